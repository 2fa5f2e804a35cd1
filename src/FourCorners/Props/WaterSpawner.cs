using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Props;

/// <summary>
/// Lets drifting things loose on the water in waves: after <see cref="startWait"/> seconds, a wave of
/// <see cref="hazardCount"/> copies of <see cref="hazard"/> at its own position and rotation,
/// <see cref="spawnWait"/> seconds apart, then <see cref="waveWait"/> seconds of calm, for as long as
/// the scene lasts. Give the template a <see cref="WaterMover"/> so each copy drifts off and goes.
/// </summary>
public sealed class WaterSpawner : Component
{
    public Prefab? hazard;
    public int hazardCount = 1;
    public float startWait;
    public float spawnWait = 1f;
    public float waveWait = 10f;

    /// <summary>Copies let loose so far.</summary>
    public int SpawnCount { get; private set; }

    protected override void Start() => StartCoroutine(Waves());

    IEnumerator Waves()
    {
        yield return new WaitForSeconds(startWait);
        // the waits never change, so one of each serves the whole scene
        var between = new WaitForSeconds(spawnWait);
        var calm = new WaitForSeconds(waveWait);
        while (true)
        {
            for (int i = 0; i < hazardCount; i++)
            {
                if (hazard != null)
                {
                    hazard.Spawn(Transform.Position, Transform.Rotation);
                    SpawnCount++;
                }
                yield return between;
            }
            yield return calm;
        }
    }
}
