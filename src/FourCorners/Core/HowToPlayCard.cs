using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Core;

/// <summary>
/// The how-to-play card of one game, from its descriptor: its name, its picture, the goal in one line and
/// what the button and the stick do. Its one button closes it (back to the pause menu, or on to the match).
/// </summary>
public static class HowToPlayCard
{
    static readonly Color Muted = new(200, 206, 230);
    static readonly Color Faint = new(130, 138, 165);

    public static (GameObject Card, UIButton Button, UIText Footer) Build(Transform parent, GameDescriptor? game)
    {
        var card = MatchPause.CardBox(parent, "HowToPlayCard", new Vector2(1120, 840));
        var how = game?.HowToPlay;
        MatchPause.Title(card.Transform, NameOf(game));

        if (game?.HowToPlaySprite is { } picture)
        {
            var frame = new GameObject("Picture", card.Transform).AddComponent<UIImage>(i =>
            {
                i.Sprite = picture; i.CornerRadius = 24; i.OutlineColor = new Color(255, 255, 255, 120); i.OutlineWidth = 3;
            });
            frame.At(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(384, 240));
        }
        var goalId = how?.GoalFor(MatchFlow.IsCups ? 0 : Prefs.GetInt(HandoverKeys.GameMode));
        var goal = HowToPlayText.Has(goalId) ? HowToPlayText.Get(goalId!) : "";
        CornerControls.Label(card.Transform, "Goal", goal, 42, Color.White).At(new Vector2(0.5f, 0), new Vector2(0, 384), new Vector2(1040, 60));

        Row(card.Transform, "ButtonRow", ControlGlyph.Kind.Button, MatchText.Get("ButtonRow"), how?.Button, 470);
        Row(card.Transform, "StickRow", ControlGlyph.Kind.Stick, MatchText.Get("StickRow"), how?.Stick, 580);

        var button = MatchPause.WideButton(card.Transform, "CardButton", "", new Vector2(0, 706), new Color(225, 150, 40));
        button.Size = new Vector2(760, 104);
        var footer = button.GetComponentInChildren<UIText>()!;
        footer.Size = new Vector2(720, 80);
        return (card, button, footer);
    }

    // a game whose name has no menu wording yet still gets a card
    static string NameOf(GameDescriptor? game)
        => game == null ? MatchText.Get("HowToPlay")
            : MenuText.Ids.Contains(game.TextId) ? MenuText.Get(game.TextId, Prefs.GetString(HandoverKeys.Language)) : game.Key;

    static void Row(Transform card, string name, ControlGlyph.Kind kind, string label, string? textId, float top)
    {
        bool used = HowToPlayText.Has(textId);
        var row = new GameObject(name, card);
        row.AddComponent<UIGroup>().At(new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(1040, 96));
        new GameObject("Glyph", row.Transform).AddComponent<ControlGlyph>(g => { g.Icon = kind; g.Dim = !used; })
            .At(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(92, 92));
        var l = CornerControls.Label(row.Transform, "Label", label, 34, used ? PlayerColors.Of(3) : Faint);
        l.Align = TextAlign.Left;
        l.At(new Vector2(0, 0.5f), new Vector2(124, -26), new Vector2(880, 40));
        var t = CornerControls.Label(row.Transform, "Text", used ? HowToPlayText.Get(textId!) : MatchText.Get("NotUsed"), 38, used ? Color.White : Faint);
        t.Align = TextAlign.Left;
        t.At(new Vector2(0, 0.5f), new Vector2(124, 20), new Vector2(900, 48));
    }
}

/// <summary>A player's button or stick as the corners draw them, for the card's rows.</summary>
public sealed class ControlGlyph : UIElement
{
    public enum Kind { Button, Stick }
    public Kind Icon;
    public bool Dim;

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        var c = r.Center;
        float radius = MathF.Min(r.W, r.H) / 2;
        var colour = Dim ? new Color(80, 86, 110) : PlayerColors.Of(0);
        if (Icon == Kind.Button)
        {
            draw.Circle(c, radius, colour);
            draw.Ring(c, radius - 5 * scale, radius, Color.White.WithAlpha(Dim ? 0.3f : 1f));
            draw.Text(PlayerColors.Marks[0], c, radius, Color.White.WithAlpha(Dim ? 0.4f : 1f));
        }
        else
        {
            draw.Circle(c, radius, colour.WithAlpha(0.45f));
            draw.Ring(c, radius - 4 * scale, radius, colour.Lighter(0.35f).WithAlpha(0.7f));
            draw.Circle(c + new Vector2(radius * 0.3f, -radius * 0.22f), radius * 0.42f, colour.Lighter(Dim ? 0.1f : 0.35f));
        }
    }
}

/// <summary>
/// When a game's how-to-play card opens by itself: in a window run (never headless), the first time the
/// game is started from the main menu or a tournament on this machine (never a scene the command line
/// started). Seen cards are kept in the preferences store under "HowToPlaySeen" + the game's key.
/// </summary>
public static class HowToPlayGate
{
    public const string SeenKeyPrefix = "HowToPlaySeen";

    static GameRuntime? _runtime;
    static string? _activeScene;
    static int _activeIndex = -1;

    public static string SeenKey(GameDescriptor game) => SeenKeyPrefix + game.Key;

    /// <summary>
    /// Called once a run's runtime exists: <paramref name="interactive"/> is a window run. The gate then
    /// follows the scene changes of that runtime only, so a later runtime (a test) starts closed.
    /// </summary>
    public static void Install(bool interactive)
    {
        _runtime = interactive && GameRuntime.HasCurrent ? GameRuntime.Current : null;
        _activeScene = null;
        _activeIndex = -1;
        if (_runtime == null) return;
        var runtime = _runtime;
        SceneManager.ActiveSceneChanged += (_, now) =>
        {
            if (_runtime != runtime) return;
            _activeScene = now.Name;
            _activeIndex = now.BuildIndex;
        };
    }

    /// <summary>While a scene is being built, whether it was opened from the menu or a tournament scoreboard.</summary>
    static bool OpenedFromMenu => _activeIndex == SceneManager.MainMenuIndex
        || _activeScene is MatchFlow.TournamentScene or MatchFlow.TournamentSceneVS;

    public static bool ShouldShow(GameDescriptor game)
        => _runtime != null && GameRuntime.HasCurrent && _runtime == GameRuntime.Current && game.HowToPlay != null
           && OpenedFromMenu && Prefs.GetInt(SeenKey(game)) == 0;

    public static void MarkSeen(GameDescriptor game) => Prefs.SetInt(SeenKey(game), 1);
}
