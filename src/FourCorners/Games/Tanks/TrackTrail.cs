using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// Track marks behind one track of a tank: a point every few centimetres, fading with age. Detached from
/// a destroyed tank it stops growing, lets its marks fade where they are, then removes itself.
/// The marks fade every frame, so the window draws them live: they sort over the still arena art they
/// sit beside (walls, crates, craters), which they never cover, so that art needs no redraw around them.
/// </summary>
public sealed class TrackTrail : Renderer2D
{
    public const int Capacity = 160;
    public float Spacing = 0.09f;
    public float Lifetime = 6f;
    public float Width = 0.13f;
    public Color Tint = new(40, 30, 20, 90);

    readonly Vector2[] _points = new Vector2[Capacity];
    readonly Vector2[] _dirs = new Vector2[Capacity];
    readonly float[] _times = new float[Capacity];
    int _head, _count;
    // points laid so far: every second one carries a cross bar, so the bars stay put as the trail grows
    long _laid;
    bool _wasAttached;

    protected override void Start()
    {
        _wasAttached = Transform.Parent != null;
        Add(Transform.Position, Transform.Right);
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent == null)
        {
            if (_wasAttached && (_count == 0 || Time.GameTime - _times[Newest] > Lifetime)) GameObject.Destroy(GameObject);
            return;
        }
        var p = Transform.Position;
        var last = _points[Newest];
        float d2 = (p - last).LengthSquared();
        if (d2 > 1f) { Add(p, Transform.Right); return; } // a jump (respawn): start afresh
        if (d2 >= Spacing * Spacing) Add(p, Vector2.Normalize(p - last));
    }

    int Newest => (_head - 1 + Capacity) % Capacity;

    void Add(Vector2 p, Vector2 dir)
    {
        _points[_head] = p;
        _dirs[_head] = dir;
        _times[_head] = Time.GameTime;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
        _laid++;
    }

    public override void Draw(IDraw d)
    {
        float now = Time.GameTime;
        for (int k = 1; k < _count; k++)
        {
            int i = (_head - 1 - k + 2 * Capacity) % Capacity;  // older
            int j = (i + 1) % Capacity;                          // newer
            float age = now - _times[i];
            if (age > Lifetime) break;
            var a = _points[i];
            var b = _points[j];
            if ((b - a).LengthSquared() > 0.09f) continue; // never bridge a jump
            float fade = 1f - age / Lifetime;
            var c = Tint.WithAlpha((byte)(Tint.A * fade));
            d.Line(a, b, Width, c);
            if (((_laid - 1 - k) & 1) == 0)
            {
                var n = new Vector2(-_dirs[i].Y, _dirs[i].X) * (Width * 0.55f);
                d.Line(a - n, a + n, 0.03f, c.Darker(0.6f));
            }
        }
    }
}
