/*
 * Draws the sea battle's moving effects straight from shapes each frame, with no stored particles.
 * The splash, blast and wreck work out everything from their transform and the progress k, which
 * their formulas take as running from 0 to 1, so the same k gives the same picture. ScorePop keeps
 * its own age and start position and destroys itself, while ShipWake has no end and sways by the
 * game time.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.SeaBattle;

/// <summary>Where a ball drops into the sea: a white spout, rings spreading, drops falling back.</summary>
public sealed class SeaSplash : TimedEffect
{
    public SeaSplash() { Length = 0.9f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var p = Transform.Position;
        float fade = 1f - k;
        d.Circle(p, 0.3f * (1f - k * 0.6f), new Color(240, 250, 255, (byte)(220 * fade)));
        for (int i = 0; i < 2; i++)
        {
            // The second ring runs 0.27 units ahead of the first: they grow from 0.2 and 0.47 to
            // 1.1 and 1.37.
            float r = 0.2f + (k + i * 0.3f) * 0.9f;
            d.Ring(p, r, r + 0.06f * fade + 0.015f, new Color(220, 242, 255, (byte)(200 * fade)));
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.4f;
            // The drops move steadily outwards while the sine lifts them by up to 0.25 at half
            // time and back to 0 at the end.
            float out_ = 0.15f + k * 0.55f, lift = MathF.Sin(k * MathF.PI) * 0.25f;
            d.Circle(p + new Vector2(MathF.Cos(a) * out_, MathF.Sin(a) * out_ + lift), 0.05f * fade + 0.01f, new Color(235, 248, 255, (byte)(230 * fade)));
        }
    }
}

/// <summary>A ball striking home: a flash, a fireball, smoke rising and sparks flying.</summary>
public sealed class ShipBlast : TimedEffect
{
    /// <summary>
    /// Directions 2.4 radians apart scatter the sparks round the circle, and i % 3 gives them
    /// reaches of 0.7, 0.95 and 1.2 in turn.
    /// </summary>
    static readonly Vector2[] Sparks = [.. Enumerable.Range(0, 10).Select(i => new Vector2(MathF.Cos(i * 2.4f), MathF.Sin(i * 2.4f)) * (0.7f + i % 3 * 0.25f))];

    public ShipBlast() { Length = 0.8f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var p = Transform.Position;
        float fade = 1f - k, grow = MathF.Sqrt(k);
        if (k > 0.2f) d.Circle(p + new Vector2(0.1f, 0.5f * k), 0.4f + 0.6f * k, new Color(60, 56, 54, (byte)(150 * fade)));
        d.Circle(p, 0.3f + 0.5f * grow, new Color(240, 96, 30, (byte)(220 * fade)));
        d.Circle(p + new Vector2(0.06f, 0.05f), 0.2f + 0.35f * grow, new Color(255, 180, 50, (byte)(230 * fade)));
        // The flash is gone by k = 0.4. Max holds the alpha at 0 after that, since a negative
        // number must not reach the byte cast.
        d.Circle(p, 0.35f * (1f - k), new Color(255, 252, 220, (byte)(255 * MathF.Max(0f, 1f - k * 2.5f))));
        d.Ring(p, 1.1f * grow, 1.1f * grow + 0.05f, new Color(255, 236, 200, (byte)(180 * fade * fade)));
        foreach (var s in Sparks) d.Circle(p + s * (1.3f * k), 0.05f * (1.2f - k), new Color(255, 210, 90, (byte)(255 * fade)));
    }
}

/// <summary>What is left of a sunk ship: planks drifting apart, bubbles rising, a dark ring fading on the water.</summary>
public sealed class ShipWreck : TimedEffect
{
    public const float Duration = 3f;
    static readonly Vector2[] Planks = [new(-0.6f, 0.1f), new(-0.2f, -0.2f), new(0.25f, 0.18f), new(0.6f, -0.08f), new(0f, 0.3f)];
    /// <summary>
    /// Degrees each plank turns over the whole effect, paired by index with Planks, so both arrays
    /// must keep the same length.
    /// </summary>
    static readonly float[] Turns = [40f, -70f, 25f, -35f, 90f];
    static readonly Color Plank = SeaBattleArt.Wood;

    public ShipWreck() { Length = Duration; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var p = Transform.Position;
        float fade = 1f - k, spread = 1f + k * 0.8f;
        float a = Transform.Rotation * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Right turned a quarter turn. Plank offsets are given in these two axes, so the wreck
        // lies the way its transform points.
        var up = new Vector2(-right.Y, right.X);
        d.Circle(p, 0.9f + 0.4f * k, new Color(10, 30, 50, (byte)(110 * fade)));
        d.Ring(p, 0.9f + 0.6f * k, 0.95f + 0.6f * k, new Color(200, 230, 250, (byte)(120 * fade)));
        for (int i = 0; i < Planks.Length; i++)
        {
            var at = p + (right * Planks[i].X + up * Planks[i].Y) * spread;
            float turn = Transform.Rotation + Turns[i] * k;
            d.Rect(at, new Vector2(0.42f, 0.1f), turn, Plank.Darker(0.85f).WithAlpha(fade));
        }
        for (int i = 0; i < 5; i++)
        {
            // Each bubble grows and restarts 2.5 times over the effect, offset by 0.21 from its
            // neighbour. The 1 - t in its alpha fades it out before the restart, which hides the
            // jump.
            float t = (k * 2.5f + i * 0.21f) % 1f;
            var at = p + new Vector2((i - 2) * 0.22f, -0.1f + (i % 2) * 0.15f);
            d.Ring(at, 0.03f + t * 0.09f, 0.05f + t * 0.1f, new Color(220, 245, 255, (byte)(200 * (1f - t) * fade)));
        }
    }
}

/// <summary>The "+1" or "-1" over a sunk ship: it pops up, rises and fades, then goes.</summary>
public sealed class ScorePop : Component
{
    public const float Life = 1.1f;
    public TextRenderer? Label;
    float _age;
    Vector2 _from;

    protected override void Start() => _from = Transform.Position;

    /// <summary>
    /// CannonBallScript calls this right after spawning; it touches only the label, so it does not
    /// depend on Start having run.
    /// </summary>
    public void Show(string text, bool loss)
    {
        if (Label == null) return;
        Label.Text = text;
        Label.Color = loss ? new Color(255, 92, 80) : new Color(255, 228, 90);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float p = MathF.Min(1f, _age / Life);
        // Measured from the start position, not added up frame by frame. The rise slows down: 0.3
        // at first, 1.2 at half life, 1.5 at the end.
        Transform.Position = _from + new Vector2(0, 0.3f + 1.2f * (1f - (1f - p) * (1f - p)));
        Transform.LocalScale = new Vector2(1f + 0.5f * MathF.Max(0f, 1f - p * 5f));
        if (Label != null) Label.Color = Label.Color.WithAlpha(1f - p * p);
        if (_age >= Life) GameObject.Destroy(GameObject);
    }
}

/// <summary>Foam off a ship's bow and a wake behind it, swaying a little.</summary>
public sealed class ShipWake : Renderer2D
{
    public float Length = SeaBattleArt.ShipLength;
    static readonly Color Foam = new(235, 248, 255, 150);

    public override void Draw(IDraw d)
    {
        var p = Transform.Position;
        float a = Transform.Rotation * MathF.PI / 180f;
        var fwd = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var side = new Vector2(-fwd.Y, fwd.X);
        // Adding x to the phase keeps ships at different places out of step.
        float sway = MathF.Sin(Time.GameTime * 4f + p.X) * 0.04f;
        var stern = p - fwd * (Length * 0.5f);
        for (int i = 1; i <= 3; i++)
        {
            var at = stern - fwd * (i * 0.3f);
            float w = 0.18f + i * 0.1f;
            var c = Foam.WithAlpha(0.55f - i * 0.14f);
            d.Circle(at + side * (w + sway), 0.07f, c);
            // Minus sway here and plus sway above shift both dots the same way, so the wake swings
            // sideways without changing width.
            d.Circle(at - side * (w - sway), 0.07f, c);
        }
        d.Circle(p + fwd * (Length * 0.5f), 0.1f + sway, Foam.WithAlpha(0.5f));
    }
}
