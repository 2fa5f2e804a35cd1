/*
 * Runs the unlock dialog and the padlocks over gated games. A caller passes Show the action for
 * "yes"; that button invokes it, while the other two only close the dialog. Each way out refreshes
 * the listed padlocks, which read their state from the stored preferences rather than from the
 * dialog.
 */
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>The dialog that offers a rewarded video to unlock a game for good.</summary>
public sealed class UnlockGameCanvas : Component
{
    public GameObject? CanvasUnlockGame;
    public UIButton? yesBtn, noBtn, closeBtn;
    public Action? YesCallBack;
    public AudioClip? ButtonSound;
    public AudioSource? Source;
    public List<LockGame> lockGameType = new();

    protected override void Start()
    {
        Source = GetComponent<AudioSource>();
        if (yesBtn != null) yesBtn.OnClick += YesOnclick;
        if (noBtn != null) noBtn.OnClick += NoOnclick;
        if (closeBtn != null) closeBtn.OnClick += Close;
    }

    public void Show(Action onYesCallBack)
    {
        CanvasUnlockGame?.SetActive(true);
        // Replaces the previous action, so "yes" acts for the latest caller.
        YesCallBack = onYesCallBack;
    }

    public void YesOnclick()
    {
        Source?.PlayOneShot(ButtonSound);
        // Runs before the refresh, so the padlocks see whatever unlock the action has stored by
        // the time it returns.
        YesCallBack?.Invoke();
        RefreshAllGameLockType();
        CanvasUnlockGame?.SetActive(false);
    }

    public void NoOnclick()
    {
        Source?.PlayOneShot(ButtonSound);
        Close();
    }

    public void Close()
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        RefreshAllGameLockType();
        CanvasUnlockGame?.SetActive(false);
    }

    public void RefreshAllGameLockType()
    {
        foreach (var padlock in lockGameType) padlock?.Refresh();
    }
}

/// <summary>The padlock over a gated game's button; it goes away for good once the game is unlocked.</summary>
public sealed class LockGame : Component
{
    public UnlockGameType gameType;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        // Only hides: a stored value other than 1 leaves the padlock as it is, and nothing here
        // shows it again.
        if (Prefs.GetInt(HandoverKeys.UnlockGame(gameType)) == 1) GameObject.SetActive(false);
        Log.Info($">>>>LockGame Refresh GameType:[{gameType}]");
    }
}
