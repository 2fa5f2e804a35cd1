using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners;

/// <summary>A check card: the font in every interface language, the four player colours and their corner buttons.</summary>
public static class TestCard
{
    public static readonly string[] Lines =
    [
        "Четыре угла — игры для 1–4 игроков",
        "Four Corners — party games for 1–4 players",
        "Cuatro Esquinas — ¡juegos para 1–4 jugadores!",
        "Quatro Cantos — jogos para 1–4 jogadores",
        "Dört Köşe — 1–4 oyuncu için eğlence: ğ ü ş ı ö ç İ",
        "フォー・コーナーズ — 1〜4人で遊べるパーティーゲーム",
        "포 코너스 — 1~4인 파티 게임",
        "Vier Ecken — Partyspiele für 1–4 Spieler",
        "Quatre Coins — jeux de fête pour 1 à 4 joueurs",
        "四角大战 — 1至4人同屏派对游戏",
        "四角大戰 — 1至4人同屏派對遊戲",
    ];

    /// <summary>Preferences key with one bit per corner button pressed since the card opened (Red 1, Blue 2,
    /// Green 4, Yellow 8): the run report shows it, so a window test can check that real key events arrive.</summary>
    public const string PressedKey = "TestCardPressed";

    public static void Build(Scene scene)
    {
        Prefs.DeleteKey(PressedKey);
        // the settings (the players' stored keys among them) are in place before the corners name the keys
        FourCorners.Core.OptionsIntro.EnsureExists();
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>(c => { c.OrthographicSize = 5.4f; c.BackgroundColor = new Color(28, 34, 52); });

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector2(0, -4.6f);
        ground.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(18, 0.4f));
        ground.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Square; r.Size = new Vector2(18, 0.4f); r.Color = new Color(90, 100, 130); });

        for (int i = 0; i < 4; i++)
        {
            var ball = new GameObject(PlayerColors.ObjectNames[i]) { Tag = "Player" };
            ball.Transform.Position = new Vector2(-4.5f + i * 3f, 2f + i * 0.7f);
            ball.AddComponent<Rigidbody2D>(rb => rb.Mass = 1);
            ball.AddComponent<CircleCollider2D>(c => { c.Radius = 0.5f; c.Bounciness = 0.6f; });
            ball.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Circle; r.Color = PlayerColors.Of(i); r.SortingLayerName = "Players"; });
            var mark = new GameObject("Mark", ball.Transform);
            mark.AddComponent<TextRenderer>(t => { t.Text = PlayerColors.Marks[i]; t.Size = 0.5f; t.SortingLayerName = "Players"; t.SortingOrder = 1; });
        }

        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<UICanvas>();
        for (int i = 0; i < Lines.Length; i++)
        {
            var line = new GameObject("Line" + i, canvasObj.Transform);
            var t = line.AddComponent<UIText>();
            t.At(new Vector2(0.5f, 0), new Vector2(0, 40 + i * 52), new Vector2(1400, 50));
            t.Text = Lines[i];
            t.FontSize = 42;
        }
        var corners = PlayerColors.CornerAnchors; // each player's button in the corner the games give them
        for (int i = 0; i < 4; i++)
        {
            var b = new GameObject("Button" + PlayerColors.Names[i], canvasObj.Transform);
            var hb = b.AddComponent<UIHoldButton>();
            hb.At(corners[i], new Vector2(corners[i].X == 0 ? 40 : -40, corners[i].Y == 0 ? 40 : -70), new Vector2(170, 170));
            hb.Color = PlayerColors.Of(i);
            hb.CornerRadius = 85;
            hb.OutlineColor = Color.White;
            hb.Slot = i;
            hb.Hint = FourCorners.Engine.Input.Controls.KeyName(FourCorners.Engine.Input.Controls.Bindings[i].Button);
            int bit = 1 << i;
            hb.OnDown += () => Prefs.SetInt(PressedKey, Prefs.GetInt(PressedKey) | bit);
            var label = new GameObject("Mark", b.Transform);
            var lt = label.AddComponent<UIText>();
            lt.Fill();
            lt.Text = PlayerColors.Marks[i];
            lt.FontSize = 80;
        }
    }
}
