/*
 * Runs a timed rotation over a list of buttons, showing one at a time and animating it from fixed
 * step tables. Start hides them all and fills both timers, so the first button appears only after
 * one full interval. Update then counts the interval down, lets ShowNext swap the button when it
 * runs out, and animates or rests the current one. The interval runs on during the pulse: with 10
 * and 5 seconds, a button pulses for about 5 and rests for about 5.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Ads;

/// <summary>
/// Draws attention to the scene's reward buttons: every <see cref="IntervalTime"/> seconds the next one
/// shows (the others hide) and pulses in scale, alpha and rotation for <see cref="needChangeTime"/>
/// seconds (−1: without end), then rests at full size and colour.
/// </summary>
public sealed class OrvaneButtonManager : Component
{
    public List<GameObject> RewardButtons = new();
    public GameObject? NowShowButton;
    public bool isbuttonScales, isbuttonAlpha, isbuttonRotation;

    public readonly float[] buttonScales =
        [1.0f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.65f, 0.62f, 0.61f, 0.6f, 0.61f, 0.62f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f];
    public readonly float[] buttonAlpha =
        [1.0f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f];
    public readonly float[] buttonRotation =
        [0, 10, 20, 30, 40, 50, 40, 30, 20, 10, 0, -10, -20, -30, -40, -50, -40, -30, -20, -10];

    /// <summary>
    /// Next positions in the three tables; they carry over from one button to the next.
    /// </summary>
    public int s, a, r;
    public float changeButton;
    public float IntervalTime = 10f;
    public float NowIntervalTime;
    public float needChangeTime = 5f;
    public float nowChangeTime;
    public int needShowId;

    protected override void Start()
    {
        nowChangeTime = needChangeTime;
        NowIntervalTime = IntervalTime;
        foreach (var b in RewardButtons) b?.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (NowIntervalTime > 0) NowIntervalTime -= dt;
        else if (RewardButtons.Count > 0) ShowNext(); // nothing to show in an empty list

        if (NowShowButton == null || !NowShowButton.IsAlive()) return;

        if (nowChangeTime > 0)
        {
            if (needChangeTime != -1f) nowChangeTime -= dt;
        }
        else if (needChangeTime != -1f)
        {
            // Repeated each frame until the next button shows, so a scale or alpha set elsewhere
            // is overwritten.
            NowShowButton.Transform.LocalScale = Vector2.One;
            SetAlpha(NowShowButton, 1f);
            return;
        }

        // One table step per 0.1 seconds or slightly more, so the 20 entries take just over 2
        // seconds.
        changeButton += dt;
        if (changeButton > 0.1f)
        {
            if (isbuttonScales) { NowShowButton.Transform.LocalScale = new Vector2(buttonScales[s]); s = (s + 1) % buttonScales.Length; }
            if (isbuttonAlpha) { SetAlpha(NowShowButton, buttonAlpha[a]); a = (a + 1) % buttonAlpha.Length; }
            if (isbuttonRotation) { NowShowButton.Transform.LocalRotation = buttonRotation[r]; r = (r + 1) % buttonRotation.Length; }
            changeButton = 0f;
        }
    }

    /// <summary>
    /// Needs a non-empty list, which Update checks; the modulo below would otherwise divide by
    /// zero.
    /// </summary>
    void ShowNext()
    {
        // The list is public and may have shrunk since the index was stored.
        if (needShowId >= RewardButtons.Count) needShowId = 0;
        for (int i = 0; i < RewardButtons.Count; i++)
            if (i != needShowId) RewardButtons[i]?.SetActive(false);
        NowShowButton = RewardButtons[needShowId];
        NowShowButton?.SetActive(true);
        nowChangeTime = needChangeTime;
        needShowId = (needShowId + 1) % RewardButtons.Count;
        NowIntervalTime = IntervalTime;
    }

    static void SetAlpha(GameObject button, float alpha)
    {
        // Replaces the whole colour, so a tint on the image is lost; without a UIImage nothing
        // happens.
        if (button.GetComponent<UIImage>() is { } image) image.Color = Color.White.WithAlpha(alpha);
    }
}
