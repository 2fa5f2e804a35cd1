/*
 * Holds the palettes and music settings of the run's four looks as fixed data. Each theme is one
 * shared static instance whose properties are init-only, so none can be reassigned after
 * construction. RunSounds uses Look as its cache key and in the clip name, and builds the loop
 * from MusicRoot and MusicBeat.
 */
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>The look of one run: which backdrop, and the colours of sky, surfaces and hazards.</summary>
public enum RunLook { City, Cave, Factory, Space }

public sealed class RunTheme
{
    /// <summary>
    /// Keep this unique among themes: RunSounds.Music caches by it, so two themes sharing a look
    /// would also share whichever tune was built first.
    /// </summary>
    public required RunLook Look { get; init; }
    /// <summary>
    /// The colours are required, so a new theme that leaves one out fails to compile; the music
    /// settings fall back to 0 and 0.2.
    /// </summary>
    public required Color SkyTop { get; init; }
    public required Color SkyBottom { get; init; }
    /// <summary>The running face of a surface, its slab and what lies beyond it.</summary>
    public required Color Edge { get; init; }
    public required Color Slab { get; init; }
    public required Color Body { get; init; }
    public required Color Detail { get; init; }
    /// <summary>What fills the pits (below) and the open ceiling (above): deadly, and lit like it.</summary>
    public required Color PitGlow { get; init; }
    public required Color PitDeep { get; init; }
    public required Color FarColor { get; init; }
    public required Color NearColor { get; init; }
    public required Color Accent { get; init; }
    /// <summary>Music: root note (semitones from A4) and beat length.</summary>
    public int MusicRoot { get; init; }
    /// <summary>
    /// Seconds per beat. RunSounds lays 32 of them in a loop, so the default 0.2 gives 6.4 s, with
    /// a kick each 0.4 s.
    /// </summary>
    public float MusicBeat { get; init; } = 0.2f;

    public static readonly RunTheme City = new()
    {
        Look = RunLook.City,
        SkyTop = new(18, 20, 52), SkyBottom = new(92, 50, 110),
        Edge = new(196, 178, 150), Slab = new(120, 96, 84), Body = new(58, 50, 64), Detail = new(255, 214, 120),
        PitGlow = new(255, 120, 60), PitDeep = new(40, 14, 30),
        FarColor = new(44, 40, 86), NearColor = new(30, 26, 58), Accent = new(255, 92, 170),
        MusicRoot = -2, MusicBeat = 0.19f,
    };

    public static readonly RunTheme Cave = new()
    {
        Look = RunLook.Cave,
        SkyTop = new(22, 14, 26), SkyBottom = new(58, 34, 40),
        Edge = new(150, 122, 96), Slab = new(92, 70, 58), Body = new(46, 34, 34), Detail = new(110, 230, 210),
        PitGlow = new(255, 110, 24), PitDeep = new(70, 14, 6),
        FarColor = new(52, 34, 44), NearColor = new(36, 24, 30), Accent = new(120, 240, 220),
        MusicRoot = -5, MusicBeat = 0.2f,
    };

    public static readonly RunTheme Factory = new()
    {
        Look = RunLook.Factory,
        SkyTop = new(60, 46, 40), SkyBottom = new(170, 104, 56),
        Edge = new(172, 180, 188), Slab = new(96, 104, 114), Body = new(50, 54, 62), Detail = new(250, 196, 40),
        PitGlow = new(255, 170, 40), PitDeep = new(90, 30, 10),
        FarColor = new(96, 68, 56), NearColor = new(64, 52, 50), Accent = new(250, 196, 40),
        MusicRoot = 0, MusicBeat = 0.18f,
    };

    /// <summary>
    /// The shortest beat of the four: 32 * 0.17 s makes a loop of 5.44 s, against 6.4 s for Cave.
    /// </summary>
    public static readonly RunTheme Space = new()
    {
        Look = RunLook.Space,
        SkyTop = new(4, 6, 18), SkyBottom = new(26, 18, 60),
        Edge = new(120, 230, 255), Slab = new(70, 84, 110), Body = new(30, 36, 56), Detail = new(120, 230, 255),
        PitGlow = new(170, 90, 255), PitDeep = new(16, 6, 40),
        FarColor = new(60, 40, 110), NearColor = new(44, 50, 80), Accent = new(255, 90, 200),
        MusicRoot = 3, MusicBeat = 0.17f,
    };
}
