using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>The track of the scene: its geometry, for the cars' standings and the off-road rescue.</summary>
public sealed class RaceTrack : Component
{
    public TrackGeometry Geometry = null!;
    public TrackLine Line => Geometry.Line;
    public float HalfWidth => Geometry.HalfWidth;
}
