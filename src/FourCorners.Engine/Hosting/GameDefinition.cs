using FourCorners.Engine.Core;

namespace FourCorners.Engine.Hosting;

/// <summary>What a game gives the host: its scenes and how the command line's launch options map onto it.</summary>
public sealed class GameDefinition
{
    public required string Title { get; init; }
    public required Func<SceneTable> Scenes { get; init; }
    /// <summary>Writes the launch options (--players, --bots, --cups, --mode) into the store before the first scene.</summary>
    public Action<RunOptions>? ApplyLaunchOptions { get; init; }
    /// <summary>Once per run, before the first scene: layers, collision matrix, shared art.</summary>
    public Action? Setup { get; init; }
    /// <summary>Font file and the file listing its characters, relative to the executable.</summary>
    public string FontFile { get; init; } = "Assets/Fonts/FourCorners.ttf";
    public string GlyphFile { get; init; } = "Assets/Fonts/glyphs.txt";
}
