using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// Sends ships out to sea: after <see cref="startWait"/> seconds one ship drawn from <see cref="Ships"/>
/// (the scene's list plus the four colours) at its own position and rotation, bound for <see cref="Path"/>,
/// then one every <see cref="spawnWait"/> + <see cref="waveWait"/> seconds for as long as the scene lasts.
/// </summary>
public sealed class ShipSpawner : Component
{
    public Prefab? ShipRed, ShipBlue, ShipGreen, ShipYellow;
    public List<Prefab> Ships = new();
    public Transform? Path;
    public float startWait = 1f;
    public float MinValue = 1f;
    public float MaxValue = 2f;
    public float spawnWait, waveWait;

    /// <summary>Ships sent out so far.</summary>
    public int SpawnCount { get; private set; }

    protected override void Start()
    {
        spawnWait = GameRandom.Range(MinValue, MaxValue);
        waveWait = GameRandom.Range(MinValue, MaxValue);
        foreach (var ship in (Prefab?[])[ShipRed, ShipBlue, ShipGreen, ShipYellow])
            if (ship != null) Ships.Add(ship);
        StartCoroutine(Waves());
    }

    IEnumerator Waves()
    {
        yield return new WaitForSeconds(startWait);
        if (Ships.Count == 0) yield break;
        var afterShip = new WaitForSeconds(spawnWait);
        var afterWave = new WaitForSeconds(waveWait);
        while (true)
        {
            var template = Ships[GameRandom.Range(0, Ships.Count)];
            var ship = template.Spawn(Transform.Position, Transform.Rotation);
            ship.Name = template.Name;
            if (ship.GetComponent<SharkScript>() is { } route) route.Path = Path;
            SpawnCount++;
            yield return afterShip;
            yield return afterWave;
        }
    }
}
