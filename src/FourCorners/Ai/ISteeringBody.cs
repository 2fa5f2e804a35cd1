using System.Numerics;

namespace FourCorners.Ai;

/// <summary>The moving body that the steering components read and write.</summary>
public interface ISteeringBody
{
    /// <summary>World position.</summary>
    Vector2 Position { get; }

    /// <summary>Linear velocity in units per second; writing it sets the velocity.</summary>
    Vector2 Velocity { get; set; }

    /// <summary>Orientation in degrees, counter-clockwise; writing it turns the body.</summary>
    float Rotation { get; set; }

    /// <summary>Flattens a vector onto the plane (or line) the body moves in.</summary>
    Vector2 ConvertVector(Vector2 v);

    /// <summary>
    /// An upright body of a 3D scene moving over the ground: its vectors are then (x, z) of that
    /// ground and its rotation is the turn about the vertical axis.
    /// </summary>
    bool is3D => false;
}
