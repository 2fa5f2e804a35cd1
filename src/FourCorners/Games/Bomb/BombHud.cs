/*
 * Polls the controller's wave count each frame and touches the counter text only when it changes.
 * Reaching the first sudden-death wave stamps a start time, from which the notice's visibility and
 * blinking are worked out. Build makes the widgets hidden and puts the component on its own
 * object, so hiding them does not stop Update.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Bomb;

/// <summary>The wave counter over the arena, and the sudden-death notice when the last waves begin.</summary>
public sealed class BombHud : Component
{
    public BombGameController? Controller;
    public UIText? WaveText;
    public UIText? Notice;

    /// <summary>
    /// Starts at -1 so that even wave 0 counts as a change on the first Update.
    /// </summary>
    int _shown = -1;
    /// <summary>
    /// Game time when the notice began; negative means not yet.
    /// </summary>
    float _noticeAt = -1f;

    protected override void Update()
    {
        if (Controller == null) return;
        int wave = Controller.WaveNumber;
        if (wave != _shown && WaveText != null)
        {
            _shown = wave;
            WaveText.GameObject.SetActive(wave > 0);
            if (wave > 0) WaveText.Text = string.Format(BombText.Get("Wave"), wave);
            // The controller picks a wave's layout before raising WaveNumber, so the first
            // sudden-death wave, chosen at 25, is seen here as 26.
            if (wave == BombGameController.SuddenDeathWave + 1) _noticeAt = Time.GameTime;
        }
        if (Notice == null) return;
        float age = _noticeAt < 0 ? float.MaxValue : Time.GameTime - _noticeAt;
        bool show = age < 2.5f && !Controller.IsGameOver;
        // The text sits inside the panel, so the parent is switched to hide both.
        var panel = Notice.Transform.Parent!.GameObject;
        if (panel.ActiveSelf != show) panel.SetActive(show);
        // The colour swaps every sixth of a second.
        if (show) Notice.Color = ((int)(age * 6) % 2 == 0 ? new Color(255, 214, 80) : new Color(255, 120, 60));
    }

    internal static BombHud Build(Transform canvas, BombGameController controller)
    {
        var wave = new GameObject("WaveText", canvas);
        var waveText = wave.AddComponent<UIText>(t => { t.FontSize = 46; t.Color = new Color(255, 236, 190); });
        waveText.At(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(760, 64));
        wave.SetActive(false);
        var notice = new GameObject("SuddenDeath", canvas);
        notice.AddComponent<UIImage>(i => { i.Color = new Color(24, 18, 30, 215); i.CornerRadius = 40; i.OutlineColor = new Color(255, 120, 60); i.OutlineWidth = 6; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(1000, 70)); // over the wave counter, clear of the floor

        var noticeText = new GameObject("Text", notice.Transform).AddComponent<UIText>(t =>
        {
            t.Text = BombText.Get("SuddenDeath"); t.FontSize = 54; t.Color = new Color(255, 214, 80);
        });
        noticeText.Fill(6);
        notice.SetActive(false);
        var hud = new GameObject("BombHud");
        return hud.AddComponent<BombHud>(h => { h.Controller = controller; h.WaveText = waveText; h.Notice = noticeText; });
    }
}
