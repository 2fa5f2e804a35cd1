using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>The track of the scene: its geometry, for the cars' standings and the off-road rescue.</summary>
public sealed class RaceTrack : Component
{
    public TrackGeometry Geometry = null!;
    public TrackLine Line => Geometry.Line;
    public float HalfWidth => Geometry.HalfWidth;
    /// <summary>The cars switched on on this road, for the bots' look-out for cars just ahead.</summary>
    internal readonly List<RaceCarBase> Cars = new();
}
