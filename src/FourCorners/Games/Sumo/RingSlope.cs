using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Sumo;

/// <summary>
/// The clay beyond the rope slopes down to the water: a wrestler pushed past the rope keeps sliding
/// outwards unless it walks back in. When a bout drags on, the tide comes up: the wet, sloping band
/// creeps in towards the middle, so every bout ends.
/// </summary>
public sealed class RingSlope : Component
{
    /// <summary>Where the slope begins at first (the rope), from the ring's centre.</summary>
    public float Inner = 4.5f;
    /// <summary>The pull down the slope, in units per second squared.</summary>
    public float Acceleration = 3f;
    /// <summary>Seconds after the scene starts before the tide rises.</summary>
    public float TideAfter = 50f;
    /// <summary>How fast the wet band creeps inwards, units per second, and how far.</summary>
    public float TideSpeed = 0.06f;
    public float TideInnermost = 1f;
    public Rigidbody2D?[] Bodies = [];
    /// <summary>Shown for a moment when the tide starts rising, with its sound.</summary>
    public GameObject? TideNotice;
    public AudioClip? TideSound;
    public float NoticeSeconds = 2.5f;

    float _startedAt;
    bool _announced;
    int _gameOversBefore;
    float? _calmSince;

    /// <summary>Once the match is over the water stands still and the slope lets go: the winner on show stays dry.</summary>
    public bool IsCalm => _calmSince != null;

    protected override void Start()
    {
        _startedAt = Time.GameTime;
        _gameOversBefore = MatchResults.GameOverCount;
    }

    /// <summary>The clock the tide follows: game time, stopped at the game over.</summary>
    float Now => _calmSince ?? Time.GameTime;

    protected override void Update()
    {
        if (_calmSince == null && MatchResults.GameOverCount != _gameOversBefore) _calmSince = Time.GameTime;
        float risen = Now - _startedAt - TideAfter;
        if (!_announced && risen > 0f)
        {
            _announced = true;
            TideNotice?.SetActive(true);
            if (TideSound != null) GetComponent<AudioSource>()?.PlayOneShot(TideSound);
        }
        if (_announced && risen > NoticeSeconds && TideNotice != null && TideNotice.ActiveSelf) TideNotice.SetActive(false);
    }

    /// <summary>The slope's inner edge now.</summary>
    public float CurrentInner
    {
        get
        {
            float risen = Now - _startedAt - TideAfter;
            return risen <= 0f ? Inner : MathF.Max(TideInnermost, Inner - risen * TideSpeed);
        }
    }

    /// <summary>How far the tide has risen, 0 (not yet) to 1 (as far as it goes).</summary>
    public float Tide => Inner <= TideInnermost ? 0f : Math.Clamp((Inner - CurrentInner) / (Inner - TideInnermost), 0f, 1f);

    protected override void FixedUpdate()
    {
        if (IsCalm) return;
        var centre = Transform.Position;
        float inner = CurrentInner;
        for (int i = 0; i < Bodies.Length; i++)
        {
            var rb = Bodies[i];
            if (rb == null || !rb.IsActiveAndEnabled) continue;
            var d = rb.Position - centre;
            float r = d.Length();
            if (r <= inner || r < 1e-4f) continue;
            rb.AddForce(d / r * (Acceleration * rb.Mass));
        }
    }
}

/// <summary>The risen tide: shallow water washing over the ring's edge, its foam line creeping in.</summary>
public sealed class TideRenderer : Renderer2D
{
    public RingSlope? Slope;
    public float RingRadius = SumoArt.RingRadius;

    public override void Draw(IDraw draw)
    {
        if (Slope == null || Slope.Tide <= 0f) return;
        var c = Transform.Position;
        float inner = Slope.CurrentInner;
        float t = Time.GameTime;
        float a = Math.Clamp(Slope.Tide * 6f, 0f, 1f);
        draw.Ring(c, inner, RingRadius + 0.05f, new Color(40, 130, 185, (byte)(140 * a)));
        draw.Ring(c, inner + 0.25f, RingRadius, new Color(30, 110, 170, (byte)(60 * a)));
        float wave = 0.04f * MathF.Sin(t * 2.4f);
        draw.Ring(c, inner - 0.04f + wave, inner + 0.08f + wave, new Color(235, 248, 255, (byte)(200 * a)));
        for (int i = 0; i < 2; i++)
        {
            float k = (t / 2.5f + i * 0.5f) % 1f;
            float r = inner + 0.15f + k * (RingRadius - inner - 0.15f);
            draw.Ring(c, r, r + 0.04f, new Color(220, 240, 255, (byte)(90 * (1 - k) * a)));
        }
    }
}
