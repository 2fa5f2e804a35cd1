using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Ai;

/// <summary>
/// Publishes the nearest object on <see cref="CircleSensor.CheckLayers"/> as <see cref="Puck"/>
/// and every find of the latest frame as <see cref="Colliders"/>. The find is sticky: with nothing
/// in range it keeps the last one.
/// </summary>
public sealed class GameObjectSens : CircleSensor
{
    GameObject? _puck;

    /// <summary>The nearest object from the latest frame that found anything; null before the first find and once it has been removed.</summary>
    public GameObject? Puck
    {
        get
        {
            if (_puck != null && !_puck.IsAlive()) _puck = null;
            return _puck;
        }
    }

    /// <summary>Every collider found on the latest frame, nearest first. The same list is refilled each frame: copy it to keep it.</summary>
    public IReadOnlyList<Collider2D> Colliders => Found;

    protected override void Publish(Collider2D nearest) => _puck = nearest.GameObject;
}
