/*
 * Plays a timed placeholder video and reports through a callback how it ended. Open reuses the
 * overlay of the current run or builds one, resets it and shows it; Update then counts the time
 * and redraws the bar and the seconds. Reaching the full length and closing early both end in
 * Finish, which hides the overlay and delivers the answer. The object is kept hidden between
 * videos and survives scene changes.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Ads;

/// <summary>
/// The local stand-in's rewarded video: a short overlay over everything, counted in real time (the game
/// may be paused under it). Watching it to the end answers "1"; closing it answers "0".
/// </summary>
public sealed class RewardVideoOverlay : Component
{
    public const float Length = 5f;

    /// <summary>
    /// This may still hold a destroyed overlay or one from an earlier runtime, so read it through
    /// Current, which filters both out.
    /// </summary>
    static RewardVideoOverlay? _current;
    GameRuntime? _runtime;
    /// <summary>
    /// Set by Open and cleared by Finish before the call, so one showing cannot answer twice.
    /// </summary>
    Action<string>? _answer;
    float _watched;
    UIImage _bar = null!;
    UIText _seconds = null!;
    UIButton _close = null!;
    UIText _title = null!, _note = null!, _closeLabel = null!;
    /// <summary>
    /// No real countdown value is -1, so the first Refresh after a reset is certain to write the
    /// text.
    /// </summary>
    int _shownSeconds = -1;

    /// <summary>The overlay of this run, when one was made.</summary>
    public static RewardVideoOverlay? Current =>
        _current != null && !_current.IsDestroyed && GameRuntime.HasCurrent && _current._runtime == GameRuntime.Current ? _current : null;

    public bool IsShowing => GameObject.ActiveSelf;
    public float Watched => _watched;

    /// <summary>Shows the overlay; <paramref name="answer"/> gets "1" or "0" once.</summary>
    public static void Open(Action<string> answer)
    {
        var o = Current ?? Build();
        // A request made during a video is only logged; going on would overwrite the answer that
        // the running video still owes.
        if (o.IsShowing)
        {
            Log.Info(LocalAdService.LogPrefix + "a rewarded video is already showing");
            return;
        }
        o._answer = answer;
        o.Translate(); // the language may have changed since the overlay was built
        // The reset and the Refresh come before activation, so the overlay does not appear with
        // the bar and seconds of the previous video.
        o._watched = 0f;
        o._shownSeconds = -1;
        o.Refresh();
        o.GameObject.SetActive(true);
    }

    /// <summary>The close button: no reward.</summary>
    public void CloseVideo() => Finish("0");

    void Finish(string result)
    {
        // The answer is taken out and the overlay hidden before the callback runs. A callback may
        // therefore open the next video: Open finds nothing showing, and the new answer is not
        // wiped afterwards.
        var answer = _answer;
        _answer = null;
        GameObject.SetActive(false);
        answer?.Invoke(result);
    }

    protected override void Update()
    {
        // The pop-up sets the time scale to 0, under which scaled time would stand still and the
        // video would never end.
        _watched += Time.UnscaledDeltaTime;
        if (_watched >= Length) { Finish("1"); return; }
        Refresh();
    }

    void Translate()
    {
        _title.Text = AdText.Get("VideoTitle");
        _note.Text = AdText.Get("VideoNote");
        _closeLabel.Text = AdText.Get("VideoClose");
    }

    void Refresh()
    {
        float k = Math.Clamp(_watched / Length, 0f, 1f);
        // The bar is anchored to both ends of the 720 wide track, so its size is an offset from
        // the full width: -720 at the start is empty, -360 after 2.5 s is half, 0 is full.
        _bar.Size = new Vector2(-(1 - k) * 720f, 0);
        // Rounding up keeps a started second on display: 4.2 s watched leaves 0.8 and shows 1. The
        // text is rewritten only when this number changes, not at every frame.
        int left = (int)MathF.Ceiling(Length - _watched);
        if (left != _shownSeconds) { _shownSeconds = left; _seconds.Text = left.ToString(); }
    }

    static RewardVideoOverlay Build()
    {
        var root = new GameObject("RewardVideoOverlay");
        root.AddComponent<UICanvas>(c => { c.SortOrder = 1000; c.Modal = true; }); // nothing under the video takes input
        var dim = new GameObject("Dim", root.Transform).AddComponent<UIImage>(i => { i.Color = new Color(0, 0, 0, 200); i.RaycastTarget = true; });
        dim.Fill();

        var panel = new GameObject("Panel", root.Transform).AddComponent<UIImage>(i =>
        {
            i.Color = new Color(34, 40, 62); i.CornerRadius = 36; i.OutlineColor = new Color(255, 214, 90); i.OutlineWidth = 5;
        });
        panel.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 520));

        var title = Text(panel.Transform, "Title", "", 64, new Vector2(0, -170), new Color(255, 214, 90));
        var note = Text(panel.Transform, "Note", "", 30, new Vector2(0, -95), new Color(200, 206, 230));

        var track = new GameObject("Track", panel.Transform).AddComponent<UIImage>(i => { i.Color = new Color(18, 22, 36); i.CornerRadius = 18; });
        track.At(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(720, 36));
        var bar = new GameObject("Bar", track.Transform).AddComponent<UIImage>(i => { i.Color = new Color(90, 200, 120); i.CornerRadius = 18; });
        // Refresh relies on these anchors, and the pivot on the left edge makes the bar grow to
        // the right. If the track's width changes, the 720 in Refresh must change too.
        bar.AnchorMin = Vector2.Zero; bar.AnchorMax = Vector2.One; bar.Pivot = new Vector2(0, 0.5f);
        var seconds = Text(panel.Transform, "Seconds", "5", 54, new Vector2(0, 85), Color.White);

        var close = new GameObject("CloseButton", panel.Transform).AddComponent<UIButton>(b =>
        {
            b.Color = new Color(200, 70, 80); b.CornerRadius = 30;
        });
        close.At(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(360, 84));
        // The label, title and note start empty because Translate fills them at each Open.
        var closeLabel = Text(close.Transform, "Label", "", 34, Vector2.Zero, Color.White);
        closeLabel.Fill(12);

        var o = root.AddComponent<RewardVideoOverlay>();
        o._runtime = GameRuntime.Current;
        o._bar = bar;
        o._seconds = seconds;
        o._close = close;
        o._title = title;
        o._note = note;
        o._closeLabel = closeLabel;
        close.OnClick += o.CloseVideo;
        root.AddComponent<UIBackHandler>(h => h.OnBack = o.CloseVideo);
        GameObject.DontDestroyOnLoad(root);
        // It must be hidden before Open gets it back, or the IsShowing check there would refuse
        // the very first video.
        root.SetActive(false);
        _current = o;
        return o;
    }

    static UIText Text(Transform parent, string name, string text, float size, Vector2 pos, Color color)
    {
        var t = new GameObject(name, parent).AddComponent<UIText>(x => { x.Text = text; x.FontSize = size; x.Color = color; });
        t.At(new Vector2(0.5f, 0.5f), pos, new Vector2(840, size * 1.4f));
        return t;
    }

    /// <summary>The close button, for tests and keyboard focus.</summary>
    public UIButton CloseButton => _close;
}
