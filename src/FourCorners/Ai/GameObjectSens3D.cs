using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Ai;

/// <summary>
/// Once a frame, every 3D collider on <see cref="CheckLayers"/> within <see cref="checkRadius"/> of
/// the object's full position, nearest first, as <see cref="Colliders"/>; the nearest one's object
/// is <see cref="Puck"/>. The find is sticky: with nothing in range it keeps the last one. Nothing
/// is excluded, not even the sensing object's own collider if it lies on a searched layer.
/// </summary>
public sealed class GameObjectSens3D : Component
{
    static readonly Color IdleColor = new(255, 255, 255, 110);
    static readonly Color FoundColor = new(255, 215, 0, 220);

    public float checkRadius;
    public int CheckLayers;

    readonly List<Collider3D> _found = new();
    // each find's distance, worked out once rather than at every comparison of the sort
    Collider3D[] _order = [];
    float[] _keys = [];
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
    public IReadOnlyList<Collider3D> Colliders => _found;

    protected override void Update()
    {
        var center = new Vector3(Transform.Position, Transform.Z);
        Physics3D.OverlapSphere(center, checkRadius, _found, CheckLayers);
        if (_found.Count > 1) SortNearestFirst(center);
        if (_found.Count > 0) _puck = _found[0].GameObject;
        if (DebugDraw.Enabled)
        {
            DebugDraw.Circle(Transform.Position, checkRadius, _found.Count > 0 ? FoundColor : IdleColor);
            if (_found.Count > 0) DebugDraw.Line(Transform.Position, _found[0].Transform.Position, FoundColor);
        }
    }

    void SortNearestFirst(Vector3 from)
    {
        int n = _found.Count;
        if (_keys.Length < n) { _keys = new float[Math.Max(n, 2 * _keys.Length)]; _order = new Collider3D[_keys.Length]; }
        for (int i = 0; i < n; i++)
        {
            var c = _found[i];
            _order[i] = c;
            _keys[i] = DistanceComparer3D.SquaredDistance(c.Transform, from);
        }
        Array.Sort(_keys, _order, 0, n);
        for (int i = 0; i < n; i++) _found[i] = _order[i];
        Array.Clear(_order, 0, n);
    }
}
