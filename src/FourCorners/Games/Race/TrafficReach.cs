using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Props;

namespace FourCorners.Games.Race;

/// <summary>
/// Keeps a street car in the physics only while a racing car is close enough to meet it within the
/// next steps; away from the racers it drives on by its transform. Traffic meets the racers a few times
/// a lap, and a street car's body and shapes moved through the physics every step cost as much as all
/// the race's other physics. Racers are the only bodies a street car can touch (walls and zones are static).
/// </summary>
public sealed class TrafficReach : Component
{
    /// <summary>How far beyond touching a racer may be and still meet the car in the physics: more than a
    /// racer and a street car close in on each other in a step, even at a boost.</summary>
    public const float Margin = 0.75f;

    public RaceTrack? Track;
    public Rigidbody2D? Body;
    /// <summary>How far the car's shapes (its horn zone included) reach from its middle.</summary>
    public float Extent = 2f;

    /// <summary>Whether the car is in the physics right now.</summary>
    public bool IsOn => Body == null || Body.Simulated;

    StreetCarScript? _car;

    protected override void Start()
    {
        _car = GetComponent<StreetCarScript>();
        Refresh();
    }

    protected override void FixedUpdate() => Refresh();

    void Refresh()
    {
        if (Body == null) return;
        // a parked car waits far beyond every map: no racer is near it
        if (_car != null && _car.IsParked && !Body.Simulated) return;
        bool near = RacerNear();
        if (near != Body.Simulated) Body.Simulated = near;
    }

    bool RacerNear()
    {
        if (Track == null) return true;
        float reach = Extent + RaceScene.CarCollider.Length() / 2f + Margin;
        float reach2 = reach * reach;
        var at = Transform.Position;
        var cars = Track.Cars;
        for (int i = 0; i < cars.Count; i++)
            if (Vector2.DistanceSquared(cars[i].Transform.Position, at) < reach2) return true;
        return false;
    }
}
