using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Ghost;

/// <summary>
/// The board at the top of the yard: a chip per colour in play, showing its mark while it still runs and
/// a ghost once it was caught; and the word that the haunt has begun.
/// </summary>
public sealed class GhostHud : Component
{
    public const float HauntNoticeSeconds = 3f;

    public UIImage?[] Chip = new UIImage?[4];
    public UIText?[] Mark = new UIText?[4];
    public UIImage?[] Ghost = new UIImage?[4];
    public GameObject? HauntNotice;

    public void ShowRoster(IReadOnlyList<GameObject> runners)
    {
        for (int slot = 0; slot < 4; slot++)
        {
            bool plays = false;
            foreach (var r in runners) plays |= PlayerColors.SlotOfObject(r.Name) == slot;
            Chip[slot]?.GameObject.SetActive(plays);
        }
    }

    /// <summary>The colour's chip turns: a ghost on a dark ground.</summary>
    public void Caught(int slot)
    {
        if (slot is < 0 or > 3) return;
        if (Chip[slot] is { } chip) chip.Color = PlayerColors.Of(slot).Darker(0.35f);
        Mark[slot]?.GameObject.SetActive(false);
        Ghost[slot]?.GameObject.SetActive(true);
    }

    public void ShowHaunt()
    {
        HauntNotice?.SetActive(true);
        Invoke(nameof(HideHaunt), HauntNoticeSeconds);
    }

    void HideHaunt() => HauntNotice?.SetActive(false);

    /// <summary>Builds the board on the canvas.</summary>
    public static GhostHud Build(Transform canvas)
    {
        var board = new GameObject("GhostBoard", canvas);
        board.AddComponent<UIImage>(i =>
        {
            i.Color = new Color(16, 18, 34, 230); i.CornerRadius = 24; i.OutlineColor = new Color(200, 210, 255, 170); i.OutlineWidth = 3;
        }).At(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(620, 88));
        var hud = board.AddComponent<GhostHud>();
        float[] x = [-250, 110, -110, 250]; // Red, Green left; Blue, Yellow right, as their corners; the middle is the pause button's
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = PlayerColors.Of(slot);
            var chip = new GameObject("Runner" + PlayerColors.Names[slot], board.Transform).AddComponent<UIImage>(i =>
            {
                i.Color = colour; i.CornerRadius = 30; i.OutlineColor = Color.White; i.OutlineWidth = 3;
            });
            chip.At(new Vector2(0.5f, 0.5f), new Vector2(x[slot], 0), new Vector2(66, 66));
            var mark = new GameObject("Mark", chip.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 34; t.Color = Color.White; });
            mark.Fill();
            var ghost = new GameObject("Ghost", chip.Transform).AddComponent<UIImage>(i => { i.Sprite = GhostArt.GhostIcon; i.Color = GhostArt.SheetOf(slot); });
            ghost.Fill(6);
            ghost.GameObject.SetActive(false);
            hud.Chip[slot] = chip;
            hud.Mark[slot] = mark;
            hud.Ghost[slot] = ghost;
        }
        // over the top of the yard, clear of the board and the pause button
        var notice = new GameObject("HauntNotice", canvas);
        notice.AddComponent<UIImage>(i => { i.Color = new Color(10, 12, 26, 200); i.CornerRadius = 30; i.OutlineColor = new Color(170, 190, 255, 160); i.OutlineWidth = 3; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(1000, 84));
        new GameObject("Text", notice.Transform).AddComponent<UIText>(t =>
        {
            t.Text = GhostText.Get("Haunt"); t.FontSize = 50; t.Color = new Color(205, 222, 255); t.ShadowColor = new Color(0, 0, 20, 200);
        }).Fill(12);
        notice.SetActive(false);
        hud.HauntNotice = notice;
        return hud;
    }
}
