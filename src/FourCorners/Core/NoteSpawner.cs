/*
 * Adds up frame time and spawns one prefab copy each time the sum reaches the interval.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Core;

/// <summary>Spawns a copy of <see cref="NotePrefab"/> at <see cref="SpawnTransform"/> every 0.35 s.</summary>
public sealed class NoteSpawner : Component
{
    public const float Interval = 0.35f;

    public Prefab? NotePrefab;
    public Transform? SpawnTransform;
    public float Timer;

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        if (Timer < Interval) return;
        var at = SpawnTransform ?? Transform;
        if (NotePrefab != null) NotePrefab.Spawn(at.Position, at.Rotation);
        // Reset even without a prefab, so one assigned later waits for the running interval.
        Timer = 0f;
    }
}
