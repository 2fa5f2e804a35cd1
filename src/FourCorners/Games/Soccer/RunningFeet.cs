using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Soccer;

/// <summary>
/// A footballer's legs under its shirt: two boots and socks that stride with the distance run, and
/// stand side by side when the player stops. The player faces along <see cref="Forward"/> of its own axes.
/// </summary>
public sealed class RunningFeet : Renderer2D
{
    public Rigidbody2D? Body;
    public Color Sock = Color.White;
    public Color Boot = new(30, 32, 38);
    /// <summary>The facing in the object's own axes: (0, 1) for a human, (1, 0) for the bot.</summary>
    public Vector2 Forward = new(0, 1);
    public float Stride = 0.26f;

    float _phase;
    float _swing;

    protected override void Update()
    {
        float speed = Body?.Speed ?? 0f;
        _phase += speed * Time.DeltaTime * 5.5f;
        float target = MathF.Min(1f, speed / 1.5f);
        _swing += (target - _swing) * MathF.Min(1f, Time.DeltaTime * 12f);
    }

    public override void Draw(IDraw draw)
    {
        var t = Transform;
        var fwd = FourCorners.Engine.Core.Transform.Rotate(Forward, t.Rotation);
        var side = new Vector2(fwd.Y, -fwd.X);
        var c = t.Position;
        float s = MathF.Sin(_phase) * Stride * _swing;
        for (int i = 0; i < 2; i++)
        {
            float k = i == 0 ? s : -s;
            float sx = i == 0 ? -0.15f : 0.15f;
            var foot = c + side * sx + fwd * (0.05f + k);
            draw.Line(c + side * sx * 0.8f, foot, 0.12f, Sock);
            draw.Circle(foot + fwd * 0.05f, 0.085f, Boot);
        }
    }
}
