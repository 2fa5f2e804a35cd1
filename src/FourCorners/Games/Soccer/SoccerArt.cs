using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Soccer;

/// <summary>The soccer scene's pictures, painted once per run on first use.</summary>
public static class SoccerArt
{
    const float PitchPpu = 80f;
    /// <summary>Grass beyond the lines on every side of the pitch sprite, in world units.</summary>
    const float Apron = 0.9f;

    public static readonly Color Line = new(246, 250, 240);
    static readonly Color GrassLight = new(92, 170, 74);
    static readonly Color GrassDark = new(78, 152, 62);
    static readonly Color Ink = new(30, 34, 40);
    static readonly Color Board = new(54, 60, 82);
    static readonly Color BoardShade = new(40, 46, 62);
    static readonly Color Skin = new(232, 186, 140);
    static readonly Color Hair = new(52, 38, 30);

    /// <summary>The colour each team wears on its shorts and goal: the red team red, the blue team blue.</summary>
    public static Color TeamColor(bool redTeam) => redTeam ? PlayerColors.Of(0) : PlayerColors.Of(1);

    static readonly Lazy<Sprite> _pitch = new(PaintPitch);
    static readonly Lazy<Sprite> _stands = new(PaintStands);
    static readonly Lazy<Sprite> _ball = new(PaintBall);
    static readonly Lazy<Sprite>[] _players = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintPlayer(i))).ToArray();
    static readonly Lazy<Sprite>[] _goals = [new(() => PaintGoal(true)), new(() => PaintGoal(false))];
    static readonly Lazy<Sprite> _ring = new(() => new Sprite("SoccerPlayerRing", 128, 128, c =>
    {
        c.Ring(64, 64, 52, 9, Color.White);
    }, 128f));

    public static Sprite Pitch => _pitch.Value;
    /// <summary>The stands around the pitch: rows of spectators, wide enough for a 4:3 screen.</summary>
    public static Sprite Stands => _stands.Value;
    public static Sprite Ball => _ball.Value;
    /// <summary>A footballer seen from above, facing up; body radius about 0.36 units.</summary>
    public static Sprite Player(int slot) => _players[slot].Value;
    /// <summary>A goal seen from above, its mouth facing right (the left goal); flip it for the right one.</summary>
    public static Sprite Goal(bool redTeam) => _goals[redTeam ? 0 : 1].Value;
    /// <summary>A white ring on the ground under a player, tinted with the player's colour.</summary>
    public static Sprite Ring => _ring.Value;

    static Sprite PaintPitch()
    {
        float hl = SoccerScene.HalfLength, hw = SoccerScene.HalfWidth;
        int w = (int)((hl + Apron) * 2 * PitchPpu), h = (int)((hw + Apron) * 2 * PitchPpu);
        return new Sprite("SoccerPitch", w, h, c =>
        {
            float cx = w / 2f, cy = h / 2f;
            float X(float x) => cx + x * PitchPpu;
            float Y(float y) => cy - y * PitchPpu;
            c.Background(GrassDark);
            // mown stripes across the pitch
            int stripes = 14;
            float sw = (hl + Apron) * 2 * PitchPpu / stripes;
            for (int i = 0; i < stripes; i += 2) c.Rect(i * sw, 0, sw, h, GrassLight);
            c.Speckle(0.05f, 7);
            float lw = 0.07f * PitchPpu;
            void L(float x0, float y0, float x1, float y1) => c.Line(X(x0), Y(y0), X(x1), Y(y1), lw, Line);
            // touch lines, goal lines, halfway line
            L(-hl, hw, hl, hw); L(-hl, -hw, hl, -hw); L(-hl, -hw, -hl, hw); L(hl, -hw, hl, hw);
            L(0, -hw, 0, hw);
            c.Ring(cx, cy, 1.3f * PitchPpu, lw, Line);
            c.Circle(cx, cy, 0.1f * PitchPpu, Line);
            foreach (float side in new[] { -1f, 1f })
            {
                // penalty area, goal area, penalty spot and the arc
                float e = side * hl, pd = 2.0f, ph = 2.4f, gd = 0.8f, gh = 1.6f;
                L(e, ph, e - side * pd, ph); L(e, -ph, e - side * pd, -ph); L(e - side * pd, -ph, e - side * pd, ph);
                L(e, gh, e - side * gd, gh); L(e, -gh, e - side * gd, -gh); L(e - side * gd, -gh, e - side * gd, gh);
                c.Circle(X(e - side * 1.4f), cy, 0.07f * PitchPpu, Line);
                for (int k = -6; k <= 6; k++)
                {
                    float a0 = k * 0.09f, a1 = (k + 1) * 0.09f;
                    float r = 0.9f;
                    float x0 = e - side * 1.4f - side * MathF.Cos(a0) * r, x1 = e - side * 1.4f - side * MathF.Cos(a1) * r;
                    if (MathF.Abs(x0) > hl - pd + 0.01f || MathF.Abs(x1) > hl - pd + 0.01f) continue;
                    L(x0, MathF.Sin(a0) * r, x1, MathF.Sin(a1) * r);
                }
                // the corner arcs
                foreach (float up in new[] { -1f, 1f })
                {
                    var corner = new Vector2(e, up * hw);
                    for (int k = 0; k < 4; k++)
                    {
                        float a0 = k * MathF.PI / 8, a1 = (k + 1) * MathF.PI / 8;
                        var p0 = corner + new Vector2(-side * MathF.Cos(a0), -up * MathF.Sin(a0)) * 0.35f;
                        var p1 = corner + new Vector2(-side * MathF.Cos(a1), -up * MathF.Sin(a1)) * 0.35f;
                        L(p0.X, p0.Y, p1.X, p1.Y);
                    }
                }
                // the cut-off corners behind the boards
                foreach (float up in new[] { -1f, 1f })
                {
                    float bx = side * (hl + SoccerScene.Boards), by = up * (hw + SoccerScene.Boards), cut = SoccerScene.CornerCut;
                    var corner = new Vector2(X(side * (hl + Apron)), Y(up * (hw + Apron)));
                    c.Polygon(BoardShade, corner, new Vector2(X(bx - side * (cut + Apron)), corner.Y), new Vector2(X(bx - side * cut), Y(by)),
                        new Vector2(X(bx), Y(by - up * cut)), new Vector2(corner.X, Y(by - up * (cut + Apron))));
                }
                // the goal mouth tinted with the colour of the team that defends it
                var team = TeamColor(side < 0);
                c.Rect(side < 0 ? X(-hl) - 0.9f * PitchPpu : X(hl), Y(SoccerScene.GoalHalfWidth), 0.9f * PitchPpu, SoccerScene.GoalHalfWidth * 2 * PitchPpu, team.WithAlpha(0.35f));
            }
            // the boards, all round but the goal mouths (the nets draw those)
            var outline = SoccerScene.WallOutline();
            for (int i = 0; i + 1 < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[i + 1];
                if (MathF.Abs(a.X) > hl + SoccerScene.Boards + 0.01f || MathF.Abs(b.X) > hl + SoccerScene.Boards + 0.01f) continue;
                if (MathF.Abs(a.Y) < SoccerScene.GoalHalfWidth + 0.01f && MathF.Abs(b.Y) < SoccerScene.GoalHalfWidth + 0.01f) continue;
                c.Line(X(a.X), Y(a.Y), X(b.X), Y(b.Y), 0.16f * PitchPpu, Board);
                c.Line(X(a.X), Y(a.Y), X(b.X), Y(b.Y), 0.06f * PitchPpu, Board.Lighter(0.5f));
            }
        }, PitchPpu);
    }

    static Sprite PaintStands()
    {
        const float ppu = 40f;
        const int w = 20 * 40, h = 15 * 40;
        return new Sprite("SoccerStands", w, h, c =>
        {
            c.Background(Paint.Linear(new Color(40, 44, 62), new Color(28, 30, 44), new Vector2(0, 0), new Vector2(0, h)));
            // tiers of seats, then heads in many shirt colours
            for (int row = 0; row < 30; row++)
            {
                float y = row * 20 + 6;
                c.Rect(0, y, w, 10, new Color(52, 58, 80));
            }
            var rnd = new Random(9);
            Color[] shirts = [PlayerColors.Of(0), PlayerColors.Of(1), PlayerColors.Of(2), PlayerColors.Of(3), new(235, 235, 240), new(120, 80, 160), new(240, 140, 60)];
            for (int row = 0; row < 30; row++)
            for (int col = 0; col < 64; col++)
            {
                float x = col * 12.5f + 6 + (row % 2) * 6 + (float)rnd.NextDouble() * 3;
                float y = row * 20 + 10;
                if (rnd.NextDouble() < 0.12) continue;
                var shirt = shirts[rnd.Next(shirts.Length)].Darker(0.75f + (float)rnd.NextDouble() * 0.2f);
                c.Circle(x, y + 3, 5, shirt);
                c.Circle(x, y - 3, 3.2f, new Color(210, 170, 130).Darker(0.6f + (float)rnd.NextDouble() * 0.4f));
            }
            _ = ppu;
        }, ppu);
    }

    static Sprite PaintBall() => new("SoccerBall", 64, 64, c =>
    {
        c.Circle(32, 32, 29, Paint.Radial(Color.White, new Color(200, 204, 212), new Vector2(24, 22), 36), 3, Ink);
        // five dark patches around a middle one
        var patch = new Color(40, 42, 50);
        Pentagon(c, 32, 32, 8, patch);
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.PI * 2f - MathF.PI / 2;
            Pentagon(c, 32 + MathF.Cos(a) * 20, 32 + MathF.Sin(a) * 20, 5.5f, patch);
        }
    }, 145f);

    static void Pentagon(PixelCanvas c, float x, float y, float r, Color colour)
    {
        Span<Vector2> pts = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.PI * 2f - MathF.PI / 2;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        c.Polygon(pts, colour);
    }

    static Sprite PaintPlayer(int slot)
    {
        var shirt = PlayerColors.Of(slot);
        var team = TeamColor(SoccerGameController.IsRedTeam(slot));
        return new Sprite("Footballer" + PlayerColors.Names[slot], 128, 128, c =>
        {
            // arms at the sides, shoulders in the shirt, the team's colour on the collar and sleeves
            foreach (float side in new[] { -1f, 1f })
            {
                float x = 64 + side * 40;
                c.Ellipse(x, 68, 11, 15, Skin, 2.5f, Ink);
                c.Ellipse(x, 62, 12, 10, team.Lighter(0.1f), 2.5f, Ink);
            }
            c.Ellipse(64, 66, 40, 24, Paint.Linear(shirt.Lighter(0.3f), shirt.Darker(0.8f), new Vector2(64, 42), new Vector2(64, 90)), 3.5f, Ink);
            c.Ellipse(64, 62, 16, 9, team.Darker(0.8f));
            // the head with a short haircut, a little forward of the shoulders
            c.Circle(64, 60, 16, Paint.Radial(Skin.Lighter(0.2f), Skin.Darker(0.85f), new Vector2(60, 56), 18), 3, Ink);
            c.Ellipse(64, 64, 15, 12, Hair);
            c.Ellipse(64, 50, 7, 4, Skin.Lighter(0.15f)); // forehead
        }, 128f);
    }

    static Sprite PaintGoal(bool redTeam)
    {
        const float ppu = 80f;
        float depth = SoccerScene.GoalDepth, half = SoccerScene.GoalHalfWidth;
        int w = (int)((depth + 0.2f) * ppu), h = (int)((half + 0.2f) * 2 * ppu);
        var team = TeamColor(redTeam);
        return new Sprite(redTeam ? "GoalRedTeam" : "GoalBlueTeam", w, h, c =>
        {
            // the net, a grid over a shaded floor, with the frame on the mouth side (right)
            c.Rect(0, 8, w - 8, h - 16, new Color(20, 30, 24, 120));
            var net = new Color(235, 240, 245, 150);
            for (float x = 4; x < w - 8; x += 9) c.Line(x, 8, x, h - 8, 1.5f, net);
            for (float y = 8; y < h - 8; y += 9) c.Line(0, y, w - 8, y, 1.5f, net);
            c.Rect(0, 4, 8, h - 8, team, 2, Ink);
            c.Rect(0, 4, w - 4, 8, team, 2, Ink);
            c.Rect(0, h - 12, w - 4, 8, team, 2, Ink);
            c.Circle(w - 8, 8, 7, Color.White, 2, Ink);
            c.Circle(w - 8, h - 8, 7, Color.White, 2, Ink);
        }, ppu);
    }
}
