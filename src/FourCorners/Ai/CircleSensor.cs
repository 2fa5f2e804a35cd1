using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Ai;

/// <summary>
/// What the 2D sensors share: once a frame, every collider on <see cref="CheckLayers"/> within
/// <see cref="checkRadius"/> of the object, nearest first. The result list and the ordering are
/// kept between frames, so a search makes no garbage. Nothing is excluded, not even the sensing
/// object's own collider if it lies on a searched layer.
/// </summary>
public abstract class CircleSensor : Component
{
    static readonly Color IdleColor = new(255, 255, 255, 110);
    static readonly Color FoundColor = new(255, 215, 0, 220);

    public float checkRadius;
    public int CheckLayers;

    readonly List<Collider2D> _found = new();
    Comparison<Collider2D>? _nearestFirst;

    /// <summary>The latest frame's finds, nearest first (the same list every frame; it may be empty).</summary>
    protected List<Collider2D> Found => _found;

    protected override void Update()
    {
        // a bound delegate, made once: List.Sort(IComparer) would wrap the comparer anew on every call
        _nearestFirst ??= new DistanceComparer(Transform).Compare;
        var center = Transform.Position;
        Physics2D.OverlapCircleNonAlloc(center, checkRadius, _found, CheckLayers);
        if (_found.Count > 1) _found.Sort(_nearestFirst);
        if (_found.Count > 0) Publish(_found[0]);
        if (DebugDraw.Enabled) DrawSearch(center);
    }

    /// <summary>Called on frames that found anything, with the nearest collider.</summary>
    protected abstract void Publish(Collider2D nearest);

    void DrawSearch(System.Numerics.Vector2 center)
    {
        bool any = _found.Count > 0;
        DebugDraw.Circle(center, checkRadius, any ? FoundColor : IdleColor);
        if (any) DebugDraw.Line(center, _found[0].Transform.Position, FoundColor);
    }
}
