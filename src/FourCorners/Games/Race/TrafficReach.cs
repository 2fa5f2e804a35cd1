using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Race;

/// <summary>
/// Keeps a street car's shapes in the physics only while a racing car is close enough to meet them
/// within the next steps. Traffic meets the racers a few times a lap; the rest of the time a street
/// car's shapes would only be moved through the broad phase every step, which cost as much as all the
/// race's other physics. Racers are the only bodies a street car can touch (walls and zones are static).
/// </summary>
public sealed class TrafficReach : Component
{
    /// <summary>How far beyond touching a racer may be and still have the shapes: more than a racer and a
    /// street car close in on each other in a step, even at a boost.</summary>
    public const float Margin = 0.75f;

    public RaceTrack? Track;
    /// <summary>The colliders switched with the racers' distance.</summary>
    public Collider2D[] Colliders = [];
    /// <summary>How far the car's shapes reach from its middle.</summary>
    public float Extent = 2f;
    bool _on = true;

    /// <summary>Whether the car's shapes are in the physics right now.</summary>
    public bool IsOn => _on;

    protected override void Start() => Refresh();

    protected override void FixedUpdate() => Refresh();

    void Refresh()
    {
        bool near = RacerNear();
        if (near == _on) return;
        _on = near;
        foreach (var c in Colliders) c.Enabled = near;
    }

    bool RacerNear()
    {
        if (Track == null) return true;
        float reach = Extent + RaceScene.CarCollider.Length() / 2f + Margin;
        var at = Transform.Position;
        foreach (var car in Track.Cars)
            if (Vector2.DistanceSquared(car.Transform.Position, at) < reach * reach) return true;
        return false;
    }
}
