using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Ninja;

/// <summary>Spikes kick back what lands on them, so a ninja lying on them is hit again and again, not once.</summary>
public sealed class SpikeKick : Component
{
    /// <summary>The kick, in newton-seconds, away from the spikes.</summary>
    public float Kick = 2.2f;

    protected override void OnCollisionEnter3D(Collision3D collision)
    {
        if (collision.Rigidbody is not { } body) return;
        var n = collision.GetContact(0).Normal; // towards the spikes
        body.AddForce(-n * Kick, ForceMode3D.Impulse);
    }
}

/// <summary>
/// What closes every fight: from <see cref="StartAfter"/> seconds into play, a laser wall sweeps the
/// arena every <see cref="Every"/> seconds, from one side and then the other, with a gap to fly into
/// that narrows each time until none is left. It warns before it comes. Every part it passes through
/// is hit as by a hazard.
/// </summary>
public sealed class LaserSweep : Component
{
    public float StartAfter = 40f;
    public float Every = 6f;
    public float Warning = 1.4f;
    public float Speed = 7f;
    public float FirstGap = 4.2f;
    public float GapStep = 0.6f;
    public float Left = -8.6f, Right = 8.6f, Floor = -3.9f, Ceiling = 3.9f;
    public BoxCollider3D? Lower, Upper;
    public AudioClip? WarnSound;
    public GameObject? Banner;

    enum Phase { Off, Waiting, Warning, Sweeping }

    Phase _phase;
    float _clock;
    int _count;
    float _x, _dir = 1f;
    Rigidbody3D? _rb;
    AudioSource? _source;

    public float GapLow { get; private set; }
    public float GapHigh { get; private set; }
    public int Sweeps => _count;
    public bool IsWarning => _phase == Phase.Warning;
    public bool IsSweeping => _phase == Phase.Sweeping;
    public float X => _x;
    public float Direction => _dir;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody3D>();
        _source = GetComponent<AudioSource>();
        Park();
    }

    public void Begin()
    {
        _phase = Phase.Waiting;
        _clock = Every - StartAfter; // the first sweep is announced StartAfter seconds into play
    }

    public void Stop()
    {
        _phase = Phase.Off;
        Park();
    }

    /// <summary>The gap of the sweep on its way or crossing.</summary>
    public bool SafeBand(out float low, out float high)
    {
        low = GapLow; high = GapHigh;
        return _phase is Phase.Warning or Phase.Sweeping && high > low;
    }

    void Park()
    {
        _x = Right + 3f;
        if (_rb != null) _rb.Position = new Vector3(_x, 0, 0);
    }

    protected override void FixedUpdate()
    {
        if (_phase == Phase.Off) return;
        float dt = Time.DeltaTime;
        // one clock from each warning to the next: a sweep comes every Every seconds
        _clock += dt;
        switch (_phase)
        {
            case Phase.Waiting:
                if (_clock >= Every) Warn();
                break;
            case Phase.Warning:
                if (_clock >= Warning) { _phase = Phase.Sweeping; _source?.PlayOneShot(WarnSound); }
                break;
            case Phase.Sweeping:
                _x += _dir * Speed * dt;
                _rb?.MovePosition(new Vector3(_x, 0, 0));
                if ((_dir > 0 && _x > Right + 0.6f) || (_dir < 0 && _x < Left - 0.6f))
                {
                    _phase = Phase.Waiting;
                    Park();
                }
                break;
        }
    }

    void Warn()
    {
        _phase = Phase.Warning;
        _clock = 0f;
        _dir = _count % 2 == 0 ? 1f : -1f;
        float gap = MathF.Max(0f, FirstGap - GapStep * _count);
        float mid = GameRandom.Range(Floor + 1.3f + gap / 2f, MathF.Max(Floor + 1.3f + gap / 2f, Ceiling - 0.4f - gap / 2f));
        GapLow = mid - gap / 2f;
        GapHigh = mid + gap / 2f;
        _count++;
        // the wall's two halves meet the gap; with no gap left the lower half reaches the ceiling
        float h = Ceiling - Floor;
        if (Lower != null) { Lower.Center = new Vector3(0, GapLow - h / 2f, 0); }
        if (Upper != null) { Upper.Center = new Vector3(0, GapHigh + h / 2f, 0); }
        _x = _dir > 0 ? Left - 0.6f : Right + 0.6f;
        if (_rb != null) _rb.Position = new Vector3(_x, 0, 0);
        _source?.PlayOneShot(WarnSound);
        if (_count == 1 && Banner != null) { Banner.SetActive(true); Banner.GetComponent<LaserBanner>()?.Show(); }
    }

    protected override void OnTriggerEnter3D(Collider3D other)
    {
        if (_phase != Phase.Sweeping) return;
        if (other.GetComponent<PartScript>() is { } part && Lower != null) part.HazardHit(Lower);
    }
}

/// <summary>The laser wall: a warning line where it will come from, then the beam with its gap.</summary>
public sealed class LaserLook : Renderer2D
{
    public LaserSweep? Sweep;

    public override void Draw(IDraw d)
    {
        var s = Sweep;
        if (s == null || !(s.IsWarning || s.IsSweeping)) return;
        float floor = s.Floor, ceil = s.Ceiling;
        if (s.IsWarning)
        {
            bool on = ((int)(Time.GameTime * 8f) & 1) == 0;
            float x = s.Direction > 0 ? s.Left + 0.15f : s.Right - 0.15f;
            var col = new Color(255, 60, 60, (byte)(on ? 200 : 90));
            Segment(d, x, floor, s.GapLow, 0.06f, col);
            Segment(d, x, s.GapHigh, ceil, 0.06f, col);
            var arrow = new Vector2(x + s.Direction * 0.45f, (s.GapLow + s.GapHigh) / 2f);
            if (s.GapHigh > s.GapLow)
            {
                d.Triangle(arrow + new Vector2(0, 0.25f), arrow - new Vector2(0, 0.25f), arrow + new Vector2(s.Direction * 0.35f, 0), new Color(120, 255, 140));
                d.RoundedRectOutline(new Vector2(x - 0.3f, s.GapHigh), new Vector2(0.6f, s.GapHigh - s.GapLow), 0.1f, 0.05f, new Color(120, 255, 140));
            }
            return;
        }
        float bx = s.X;
        Beam(d, bx, floor, s.GapLow);
        Beam(d, bx, s.GapHigh, ceil);
    }

    static void Segment(IDraw d, float x, float from, float to, float w, Color c)
    {
        if (to - from < 0.01f) return;
        for (float y = from; y < to; y += 0.4f) d.Line(new Vector2(x, y), new Vector2(x, MathF.Min(to, y + 0.22f)), w, c);
    }

    static void Beam(IDraw d, float x, float from, float to)
    {
        if (to - from < 0.01f) return;
        d.Line(new Vector2(x, from), new Vector2(x, to), 0.5f, new Color(255, 40, 40, 60));
        d.Line(new Vector2(x, from), new Vector2(x, to), 0.22f, new Color(255, 60, 60, 180));
        d.Line(new Vector2(x, from), new Vector2(x, to), 0.07f, new Color(255, 230, 230));
        d.Circle(new Vector2(x, from), 0.14f, new Color(255, 120, 120));
        d.Circle(new Vector2(x, to), 0.14f, new Color(255, 120, 120));
    }
}

/// <summary>"Lasers!" across the screen for a moment when the first sweep is announced.</summary>
public sealed class LaserBanner : Renderer2D
{
    public string Text = "";
    float _shownAt = -100f;

    public void Show() => _shownAt = Time.GameTime;

    public override void Draw(IDraw d)
    {
        float age = Time.GameTime - _shownAt;
        if (age < 0f || age > 2.2f) return;
        float a = age < 0.2f ? age / 0.2f : age > 1.8f ? (2.2f - age) / 0.4f : 1f;
        float s = 1f + 0.15f * MathF.Max(0f, 0.2f - age) / 0.2f;
        d.Text(Text, new Vector2(0.04f, 1.96f), 0.95f * s, new Color(0, 0, 0, (byte)(160 * a)));
        d.Text(Text, new Vector2(0f, 2f), 0.95f * s, new Color(255, 80, 70, (byte)(255 * a)));
    }
}
