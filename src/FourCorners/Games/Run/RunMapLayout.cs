namespace FourCorners.Games.Run;

/// <summary>Which of the two running surfaces.</summary>
public enum Side { Floor, Ceiling }

/// <summary>A stretch of running surface from x = <see cref="From"/> to <see cref="To"/>.</summary>
public readonly record struct Span(float From, float To)
{
    public float Length => To - From;
    public bool Covers(float x) => x >= From && x <= To;
}

/// <summary>A deadly barrier standing on a surface (tag "Track1"): bots see it from about four units.</summary>
public readonly record struct BarrierSpot(float X, Side Side, float Height = 1.3f, float Width = 0.5f);

/// <summary>A spinning saw (tag "Finish") at a point of the corridor; y 0 is its middle.</summary>
public readonly record struct SawSpot(float X, float Y, float Radius, float Speed = -320f, float Travel = 0f, float Period = 3f);

/// <summary>A row of spikes (tag "Finish") on a surface.</summary>
public readonly record struct SpikeRow(float X, Side Side, float Width);

/// <summary>A boost pad (tag "SpeedUp") on a surface.</summary>
public readonly record struct PadSpot(float X, Side Side);

/// <summary>A loose crate (tag "Box") dropped onto a surface; runners knock it about and may ride on it.</summary>
public readonly record struct CrateSpot(float X, Side Side);

/// <summary>
/// One run map as data: the floor and ceiling stretches (their gaps are the pits), the obstacles, the
/// pads and where the finish line stands. The builder adds the kill zones, the flip signs and the art.
/// </summary>
public sealed class RunMapLayout
{
    /// <summary>The top of the floor and the underside of the ceiling.</summary>
    public const float FloorY = -2.5f, CeilingY = 2.5f;
    /// <summary>Surface slabs are this thick; the kill zones start just beyond them.</summary>
    public const float SlabThickness = 0.7f;
    public const float KillGap = 0.1f;
    /// <summary>Where the lead runner stands at the start, and the step between runners.</summary>
    public const float StartX = 0f, StartStep = 0.8f;
    /// <summary>Where the surfaces begin behind the start.</summary>
    public const float MapStart = -16f;
    /// <summary>The surfaces run on past the finish line so the last view stays full.</summary>
    public const float RunOut = 16f;
    /// <summary>A flip sign stands this far before the edge of its surface.</summary>
    public const float SignLead = 0.35f;

    public required string Scene { get; init; }
    public required RunTheme Theme { get; init; }
    public required float FinishX { get; init; }
    public required Span[] Floor { get; init; }
    public required Span[] Ceiling { get; init; }
    public BarrierSpot[] Barriers { get; init; } = [];
    public SawSpot[] Saws { get; init; } = [];
    public SpikeRow[] Spikes { get; init; } = [];
    public PadSpot[] Pads { get; init; } = [];
    public CrateSpot[] Crates { get; init; } = [];

    public float MapEnd => FinishX + RunOut;
    /// <summary>The camera's start and end: the runners start in the left part of the view; the finish line ends up four units right of the middle.</summary>
    public float CameraStartX => StartX + 4.5f;
    public float CameraEndX => FinishX - 4f;

    public Span[] SpansOf(Side side) => side == Side.Floor ? Floor : Ceiling;

    public static float SurfaceY(Side side) => side == Side.Floor ? FloorY : CeilingY;
    /// <summary>+1 from the floor into the corridor, −1 from the ceiling.</summary>
    public static float Inward(Side side) => side == Side.Floor ? 1f : -1f;
    public static Side Other(Side side) => side == Side.Floor ? Side.Ceiling : Side.Floor;

    public bool HasSurface(Side side, float x)
    {
        foreach (var s in SpansOf(side)) if (s.Covers(x)) return true;
        return false;
    }

    public static readonly Side[] Sides = [Side.Floor, Side.Ceiling];

    Span[]? _floorGaps, _ceilingGaps;

    /// <summary>The gaps of one side between its stretches, in order.</summary>
    public Span[] GapsOf(Side side)
    {
        ref var cached = ref side == Side.Floor ? ref _floorGaps : ref _ceilingGaps;
        if (cached != null) return cached;
        var spans = SpansOf(side);
        var gaps = new Span[Math.Max(0, spans.Length - 1)];
        for (int i = 1; i < spans.Length; i++) gaps[i - 1] = new Span(spans[i - 1].To, spans[i].From);
        return cached = gaps;
    }

    /// <summary>
    /// Flip signs: wherever a surface ends while the other one goes on, a sign at the edge tells runners
    /// (and the bots' low rays) to flip. Where both end together the bots' rays see the open space anyway.
    /// </summary>
    public IEnumerable<(float X, Side Side)> Signs()
    {
        foreach (var side in Sides)
            foreach (var gap in GapsOf(side))
                if (HasSurface(Other(side), gap.From + 0.4f)) yield return (gap.From - SignLead, side);
    }
}
