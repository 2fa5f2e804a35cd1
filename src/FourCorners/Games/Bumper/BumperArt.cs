using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Games.Bumper.BumperLayout;

namespace FourCorners.Games.Bumper;

/// <summary>The bumper-car scene's pictures, painted once per run on first use.</summary>
public static class BumperArt
{
    const float FloorPpu = 100f;
    const float FloorExtent = 5.4f;

    public static readonly Color Rubber = new(44, 46, 58);
    public static readonly Color RubberEdge = new(92, 96, 116);
    static readonly Color Plate = new(74, 84, 104);
    static readonly Color PlateDark = new(58, 66, 84);
    static readonly Color Ink = new(24, 24, 32);

    static readonly Lazy<Sprite> _floor = new(PaintFloor);
    static readonly Lazy<Sprite>[] _cars = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintCar(i))).ToArray();
    static readonly Lazy<Sprite> _ball = new(PaintBall);
    static readonly Lazy<Sprite>[] _walls = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintWall(i))).ToArray();

    /// <summary>The whole arena: floor, cut corners, nets and rim, 10.8 units across.</summary>
    public static Sprite Floor => _floor.Value;
    /// <summary>A colour's car seen from above, front (towards the arena) up; 1.8 × 0.84 units.</summary>
    public static Sprite Car(int slot) => _cars[slot].Value;
    /// <summary>A polished steel ball, <see cref="BumperLayout.BallRadius"/> across its half.</summary>
    public static Sprite Ball => _ball.Value;
    /// <summary>A colour's closing barrier, lying along x: as long as a goal mouth, <see cref="WallDepth"/> deep.</summary>
    public static Sprite Wall(int slot) => _walls[slot].Value;
    public const float WallDepth = 0.34f;

    static Vector2 Px(float x, float y) => new((x + FloorExtent) * FloorPpu, (FloorExtent - y) * FloorPpu);

    static Vector2[] ToPixels(Vector2[] world)
    {
        var p = new Vector2[world.Length];
        for (int i = 0; i < world.Length; i++) p[i] = Px(world[i].X, world[i].Y);
        return p;
    }

    static Sprite PaintFloor()
    {
        int size = (int)(FloorExtent * 2 * FloorPpu);
        return new Sprite("BumperFloor", size, size, c =>
        {
            // the rubber rim around everything, a lighter lip on its outer edge
            var o0 = Px(-Outer, Outer);
            float side = Outer * 2 * FloorPpu;
            c.RoundRect(o0.X, o0.Y, side, side, 26, Paint.Linear(Rubber.Lighter(0.08f), Rubber.Darker(0.85f), o0, o0 + new Vector2(side, side)), 4, Ink);
            // the nets: dark pockets with a mesh
            for (int slot = 0; slot < 4; slot++) PaintNet(c, slot);
            // the rink floor: steel plates
            var floor = ToPixels(Floor());
            c.Polygon(floor, Paint.Radial(Plate.Lighter(0.12f), PlateDark, Px(-1, 1.2f), 6.5f * FloorPpu), 5, RubberEdge);
            for (float x = -Edge + 1.4f; x < Edge; x += 1.4f)
            {
                c.Line(Px(x, Edge).X, Px(x, Edge).Y, Px(x, -Edge).X, Px(x, -Edge).Y, 2, PlateDark.WithAlpha(0.55f));
                c.Line(Px(-Edge, x).X, Px(-Edge, x).Y, Px(Edge, x).X, Px(Edge, x).Y, 2, PlateDark.WithAlpha(0.55f));
            }
            c.Polygon(floor, Color.Clear, 5, RubberEdge); // re-draw the edge over the seams
            // each colour's zone in front of its goal, and its goal mouth's corner posts
            for (int slot = 0; slot < 4; slot++)
            {
                var o = Outward[slot];
                var t = new Vector2(-o.Y, o.X);
                var a = o * Edge + t * Mouth;
                var b = o * Edge - t * Mouth;
                var zone = ToPixels([a, b, b - o * 1.5f + t * 0.9f, a - o * 1.5f - t * 0.9f]);
                c.Polygon(zone, Paint.Linear(PlayerColors.Of(slot).WithAlpha(0.34f), PlayerColors.Of(slot).WithAlpha(0f), Px(o.X * Edge, o.Y * Edge), Px(o.X * (Edge - 1.5f), o.Y * (Edge - 1.5f))));
                foreach (var post in new[] { a, b })
                {
                    var p = Px(post.X, post.Y);
                    c.Circle(p.X, p.Y, 13, Paint.Radial(new Color(230, 232, 240), new Color(120, 124, 140), p - new Vector2(4, 4), 14), 3, Ink);
                }
            }
            // the hub's ring on the floor
            var m = Px(0, 0);
            c.Ring(m.X, m.Y, 1.35f * FloorPpu, 10, PlateDark.Darker(0.8f));
            c.Ring(m.X, m.Y, 1.35f * FloorPpu, 3, new Color(250, 210, 80, 150));
            // the cut corners: padded bumpers along their faces
            for (int i = 0; i < 4; i++)
            {
                var blk = CornerBlock(i);
                var p0 = Px(blk[0].X, blk[0].Y);
                var p1 = Px(blk[4].X, blk[4].Y);
                c.Capsule(p0.X, p0.Y, p1.X, p1.Y, 11, Paint.Linear(new Color(255, 176, 48), new Color(220, 120, 30), p0, p1), 3, Ink);
                for (int k = 1; k < 4; k++)
                {
                    var q = Vector2.Lerp(p0, p1, k / 4f);
                    c.Circle(q.X, q.Y, 4, new Color(60, 40, 20, 160));
                }
            }
            c.Speckle(0.035f, 17);
        }, FloorPpu);
    }

    static void PaintNet(PixelCanvas c, int slot)
    {
        var o = Outward[slot];
        var t = new Vector2(-o.Y, o.X);
        var inner = o * Edge;
        var back = o * (Edge + NetDepth);
        var quad = ToPixels([inner + t * Mouth, inner - t * Mouth, back - t * Mouth, back + t * Mouth]);
        var colour = PlayerColors.Of(slot);
        c.Polygon(quad, Paint.Linear(colour.Darker(0.35f), new Color(16, 16, 22), Px(inner.X, inner.Y), Px(back.X, back.Y)));
        // mesh
        for (float s = -Mouth; s <= Mouth + 0.01f; s += 0.2f)
        {
            var a = Px((inner + t * s).X, (inner + t * s).Y);
            var b = Px((back + t * s).X, (back + t * s).Y);
            c.Line(a.X, a.Y, b.X, b.Y, 1.5f, new Color(230, 230, 240, 46));
        }
        for (float d = 0.2f; d < NetDepth; d += 0.2f)
        {
            var a = Px((o * (Edge + d) + t * Mouth).X, (o * (Edge + d) + t * Mouth).Y);
            var b = Px((o * (Edge + d) - t * Mouth).X, (o * (Edge + d) - t * Mouth).Y);
            c.Line(a.X, a.Y, b.X, b.Y, 1.5f, new Color(230, 230, 240, 46));
        }
    }

    const float CarPpu = 150f;

    static Sprite PaintCar(int slot)
    {
        var colour = PlayerColors.Of(slot);
        // 1.8 × 0.84 units; the car's front (the arena side) is at the top of the picture
        return new Sprite("BumperCar" + PlayerColors.Names[slot], 270, 126, c =>
        {
            // the black rubber skirt all round
            c.RoundRect(4, 8, 262, 112, 52, Paint.Linear(new Color(58, 58, 66), new Color(22, 22, 28), new Vector2(0, 8), new Vector2(0, 120)), 3, Ink);
            c.RoundRect(14, 14, 242, 98, 44, new Color(34, 34, 42));
            // the shell in the player's colour, a glossy top
            c.RoundRect(22, 18, 226, 88, 40, Paint.Radial(colour.Lighter(0.4f), colour.Darker(0.75f), new Vector2(100, 30), 170), 3, colour.Darker(0.5f));
            c.RoundRect(44, 24, 150, 16, 8, new Color(255, 255, 255, 90));
            // the seat and the driver's helmet (its mark is drawn over it)
            c.RoundRect(96, 52, 78, 46, 16, new Color(30, 30, 38), 2, Ink);
            c.Circle(135, 68, 30, Paint.Radial(new Color(250, 250, 252), new Color(186, 190, 204), new Vector2(126, 58), 34), 3, Ink);
            // the steering wheel in front of the driver
            c.Ring(135, 36, 13, 5, new Color(28, 28, 34));
            // the pole to the ceiling grid, at the back
            c.Circle(218, 86, 10, Paint.Radial(new Color(255, 250, 210), new Color(200, 170, 60), new Vector2(215, 83), 10), 2, Ink);
            // headlights
            c.Circle(40, 40, 8, new Color(255, 250, 220), 2, Ink);
            c.Circle(230, 40, 8, new Color(255, 250, 220), 2, Ink);
        }, CarPpu);
    }

    static Sprite PaintWall(int slot)
    {
        const float ppu = 100f;
        int w = (int)((Mouth * 2f + 0.1f) * ppu), h = (int)(WallDepth * ppu);
        var colour = PlayerColors.Of(slot);
        return new Sprite("BumperWall" + PlayerColors.Names[slot], w, h, c =>
        {
            c.RoundRect(1, 1, w - 2, h - 2, 10, new Color(30, 30, 38), 2, Ink);
            // hazard stripes in the colour, inside a steel frame
            for (float x = -h; x < w; x += 28)
                c.Polygon(colour.Darker(0.85f), new Vector2(x, h - 6), new Vector2(x + 14, h - 6), new Vector2(x + 14 + h - 12, 6), new Vector2(x + h - 12, 6));
            c.RoundRect(1, 1, w - 2, 7, 3, new Color(170, 176, 192));
            c.RoundRect(1, h - 8, w - 2, 7, 3, new Color(110, 114, 130));
            c.Rect(0, 0, 6, h, new Color(30, 30, 38));
            c.Rect(w - 6, 0, 6, h, new Color(30, 30, 38));
            for (int k = 0; k < 2; k++)
            {
                float bx = k == 0 ? 16 : w - 16;
                c.Circle(bx, h / 2f, 7, new Color(200, 204, 216), 2, Ink);
            }
        }, ppu);
    }

    static Sprite PaintBall()
    {
        const float ppu = 200f;
        int px = (int)MathF.Ceiling(BallRadius * 2 * ppu) + 4;
        float m = px / 2f, r = BallRadius * ppu;
        return new Sprite("MetalBall", px, px, c =>
        {
            c.Circle(m, m, r, Paint.Radial(new Color(250, 252, 255), new Color(90, 96, 112), new Vector2(m - r * 0.35f, m - r * 0.4f), r * 1.4f), 2, new Color(40, 42, 52));
            c.Ring(m, m, r * 0.8f, 2, new Color(255, 255, 255, 50));
            c.Circle(m - r * 0.35f, m - r * 0.38f, r * 0.22f, new Color(255, 255, 255, 230));
        }, ppu);
    }
}
