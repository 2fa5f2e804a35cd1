/*
 * Draws a track's ground from its TrackGeometry and keeps the resulting sprite per track name.
 * Ground is the way in: it hands the sprite a callback to PaintGround, which paints in layers from
 * the land up to the grid boxes, each covering what lies below. Positions are in world units until
 * Px turns them into pixels; Block and Prop then work in pixels directly. Random details come from
 * the layout's seed, so the same layout gives the same picture.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>
/// Paints a track's whole ground once per run into one picture: the land and its scenery, the streets, the
/// curbs, the road with its centre line, the finish line and the start grid.
/// </summary>
public static class TrackPainter
{
    /// <summary>
    /// Pixels per world unit. With the area below, the picture is 1497 × 1094 pixels, fractions cut
    /// off.
    /// </summary>
    public const float Ppu = 72f;
    /// <summary>The painted area: more than the 19.2 × 10.8 view, so taller windows see ground too.</summary>
    public static readonly Vector2 Area = new(20.8f, 15.2f);
    public const float StreetHalfWidth = 0.7f;
    /// <summary>
    /// Measured outwards from the road's half width. Painting, zebra bands and scenery spacing all
    /// use it, so a wider curb also pushes the props back.
    /// </summary>
    public const float CurbWidth = 0.17f;
    /// <summary>
    /// Keyed by layout name alone, so each track needs a name of its own.
    /// </summary>
    static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Ground(TrackGeometry g)
    {
        // The lock makes the lookup and the store one step, so two callers cannot both create a
        // track's sprite.
        lock (Cache)
        {
            if (!Cache.TryGetValue(g.Layout.Name, out var s))
                Cache[g.Layout.Name] = s = new Sprite("RaceGround" + g.Layout.Name, (int)(Area.X * Ppu), (int)(Area.Y * Ppu), c => PaintGround(c, g), Ppu);
            return s;
        }
    }

    /// <summary>
    /// World coordinates have their origin in the middle with Y up; pixels start at the top left
    /// with Y down. World (0, 0) becomes (748.8, 547.2) and (1, 1) becomes (820.8, 475.2).
    /// </summary>
    static Vector2 Px(Vector2 world) => new((world.X + Area.X / 2f) * Ppu, (Area.Y / 2f - world.Y) * Ppu);

    static void Capsule(PixelCanvas c, Vector2 a, Vector2 b, float radius, Paint paint)
    {
        var pa = Px(a);
        var pb = Px(b);
        c.Capsule(pa.X, pa.Y, pb.X, pb.Y, radius * Ppu, paint);
    }

    static void PaintGround(PixelCanvas c, TrackGeometry g)
    {
        var t = g.Layout.Theme;
        c.Background(Paint.Linear(t.Ground, t.GroundDark, new Vector2(0, 0), new Vector2(c.Width * 0.3f, c.Height)));
        c.Speckle(0.05f, g.Layout.Seed);
        foreach (var b in g.Layout.Blocks) Block(c, b, t);
        foreach (var st in g.Layout.Streets) StreetBed(c, st, t);
        // Painted before the road, which is possible because each prop is placed clear of the
        // road, streets and blocks.
        Scenery(c, g);

        var line = g.Line;
        int n = line.Count;
        var pts = line.Points;
        float hw = g.HalfWidth;
        // curbs first (stripes every 0.4 units), then the road over them, so crossings stay open
        for (int i = 0; i < n; i++)
            Capsule(c, pts[i], pts[(i + 1) % n], hw + CurbWidth, (i / 2) % 2 == 0 ? t.CurbA : t.CurbB);
        // Edge and road each go round the whole lap before the next layer starts. Painted segment
        // by segment, a later stretch's edge would cut across the road where the line crosses
        // itself. The road is 0.08 narrower per side than this layer, which leaves the edge
        // showing as a thin band.
        for (int i = 0; i < n; i++) Capsule(c, pts[i], pts[(i + 1) % n], hw + 0.02f, t.RoadEdge);
        for (int i = 0; i < n; i++) Capsule(c, pts[i], pts[(i + 1) % n], hw - 0.06f, t.Road);
        // Three segments are painted and three skipped, so at about 0.2 units a sample the dashes
        // and gaps are each about 0.6 long.
        for (int i = 0; i < n; i++)
            if ((i / 3) % 2 == 0) Capsule(c, pts[i], pts[(i + 1) % n], 0.035f, t.Line.WithAlpha(0.55f));
        foreach (var st in g.Layout.Streets) StreetMarks(c, st, g);
        FinishLine(c, g);
        for (int slot = 0; slot < 4; slot++) GridBox(c, g, slot);
    }

    static void StreetBed(PixelCanvas c, Street s, RaceTheme t)
    {
        Capsule(c, s.From, s.To, StreetHalfWidth + 0.08f, t.Street.Darker(0.7f));
        Capsule(c, s.From, s.To, StreetHalfWidth, t.Street);
        var d = s.To - s.From;
        float len = d.Length();
        var dir = d / len;
        // Dashes of 0.45 start every 0.9. A street 2 units long gets them at 0, 0.9 and 1.8, the
        // last running past the end to 2.25.
        for (float k = 0; k < len; k += 0.9f)
            Capsule(c, s.From + dir * k, s.From + dir * (k + 0.45f), 0.04f, new Color(250, 210, 60));
    }

    /// <summary>Where a street meets the race road: a zebra band either side, so the crossing reads as one.</summary>
    static void StreetMarks(PixelCanvas c, Street s, TrackGeometry g)
    {
        var d = s.To - s.From;
        float len = d.Length();
        var dir = d / len;
        var across = new Vector2(-dir.Y, dir.X);
        // Walks the street in steps of 0.1 and remembers whether the last point was on the road or
        // its curb. Each change of that state paints one band, so a plain crossing gets two.
        bool inside = false;
        for (float k = 0; k <= len; k += 0.1f)
        {
            var p = s.From + dir * k;
            bool on = g.Line.DistanceTo(p) < g.HalfWidth + CurbWidth;
            if (on != inside)
            {
                // Steps back when entering the road and forward when leaving it, so both bands lie
                // on the street outside the curb.
                var at = p - dir * (on ? 0.3f : -0.3f);
                // Gives five bars, at -0.58, -0.30, -0.02, 0.26 and 0.54 across the street.
                for (float w = -StreetHalfWidth + 0.12f; w < StreetHalfWidth - 0.05f; w += 0.28f)
                    Capsule(c, at + across * w - dir * 0.16f, at + across * w + dir * 0.16f, 0.06f, new Color(245, 245, 245, 220));
                inside = on;
            }
        }
    }

    static void FinishLine(PixelCanvas c, TrackGeometry g)
    {
        float s = g.FinishS;
        var p = g.Line.PointAt(s);
        var tan = g.Line.TangentAt(s);
        var nrm = g.Line.NormalAt(s);
        const float cell = 0.19f;
        // Rounds the count up and then shrinks the cells to fill the road exactly: a half width of
        // 1 gives 11 cells about 0.18 wide.
        int cells = (int)MathF.Ceiling(2 * g.HalfWidth / cell);
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < cells; k++)
            {
                // The row term puts one row before FinishS and one after it, so the line is
                // centred on the point where the lap begins.
                var centre = p + tan * ((row - 0.5f) * cell) + nrm * (-g.HalfWidth + (k + 0.5f) * (2 * g.HalfWidth / cells));
                var col = (row + k) % 2 == 0 ? Color.White : new Color(20, 20, 24);
                Quad(c, centre, tan * (cell / 2f), nrm * (g.HalfWidth / cells), col);
            }
    }

    static void GridBox(PixelCanvas c, TrackGeometry g, int slot)
    {
        // Uses the same Grid as the start places, so the boxes move with them. The angle comes in
        // degrees and is turned into radians for the direction.
        var (pos, angle) = g.Grid(slot);
        float a = angle * MathF.PI / 180f;
        var fwd = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var side = new Vector2(-fwd.Y, fwd.X);
        var white = new Color(245, 245, 245, 200);
        var front = pos + fwd * 0.5f;
        Capsule(c, front + side * 0.3f, front - side * 0.3f, 0.03f, white);
        Capsule(c, front + side * 0.3f, front + side * 0.3f - fwd * 0.3f, 0.03f, white);
        Capsule(c, front - side * 0.3f, front - side * 0.3f - fwd * 0.3f, 0.03f, white);
    }

    static void Quad(PixelCanvas c, Vector2 centre, Vector2 halfA, Vector2 halfB, Paint paint)
    {
        // The corners go round the outline in order; swapping two neighbours would make the shape
        // cross itself.
        Span<Vector2> q = [Px(centre - halfA - halfB), Px(centre + halfA - halfB), Px(centre + halfA + halfB), Px(centre - halfA + halfB)];
        c.Polygon(q, paint);
    }

    static void Block(PixelCanvas c, Scenery b, RaceTheme t)
    {
        // The block's position is its centre, and its top edge is at the larger world Y. From here
        // on sizes and offsets are pixels.
        var tl = Px(new Vector2(b.X - b.W / 2, b.Y + b.H / 2));
        float w = b.W * Ppu, h = b.H * Ppu;
        switch (b.Kind)
        {
            case 1: // water
                c.RoundRect(tl.X, tl.Y, w, h, 10, Paint.Linear(new Color(40, 110, 170), new Color(20, 70, 130), new Vector2(0, tl.Y), new Vector2(0, tl.Y + h)), 4, new Color(150, 140, 120));
                for (int i = 0; i < (int)(w * h / 3000); i++)
                {
                    // Multiplying and taking the remainder scatters the ripples without a Random,
                    // so they stay put between runs. Max keeps the divisor at 1 or more for ponds
                    // of 24 pixels or less.
                    float x = tl.X + 12 + (i * 97 % Math.Max(1, (int)w - 24)), y = tl.Y + 12 + (i * 53 % Math.Max(1, (int)h - 24));
                    c.Capsule(x, y, x + 14, y, 1.5f, new Color(255, 255, 255, 80));
                }
                break;
            case 2: // parking lot
                c.Rect(tl.X, tl.Y, w, h, t.Street.Darker(0.9f), 2, t.Street.Darker(0.6f));
                for (float x = tl.X + 14; x < tl.X + w - 6; x += 26) c.Rect(x, tl.Y + 6, 2, h * 0.35f, new Color(240, 240, 240, 180));
                break;
            default: // a building seen from above: roof, parapet, vents
                // The hue follows from the position, so moving a building recolours it. The second
                // remainder brings negatives into range: X -5 and Y 2 give -163, which becomes
                // 197.
                var roof = Color.FromHsv(((b.X * 37 + b.Y * 11) % 360 + 360) % 360, 0.18f, 0.62f);
                c.Rect(tl.X + 6, tl.Y + 8, w, h, new Color(0, 0, 0, 70));
                c.Rect(tl.X, tl.Y, w, h, Paint.Linear(roof.Lighter(0.15f), roof.Darker(0.8f), new Vector2(tl.X, tl.Y), new Vector2(tl.X + w, tl.Y + h)), 3, roof.Darker(0.5f));
                c.Rect(tl.X + 8, tl.Y + 8, w - 16, h - 16, roof.Darker(0.9f));
                c.RoundRect(tl.X + w * 0.2f, tl.Y + h * 0.25f, 16, 12, 3, new Color(190, 194, 200), 2, new Color(90, 94, 100));
                c.Circle(tl.X + w * 0.7f, tl.Y + h * 0.65f, 8, new Color(170, 174, 180), 2, new Color(90, 94, 100));
                break;
        }
    }

    /// <summary>Scenery scattered off the road and the streets, the same for every run of a track.</summary>
    static void Scenery(PixelCanvas c, TrackGeometry g)
    {
        // Prop draws from this same generator, so changing how many numbers it takes moves all the
        // props placed after it.
        var rnd = new Random(g.Layout.Seed * 7919 + 17);
        var kind = g.Layout.Theme.Scenery;
        int wanted = kind == SceneryKind.City ? 10 : 46;
        // The limit of 600 tries ends the loop on a crowded map, which then gets fewer props than
        // wanted. Props are not checked against each other and may overlap.
        for (int tries = 0, placed = 0; tries < 600 && placed < wanted; tries++)
        {
            var p = new Vector2((float)(rnd.NextDouble() - 0.5) * (Area.X - 0.6f), (float)(rnd.NextDouble() - 0.5) * (Area.Y - 0.6f));
            float r = 0.22f + (float)rnd.NextDouble() * 0.25f;
            // Keeps the prop's whole circle 0.15 clear of the curb: with a half width of 0.95 and
            // a radius of 0.3, its centre must be at least 1.57 from the centre line.
            if (g.Line.DistanceTo(p) < g.HalfWidth + CurbWidth + r + 0.15f) continue;
            if (NearStreet(g.Layout, p, r) || InBlock(g.Layout, p, r)) continue;
            Prop(c, kind, Px(p), r * Ppu, rnd);
            placed++;
        }
    }

    static bool NearStreet(RaceTrackLayout l, Vector2 p, float r)
    {
        foreach (var s in l.Streets)
        {
            var d = s.To - s.From;
            // Projects the point onto the street and clamps to its ends, so past an end the
            // distance is taken to the end point.
            float t = Math.Clamp(Vector2.Dot(p - s.From, d) / d.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, s.From + d * t) < StreetHalfWidth + r + 0.1f) return true;
        }
        return false;
    }

    static bool InBlock(RaceTrackLayout l, Vector2 p, float r)
    {
        foreach (var b in l.Blocks)
            if (MathF.Abs(p.X - b.X) < b.W / 2 + r && MathF.Abs(p.Y - b.Y) < b.H / 2 + r) return true;
        return false;
    }

    /// <summary>
    /// Position and radius are already pixels, so a smaller Y is higher up. Each shadow is drawn
    /// first and shifted right and down, so the prop covers most of it.
    /// </summary>
    static void Prop(PixelCanvas c, SceneryKind kind, Vector2 p, float r, Random rnd)
    {
        var shadow = new Color(0, 0, 0, 60);
        switch (kind)
        {
            case SceneryKind.Desert:
                if (rnd.Next(2) == 0)
                {   // cactus
                    var green = new Color(70, 140, 80);
                    c.Circle(p.X + 5, p.Y + 6, r * 0.6f, shadow);
                    c.Capsule(p.X, p.Y - r * 0.8f, p.X, p.Y + r * 0.6f, r * 0.28f, green, 2, green.Darker(0.5f));
                    c.Capsule(p.X - r * 0.55f, p.Y - r * 0.3f, p.X - r * 0.55f, p.Y + r * 0.1f, r * 0.17f, green, 2, green.Darker(0.5f));
                    c.Capsule(p.X + r * 0.55f, p.Y - r * 0.5f, p.X + r * 0.55f, p.Y - r * 0.05f, r * 0.17f, green, 2, green.Darker(0.5f));
                }
                else
                {
                    var rock = new Color(170, 130, 96);
                    c.Ellipse(p.X + 5, p.Y + 5, r, r * 0.7f, shadow);
                    c.Ellipse(p.X, p.Y, r, r * 0.7f, Paint.Radial(rock.Lighter(0.3f), rock.Darker(0.7f), new Vector2(p.X - r * 0.3f, p.Y - r * 0.3f), r * 1.2f), 2, rock.Darker(0.5f));
                }
                break;
            case SceneryKind.Snow:
                c.Circle(p.X + 6, p.Y + 7, r * 0.9f, shadow);
                var pine = new Color(40, 100, 80);
                for (int k = 0; k < 3; k++)
                {
                    // Three discs of radius r, 0.72r and 0.44r, each lighter than the one below,
                    // look like a pine's tiers from above.
                    float rr = r * (1f - k * 0.28f);
                    c.Circle(p.X, p.Y, rr, Paint.Radial(pine.Lighter(0.2f + k * 0.1f), pine.Darker(0.7f), new Vector2(p.X - rr * 0.3f, p.Y - rr * 0.3f), rr * 1.2f), 2, pine.Darker(0.5f));
                }
                c.Circle(p.X - r * 0.15f, p.Y - r * 0.15f, r * 0.3f, new Color(250, 252, 255, 230));
                break;
            case SceneryKind.City:
            case SceneryKind.Harbour:
                // containers, crates or kiosks: small coloured boxes
                var box = Color.FromHsv((float)rnd.NextDouble() * 360f, 0.55f, 0.8f);
                c.Rect(p.X - r + 4, p.Y - r * 0.6f + 5, r * 2, r * 1.2f, shadow);
                c.Rect(p.X - r, p.Y - r * 0.6f, r * 2, r * 1.2f, Paint.Linear(box.Lighter(0.2f), box.Darker(0.7f), new Vector2(p.X - r, 0), new Vector2(p.X + r, 0)), 2, box.Darker(0.45f));
                for (float x = p.X - r + 5; x < p.X + r - 3; x += 6) c.Rect(x, p.Y - r * 0.6f + 3, 1.5f, r * 1.2f - 6, box.Darker(0.75f));
                break;
            default: // round trees, now and then a flower bush
                var leaf = rnd.Next(5) == 0 ? new Color(200, 90, 140) : new Color(50, 120, 56);
                c.Circle(p.X + 6, p.Y + 7, r, shadow);
                c.Circle(p.X, p.Y, r, Paint.Radial(leaf.Lighter(0.35f), leaf.Darker(0.7f), new Vector2(p.X - r * 0.35f, p.Y - r * 0.35f), r * 1.3f), 2, leaf.Darker(0.5f));
                c.Circle(p.X - r * 0.3f, p.Y - r * 0.3f, r * 0.35f, leaf.Lighter(0.45f).WithAlpha(0.7f));
                break;
        }
    }
}
