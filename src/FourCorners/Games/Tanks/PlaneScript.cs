using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The bonus plane: one push along its own x axis, then it crosses the arena. Each "SpawnPos" zone it
/// flies into makes it drop one bonus box a moment later; the "Finish" zone beyond the edge removes it.
/// </summary>
public sealed class PlaneScript : Component
{
    public float ForcePower;
    public Prefab? BoxPrefab;
    public Transform? SpawnTransform;
    public float WaitTime;
    public bool IsPosition;
    public float RandomCount;

    protected override void Start()
    {
        GetComponent<Rigidbody2D>()?.AddForce(Transform.Right * ForcePower, ForceMode2D.Impulse);
        RandomCount = GameRandom.Range(0.1f, 0.5f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag("SpawnPos")) IsPosition = true;
        else if (other.GameObject.CompareTag("Finish")) GameObject.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (!IsPosition) return;
        WaitTime += Time.DeltaTime;
        if (WaitTime < RandomCount) return;
        BoxPrefab?.Spawn((SpawnTransform ?? Transform).Position);
        WaitTime = 0f;
        IsPosition = false;
    }
}
