using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>A destructible crate bursts into splinters when a shot removes it.</summary>
public sealed class CrateDebris : Component
{
    public Prefab? SplintersPrefab;

    protected override void OnDestroy()
    {
        if (GameObject.Scene.IsLoaded) SplintersPrefab?.Spawn(Transform.Position);
    }
}
