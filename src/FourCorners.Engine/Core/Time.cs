namespace FourCorners.Engine.Core;

/// <summary>Game clocks. Game time is scaled by <see cref="TimeScale"/>; unscaled and real time are not.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    internal static bool InFixedStep;
    internal static float FrameDelta;
    internal static float UnscaledFrameDelta;
    static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Seconds of the current frame in game time; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;
    public static float UnscaledDeltaTime => UnscaledFrameDelta;
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Game seconds since the run began.</summary>
    public static float GameTime { get => (float)GameTimeExact; internal set => GameTimeExact = value; }
    public static float UnscaledTime { get => (float)UnscaledTimeExact; internal set => UnscaledTimeExact = value; }
    /// <summary>The clocks are summed in double precision: a float sum stops moving once a frame is below half its step (2^19 s at 60 frames a second).</summary>
    internal static double GameTimeExact, UnscaledTimeExact;
    /// <summary>Wall-clock seconds since start-up.</summary>
    public static float RealtimeSinceStartup => (float)Clock.Elapsed.TotalSeconds;
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }
    /// <summary>Game time since the active scene loaded.</summary>
    public static float TimeSinceLevelLoad => GameTime - LevelLoadTime;
    internal static float LevelLoadTime;

    internal static void Reset()
    {
        InFixedStep = false;
        FrameDelta = UnscaledFrameDelta = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        GameTime = UnscaledTime = 0f;
        TimeScale = 1f;
        FrameCount = 0;
        LevelLoadTime = 0f;
    }
}
