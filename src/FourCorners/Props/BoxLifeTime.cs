using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Props;

/// <summary>A game that lays out pickup boxes and wants its spawn point back when one vanishes unpicked.</summary>
public interface IBoxSpawner
{
    /// <summary>A box named after its spawn point vanished; <paramref name="isRocketBox"/> tells which kind it was.</summary>
    void BoxExpired(string pointName, bool isRocketBox);
}

/// <summary>
/// A pickup box that vanishes after <see cref="LifeTime"/> seconds with a puff of <see cref="StarObject"/>,
/// handing its spawn point back to the game that laid it out. A box picked up is removed at once, and
/// <see cref="Take"/> lets only the first of several runners touching it in one step have it.
/// </summary>
public sealed class BoxLifeTime : Component
{
    public float LifeTime = 6f;
    public Prefab? StarObject;
    public bool isColorGame;
    public bool isRocketBox;
    public bool IsNinja;
    /// <summary>The game that laid the box out, taken from the main camera at start unless the scene set it.</summary>
    public IBoxSpawner? Owner;

    bool _gone;

    public bool IsTaken => _gone;

    protected override void Start()
    {
        Invoke(nameof(DestroyObject), LifeTime);
        if (isColorGame || IsNinja) Owner ??= Camera.Main?.GetComponent<IBoxSpawner>();
    }

    /// <summary>True for the first caller only: that runner has the box, and the box never expires.</summary>
    public bool Take()
    {
        if (_gone) return false;
        _gone = true;
        CancelInvoke(nameof(DestroyObject));
        return true;
    }

    public void DestroyObject()
    {
        if (_gone) return;
        _gone = true;
        StarObject?.Spawn(Transform.Position, Transform.Rotation);
        Owner?.BoxExpired(Name, isRocketBox);
        GameObject.Destroy(GameObject);
    }
}
