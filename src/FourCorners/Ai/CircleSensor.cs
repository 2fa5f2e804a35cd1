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
    // the finds and their distances, sorted together: each position is worked out once, not at every comparison
    float[] _keys = new float[16];
    Collider2D[] _order = new Collider2D[16];

    /// <summary>The latest frame's finds, nearest first (the same list every frame; it may be empty).</summary>
    protected List<Collider2D> Found => _found;

    protected override void Update()
    {
        var center = Transform.Position;
        Physics2D.OverlapCircleNonAlloc(center, checkRadius, _found, CheckLayers);
        if (_found.Count > 1) SortNearestFirst(center);
        if (_found.Count > 0) Publish(_found[0]);
        if (DebugDraw.Enabled) DrawSearch(center);
    }

    /// <summary>Nearest first by each collider's object position (not its surface), as <see cref="DistanceComparer"/> orders them.</summary>
    void SortNearestFirst(System.Numerics.Vector2 center)
    {
        int n = _found.Count;
        if (_keys.Length < n) { _keys = new float[n * 2]; _order = new Collider2D[n * 2]; }
        float z = Transform.Z;
        for (int i = 0; i < n; i++)
        {
            var t = _found[i].Transform;
            var d = t.Position - center;
            float dz = t.Z - z;
            _keys[i] = d.X * d.X + d.Y * d.Y + dz * dz;
            _order[i] = _found[i];
        }
        Array.Sort(_keys, _order, 0, n);
        for (int i = 0; i < n; i++) _found[i] = _order[i];
        Array.Clear(_order, 0, n); // hold no removed colliders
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
