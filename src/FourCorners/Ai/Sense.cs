using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Ai;

/// <summary>
/// Publishes the rigid body of the nearest object on <see cref="CircleSensor.CheckLayers"/> as
/// <see cref="Puck"/>. The find is sticky: with nothing in range it keeps the last one.
/// </summary>
public sealed class Sense : CircleSensor
{
    Rigidbody2D? _puck;

    /// <summary>
    /// The nearest object's rigid body from the latest frame that found anything; null before the
    /// first find, when that object has no body, and once the object has been removed.
    /// </summary>
    public Rigidbody2D? Puck
    {
        get
        {
            if (_puck != null && !_puck.IsAlive()) _puck = null;
            return _puck;
        }
    }

    // the body on the collider's own object: a nearest find without one clears the target
    protected override void Publish(Collider2D nearest) => _puck = nearest.GameObject.GetComponent<Rigidbody2D>();
}
