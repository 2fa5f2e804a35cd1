using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Props;

/// <summary>
/// Street traffic: after <see cref="startWait"/> seconds, spawns a copy of a random <see cref="Car"/> at its
/// own position and rotation, again and again, <see cref="spawnWait"/> (drawn in [<see cref="MinValue"/>,
/// <see cref="MaxValue"/>] each time) plus <see cref="waveWait"/> seconds apart. Give the cars a
/// <see cref="StreetCarScript"/> so they drive off and leave the map.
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

    /// <summary>Copies spawned so far.</summary>
    public int SpawnCount { get; private set; }

    protected override void Start()
    {
        _cars.Clear();
        _cars.AddRange(Car);
        StartCoroutine(Spawn());
    }

    IEnumerator Spawn()
    {
        yield return new WaitForSeconds(startWait);
        if (_cars.Count == 0) yield break;
        while (true)
        {
            var car = _cars[GameRandom.Range(0, _cars.Count)];
            spawnWait = GameRandom.Range(MinValue, MaxValue);
            car.Spawn(Transform.Position, Transform.Rotation);
            SpawnCount++;
            yield return new WaitForSeconds(spawnWait);
            yield return new WaitForSeconds(waveWait);
        }
    }
}
