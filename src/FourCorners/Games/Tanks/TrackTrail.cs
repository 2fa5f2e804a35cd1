using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// Track marks behind one track of a tank: a point every few centimetres, fading with age. Detached from
/// a destroyed tank it stops growing, lets its marks fade where they are, then removes itself.
/// The marks fade every frame, so the window draws them live: they sort over the still arena art they
/// sit beside (walls, crates, craters), which they never cover, so that art needs no redraw around them.
/// Drawn live, every quad costs the software rasteriser, so the marks are strips of the tread picture:
/// each stretch that runs straight and was laid at an even pace is one quad, however long. The stretches
/// are settled as the points are laid and the bars sit at fixed distances along the way, so nothing
/// already drawn moves as the trail grows.
/// </summary>
public sealed class TrackTrail : Renderer2D
{
    public const int Capacity = 160;
    /// <summary>Share of the tread picture's height on each side of the band, where only the bars reach.</summary>
    public const float BandShare = 0.05f / 1.1f;
    /// <summary>How opaque the band is in the tread picture; the tint is scaled up to match.</summary>
    public const float BandAlpha = 0.62f;
    /// <summary>How far a point may lie off the straight stretch drawn through it, in world units (under a pixel).</summary>
    const float Straightness = 0.012f;
    /// <summary>How far a point's age may be off the stretch's even fade, in seconds (about one step of its alpha).</summary>
    const float AgeSlack = 0.08f;
    /// <summary>A step longer than this is never drawn across (a respawn, a shove).</summary>
    const float MaxStep = 0.3f;

    public float Spacing = 0.15f;
    /// <summary>Distance along the track from one cross bar to the next.</summary>
    public float BarSpacing = 0.18f;
    public float Lifetime = 6f;
    public float Width = 0.13f;
    public Color Tint = new(40, 30, 20, 90);

    readonly Vector2[] _points = new Vector2[Capacity];
    readonly float[] _times = new float[Capacity];
    // distance driven up to each point: the bars are laid at fixed distances, so they stay put
    readonly float[] _dist = new float[Capacity];
    // no step leads to the point (the first, or after a jump)
    readonly bool[] _gap = new bool[Capacity];
    // the step to the point begins a new stretch
    readonly bool[] _first = new bool[Capacity];
    int _head, _count;
    bool _wasAttached;
    // the stretch being laid: where it starts, its way, and the angles and paces that keep every point so far on it
    int _from, _length;
    Vector2 _dir;
    float _lo, _hi, _slow, _fast;

    protected override void Start()
    {
        _wasAttached = Transform.Parent != null;
        Add(Transform.Position);
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent == null)
        {
            if (_wasAttached && (_count == 0 || Time.GameTime - _times[Newest] > Lifetime)) GameObject.Destroy(GameObject);
            return;
        }
        var p = Transform.Position;
        if ((p - _points[Newest]).LengthSquared() >= Spacing * Spacing) Add(p);
    }

    int Newest => (_head - 1 + Capacity) % Capacity;

    void Add(Vector2 p)
    {
        int last = Newest, at = _head;
        float step = _count == 0 ? 0f : Vector2.Distance(p, _points[last]);
        _points[at] = p;
        _times[at] = Time.GameTime;
        _dist[at] = _count == 0 ? 0f : _dist[last] + (step > MaxStep ? 0f : step);
        _gap[at] = _count == 0 || step > MaxStep;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;

        if (_gap[at]) { _from = at; _length = 0; _first[at] = false; return; }
        if (_length > 0 && _length < Capacity / 2 && Fits(at)) { _first[at] = false; Narrow(at); _length++; return; }
        // a new stretch from the last point through this one
        if (_length > 0) _from = last;
        _first[at] = true;
        _dir = Vector2.Normalize(p - _points[_from]);
        _lo = _slow = float.MinValue;
        _hi = _fast = float.MaxValue;
        Narrow(at);
        _length = 1;
    }

    bool Fits(int i)
    {
        var v = _points[i] - _points[_from];
        float along = Vector2.Dot(v, _dir), gone = _dist[i] - _dist[_from];
        if (along <= 0 || gone <= 0) return false;
        float angle = MathF.Atan2(_dir.X * v.Y - _dir.Y * v.X, along);
        float pace = (_times[i] - _times[_from]) / gone;
        return angle >= _lo && angle <= _hi && pace >= _slow && pace <= _fast;
    }

    void Narrow(int i)
    {
        var v = _points[i] - _points[_from];
        float angle = MathF.Atan2(_dir.X * v.Y - _dir.Y * v.X, Vector2.Dot(v, _dir));
        float spread = MathF.Asin(MathF.Min(1f, Straightness / MathF.Max(1e-4f, v.Length())));
        _lo = MathF.Max(_lo, angle - spread);
        _hi = MathF.Min(_hi, angle + spread);
        float gone = MathF.Max(1e-4f, _dist[i] - _dist[_from]);
        float pace = (_times[i] - _times[_from]) / gone;
        _slow = MathF.Max(_slow, pace - AgeSlack / gone);
        _fast = MathF.Min(_fast, pace + AgeSlack / gone);
    }

    public override void Draw(IDraw d)
    {
        float now = Time.GameTime;
        // from the newest point back: a stretch is drawn whole once its first step is reached
        int end = Newest, j = Newest;
        for (int k = 1; k < _count; k++)
        {
            int i = (j - 1 + Capacity) % Capacity;
            if (now - _times[i] > Lifetime) break;
            if (_gap[j]) { Lay(d, j, end, now); end = i; }
            else if (_first[j]) { Lay(d, i, end, now); end = i; }
            j = i;
        }
        Lay(d, j, end, now);
    }

    void Lay(IDraw d, int older, int newer, float now)
    {
        if (older == newer) return;
        // the tread picture has its bar in the middle: copies counted from half a stretch before a bar
        float u0 = _dist[older] / BarSpacing, u1 = _dist[newer] / BarSpacing;
        float start = MathF.Floor(u0);
        d.Strip(TankArt.TrackMark, _points[older], _points[newer], Width * 1.1f, u0 - start + 0.5f, u1 - start + 0.5f,
            Faded(now - _times[older]), Faded(now - _times[newer]));
    }

    Color Faded(float age)
    {
        float fade = Math.Clamp(1f - age / Lifetime, 0f, 1f);
        return Tint.WithAlpha((byte)MathF.Min(255f, Tint.A / BandAlpha * fade));
    }
}
