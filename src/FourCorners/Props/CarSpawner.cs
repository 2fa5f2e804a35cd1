using System.Collections;
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Props;

/// <summary>
/// Street traffic: after <see cref="startWait"/> seconds, spawns a copy of a random <see cref="Car"/> at its
/// own position and rotation, again and again, <see cref="spawnWait"/> (drawn in [<see cref="MinValue"/>,
/// <see cref="MaxValue"/>] each time) plus <see cref="waveWait"/> seconds apart. Give the cars a
/// <see cref="StreetCarScript"/> so they drive off and leave the map.
/// A car that has left comes back to this spawner and is sent out again later, so a long match of
/// traffic builds no new cars once the road holds as many as it ever does.
/// </summary>
public sealed class CarSpawner : Component
{
    public Prefab[] Car = [];
    public float startWait = 1f;
    public float spawnWait;
    public float waveWait;
    public float MinValue = 2f;
    public float MaxValue = 4f;
    readonly List<Prefab> _cars = new();
    readonly List<StreetCarScript> _parked = new();

    /// <summary>Copies sent out so far (new or reused).</summary>
    public int SpawnCount { get; private set; }
    /// <summary>Cars built so far, one of each look with the scene and more only while all of a look are out.</summary>
    public int BuiltCount { get; private set; }

    protected override void Start()
    {
        _cars.Clear();
        _cars.AddRange(Car);
        _parked.Clear();
        // the lot starts with a car of every look, so traffic is built with the scene, not in play
        for (int look = 0; look < _cars.Count; look++)
            if (Build(look, Transform.Position, Transform.Rotation) is { } car) Park(car);
        StartCoroutine(Spawn());
    }

    IEnumerator Spawn()
    {
        yield return new WaitForSeconds(startWait);
        if (_cars.Count == 0) yield break;
        while (true)
        {
            int look = GameRandom.Range(0, _cars.Count);
            spawnWait = GameRandom.Range(MinValue, MaxValue);
            SendOut(look);
            SpawnCount++;
            yield return new WaitForSeconds(spawnWait);
            yield return new WaitForSeconds(waveWait);
        }
    }

    /// <summary>A parked car of the drawn look goes out again; a new one is built only while every car of that look is on the road.</summary>
    void SendOut(int look)
    {
        _parked.RemoveAll(static c => !c.IsAlive());
        for (int i = 0; i < _parked.Count; i++)
        {
            if (_parked[i].Look != look) continue;
            var car = _parked[i];
            _parked.RemoveAt(i);
            car.Restart(Transform.Position, Transform.Rotation);
            return;
        }
        Build(look, Transform.Position, Transform.Rotation);
    }

    StreetCarScript? Build(int look, Vector2 at, float rotation)
    {
        var made = _cars[look].Spawn(at, rotation);
        BuiltCount++;
        if (made.GetComponent<StreetCarScript>() is not { } script) return null;
        script.Home = this;
        script.Look = look;
        return script;
    }

    /// <summary>How far behind its spawner a parked car waits: beyond any map, out of every sensor's reach.</summary>
    public const float ParkingDistance = 30_000f;
    int _places;

    /// <summary>A car of this spawner left the map: it waits, unseen, to be sent out again.</summary>
    internal void Park(StreetCarScript car)
    {
        var back = -Transform.Up;
        var side = new Vector2(back.Y, -back.X);
        car.ParkAt(Transform.Position + back * ParkingDistance + side * (_places++ % 64 * 6f));
        _parked.Add(car);
    }
}
