/*
 * Draws a running or standing stick figure and the fading ghosts behind it. RunnerFigure advances
 * a phase in Update, and Draw hands it on either to a ready-painted RunnerPoses picture or to
 * RunnerDrawing, which turns phase into joints and joints into strokes. RunnerGhost copies phase
 * and state once in Setup, then draws that frozen pose. RunnerPoses paints through the same
 * RunnerDrawing methods, so a change to pose or strokes reaches both routes. Phase is in radians
 * and the pose repeats after 2π.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// The runner's stick figure in its player's colour, with its mark on the head and a scarf that flies
/// behind it. Its legs and arms swing while "RunAnimation" plays; it stands and breathes in "StayAnim".
/// Drawn upside down when the runner's drawing is flipped.
/// </summary>
public sealed class RunnerFigure : Renderer2D
{
    /// <summary>
    /// Sets both the bob of RunClip and the leg speed. Update adds 2.7 * 2 * 2π, about 33.9 radians
    /// a second, which is 5.4 full phase cycles, or 9.7 while boosted.
    /// </summary>
    public const float StridesPerSecond = 2.7f;
    public static readonly AnimationClip StayClip = new(RunGameController.StayAnim, 2f, true,
        t => new Pose { Scale = new Vector2(1f, 1f + 0.025f * MathF.Sin(t * MathF.PI)), Tint = Color.White });
    /// <summary>
    /// The clip lasts half the sine's period, about 0.185 s, so the offset rises from 0 to 0.035
    /// and returns to 0: one hop per loop with no jump at the seam. Length and sine must change
    /// together.
    /// </summary>
    public static readonly AnimationClip RunClip = new(RunGameController.RunAnimation, 1f / StridesPerSecond / 2f, true,
        t => new Pose { Offset = new Vector2(0f, 0.035f * MathF.Sin(t * StridesPerSecond * 2f * MathF.PI)), Scale = Vector2.One, Tint = Color.White });

    public int Slot;
    public PlayerScript? Runner;
    /// <summary>The figure's pictures in its colour; without them it is drawn stroke by stroke.</summary>
    public RunnerPoses? Poses;
    AnimationPlayer? _anim;
    float _phase;

    public Color Color => PlayerColors.Of(Slot);
    public float Phase => _phase;
    /// <summary>
    /// False until Start has run. Without a Runner the animation alone decides; with one, IsSMove
    /// must hold too.
    /// </summary>
    public bool Running => _anim != null && _anim.IsPlaying(RunGameController.RunAnimation) && (Runner == null || Runner.IsSMove);

    public RunnerFigure() { Live = true; }

    protected override void Start() => _anim = GetComponent<AnimationPlayer>();

    protected override void Update()
    {
        float speed = Runner is { IsSpeedUp: 1 } ? 1.8f : 1f;
        // One phase serves both states, so a change of state carries on from the current value.
        // Standing gains 2 radians a second, a breath of about 3.1 s.
        if (Running) _phase += Time.DeltaTime * StridesPerSecond * 2f * MathF.PI * speed;
        else _phase += Time.DeltaTime * 2f;
    }

    public override void Draw(IDraw draw)
    {
        var scale = Transform.LossyScale;
        var at = Transform.Position;
        // Subtracting the signed half height puts the shadow at the feet either way up: below the
        // centre when upright, above it when scale.Y is negative. It is drawn first so that the
        // figure covers it.
        if (Runner is { IsGrounded: true })
        {
            // contact shadow on the surface the runner stands on
            float feet = at.Y - RunScene.RunnerHalfHeight * MathF.Sign(scale.Y);
            draw.Sprite(RunArt.Shadow, new Vector2(at.X + 0.04f, feet), 0f, new Vector2(1f, MathF.Sign(scale.Y)), Color.White);
        }
        if (Poses != null) draw.Sprite(Poses.At(_phase, Running), at, 0f, scale, Color.White);
        else RunnerDrawing.Draw(draw, at, scale, _phase, Running, Color, PlayerColors.Marks[Slot]);
    }
}

/// <summary>A fading copy of a boosting runner's figure, left behind as a trail.</summary>
public sealed class RunnerGhost : PooledEffect
{
    float _phase;
    bool _running = true;
    Color _color = Color.White.WithAlpha(0.15f);

    public void Setup(RunnerFigure? figure, Color color)
    {
        // The colour is taken even without a figure; phase and running then keep their earlier
        // values.
        _color = color;
        if (figure == null) return;
        _phase = figure.Phase;
        _running = figure.Running;
    }

    /// <summary>The silhouettes to draw from (<see cref="RunnerPoses.Ghost"/>), set with the template so they are painted before play.</summary>
    public RunnerPoses? Poses;

    protected override void DrawEffect(IDraw draw, float k)
    {
        float fade = 1f - k;
        // Full strength at k = 0, invisible at k = 1. The default alpha of 0.15 starts at about
        // 0.33 and has halved at k = 0.5; the clamp acts on alphas above about 0.45.
        var c = _color.WithAlpha(MathF.Min(1f, _color.Alpha * 2.2f) * fade);
        if (Poses != null) draw.Sprite(Poses.At(_phase, _running), Transform.Position, 0f, Transform.LossyScale, c);
        else RunnerDrawing.Silhouette(draw, Transform.Position, Transform.LossyScale, _phase, _running, c);
    }
}

/// <summary>The stick figure's pose and strokes, shared by the runner and its ghosts.</summary>
public static class RunnerDrawing
{
    static readonly Color Outline = new(18, 18, 30);
    const float Limb = 0.075f, Edge = 0.045f;
    const float Thigh = 0.2f, Shin = 0.2f, UpperArm = 0.14f, Forearm = 0.13f, HeadRadius = 0.125f;

    /// <summary>The joints of the pose, in the figure's own units (y up, origin at the body's middle).</summary>
    struct Joints
    {
        public Vector2 Hip, Neck, Head, KneeA, FootA, KneeB, FootB, ElbowA, HandA, ElbowB, HandB;
    }

    static Joints Pose(float phase, bool running)
    {
        var j = new Joints();
        if (running)
        {
            j.Hip = new Vector2(-0.01f, -0.06f);
            j.Neck = new Vector2(0.06f, 0.19f);
            j.Head = new Vector2(0.09f, 0.31f);
            // The legs run half a cycle apart, and each arm half a cycle from the leg of its own
            // letter, so arms swing against legs.
            Leg(j.Hip, phase, out j.KneeA, out j.FootA);
            Leg(j.Hip, phase + MathF.PI, out j.KneeB, out j.FootB);
            var shoulder = j.Neck - new Vector2(0.01f, 0.03f);
            Arm(shoulder, phase + MathF.PI, out j.ElbowA, out j.HandA);
            Arm(shoulder, phase, out j.ElbowB, out j.HandB);
        }
        else
        {
            // Moves neck, head and arms; hip and feet do not depend on it, so the feet stay
            // planted.
            float breathe = 0.01f * MathF.Sin(phase);
            j.Hip = new Vector2(0f, -0.05f);
            j.Neck = new Vector2(0f, 0.19f + breathe);
            j.Head = new Vector2(0f, 0.32f + breathe);
            j.KneeA = j.Hip + new Vector2(0.05f, -Thigh); j.FootA = j.KneeA + new Vector2(0.03f, -Shin);
            j.KneeB = j.Hip + new Vector2(-0.05f, -Thigh); j.FootB = j.KneeB + new Vector2(-0.03f, -Shin);
            var shoulder = j.Neck - new Vector2(0f, 0.03f);
            j.ElbowA = shoulder + new Vector2(0.07f, -UpperArm * 0.9f); j.HandA = j.ElbowA + new Vector2(0.03f, -Forearm);
            j.ElbowB = shoulder + new Vector2(-0.07f, -UpperArm * 0.9f); j.HandB = j.ElbowB + new Vector2(-0.03f, -Forearm);
        }
        return j;
    }

    static void Leg(Vector2 hip, float a, out Vector2 knee, out Vector2 foot)
    {
        float thigh = MathF.Sin(a) * 0.75f;
        // Angles are measured from straight down, positive towards +x. The bend goes from 0.25 at
        // a = 0 to 1.2 at a = π and is subtracted from the thigh angle, so the knee folds one way.
        // At a = π/2 the thigh is 0.75, the bend 0.725 and the shin 0.025, nearly upright.
        float bend = 0.25f + 0.95f * (0.5f - 0.5f * MathF.Cos(a));
        knee = hip + new Vector2(MathF.Sin(thigh), -MathF.Cos(thigh)) * Thigh;
        float shin = thigh - bend;
        foot = knee + new Vector2(MathF.Sin(shin), -MathF.Cos(shin)) * Shin;
    }

    static void Arm(Vector2 shoulder, float a, out Vector2 elbow, out Vector2 hand)
    {
        float upper = MathF.Sin(a) * 0.9f;
        elbow = shoulder + new Vector2(MathF.Sin(upper), -MathF.Cos(upper)) * UpperArm;
        float fore = upper + 1.2f;
        hand = elbow + new Vector2(MathF.Sin(fore), -MathF.Cos(fore)) * Forearm;
    }

    /// <summary>
    /// A negative scale.Y mirrors the joints about the figure's centre, which turns the figure
    /// upside down. Widths and radii do not pass through here, so callers scale them by the
    /// absolute s.
    /// </summary>
    static Vector2 W(Vector2 at, Vector2 scale, Vector2 local) => at + local * scale;

    public static void Draw(IDraw d, Vector2 at, Vector2 scale, float phase, bool running, Color color, string mark)
    {
        var j = Pose(phase, running);
        float s = MathF.Abs(scale.X);
        // Later shapes cover earlier ones: scarf, darkened B limbs, body, A limbs, head.
        // Reordering them changes which limbs look nearer.
        var back = color.Darker(0.62f);
        // the scarf flies behind the neck, once a cycle, so the painted poses loop
        float wave = MathF.Sin(phase) * 0.035f;
        var n = W(at, scale, j.Neck + new Vector2(0f, -0.01f));
        var s1 = W(at, scale, j.Neck + new Vector2(-0.17f, 0.02f + wave));
        // The tip takes wave with the opposite sign to the middle, giving a ripple; it streams at
        // 0.03 when running and hangs at -0.08 when standing.
        var s2 = W(at, scale, j.Neck + new Vector2(-0.31f, (running ? 0.03f : -0.08f) - wave));
        d.Line(n, s1, 0.07f * s, color.Lighter(0.35f));
        d.Line(s1, s2, 0.055f * s, color.Lighter(0.35f));

        Stroke(d, at, scale, j.Hip, j.KneeB, j.FootB, back, s);
        Stroke(d, at, scale, j.Neck - new Vector2(0f, 0.03f), j.ElbowB, j.HandB, back, s);
        // body
        var hip = W(at, scale, j.Hip);
        var neck = W(at, scale, j.Neck);
        d.Line(hip, neck, (Limb + Edge) * 1.35f * s, Outline);
        d.Line(hip, neck, Limb * 1.5f * s, color);
        Stroke(d, at, scale, j.Hip, j.KneeA, j.FootA, color, s);
        Stroke(d, at, scale, j.Neck - new Vector2(0f, 0.03f), j.ElbowA, j.HandA, color, s);
        // head with the player's mark
        var head = W(at, scale, j.Head);
        d.Circle(head, (HeadRadius + 0.03f) * s, Outline);
        d.Circle(head, HeadRadius * s, color);
        // This offset is added after W has mirrored the head, so it needs its own sign to stay on
        // the upper half of the face.
        d.Circle(head + new Vector2(0.045f, 0.035f * MathF.Sign(scale.Y)) * s, 0.035f * s, Color.White.WithAlpha(0.35f));
        d.Text(mark, head, 0.17f * s, Color.White, TextAlign.Center, scale.Y < 0 ? 180f : 0f);
    }

    static void Stroke(IDraw d, Vector2 at, Vector2 scale, Vector2 a, Vector2 b, Vector2 c, Color color, float s)
    {
        var pa = W(at, scale, a); var pb = W(at, scale, b); var pc = W(at, scale, c);
        float o = (Limb + Edge) * s, w = Limb * s;
        // Both outline segments go down before any colour, otherwise the second outline would cut
        // a dark seam across the joint. The circles fill the notch at b and round off the end at
        // c.
        d.Line(pa, pb, o, Outline); d.Line(pb, pc, o, Outline);
        d.Circle(pb, o / 2f, Outline); d.Circle(pc, o / 2f, Outline);
        d.Line(pa, pb, w, color); d.Line(pb, pc, w, color);
        d.Circle(pb, w / 2f, color); d.Circle(pc, w / 2f, color);
    }

    /// <summary>The figure in one flat colour (a boost ghost).</summary>
    public static void Silhouette(IDraw d, Vector2 at, Vector2 scale, float phase, bool running, Color color)
    {
        var j = Pose(phase, running);
        // The limbs take the full outline width, so a ghost's are as thick as the outlined
        // figure's. Arm B, scarf and mark are left out.
        float s = MathF.Abs(scale.X), w = (Limb + Edge) * s;
        d.Line(W(at, scale, j.Hip), W(at, scale, j.Neck), w * 1.2f, color);
        d.Line(W(at, scale, j.Hip), W(at, scale, j.KneeA), w, color); d.Line(W(at, scale, j.KneeA), W(at, scale, j.FootA), w, color);
        d.Line(W(at, scale, j.Hip), W(at, scale, j.KneeB), w, color); d.Line(W(at, scale, j.KneeB), W(at, scale, j.FootB), w, color);
        var sh = j.Neck - new Vector2(0f, 0.03f);
        d.Line(W(at, scale, sh), W(at, scale, j.ElbowA), w, color); d.Line(W(at, scale, j.ElbowA), W(at, scale, j.HandA), w, color);
        d.Circle(W(at, scale, j.Head), (HeadRadius + 0.02f) * s, color);
    }
}
