namespace FourCorners.Engine.Physics2D;

/// <summary>
/// Named layers (0–30) and which pairs of layers collide. The game names its layers once at start-up;
/// objects carry a layer index; ray casts and overlaps filter by a mask of layers.
/// </summary>
public static class Layers
{
    public const int Count = 31;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    static readonly string?[] Names = new string?[Count];
    static readonly uint[] CollidesWith = new uint[Count];

    /// <summary>
    /// Counts changes of the collision matrix. Worlds compare it before they step and refilter then,
    /// so nothing static holds on to a world (an event here kept every world of a finished run alive).
    /// </summary>
    internal static int MatrixVersion { get; private set; }

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        for (int i = 0; i < Count; i++) CollidesWith[i] = AllBits;
    }

    const uint AllBits = (1u << Count) - 1;

    /// <summary>Names a layer at an index (8 and above are free for the game).</summary>
    public static int Define(int index, string name)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index));
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index) throw new ArgumentException($"layer '{name}' is already layer {existing}");
        Names[index] = name;
        return index;
    }

    /// <summary>The layer with this name, defining it in the first free slot from 8 up if needed.</summary>
    public static int Ensure(string name)
    {
        int i = NameToLayer(name);
        if (i >= 0) return i;
        for (int k = 8; k < Count; k++)
            if (Names[k] == null) { Names[k] = name; return k; }
        throw new InvalidOperationException("no free layer for " + name);
    }

    /// <summary>Index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < Count ? Names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public static int MaskOf(int layer) => layer >= 0 && layer < Count ? 1 << layer : 0;

    public static void IgnoreCollision(int a, int b, bool ignore = true)
    {
        if (a < 0 || a >= Count || b < 0 || b >= Count) return;
        if (ignore) { CollidesWith[a] &= ~(1u << b); CollidesWith[b] &= ~(1u << a); }
        else { CollidesWith[a] |= 1u << b; CollidesWith[b] |= 1u << a; }
        MatrixVersion++;
    }

    public static bool GetIgnoreCollision(int a, int b)
        => a >= 0 && a < Count && b >= 0 && b < Count && (CollidesWith[a] & (1u << b)) == 0;

    internal static uint CollisionMaskOf(int layer) => layer >= 0 && layer < Count ? CollidesWith[layer] : AllBits;

    /// <summary>Back to the default matrix (all layers collide); tests use this between cases.</summary>
    public static void ResetMatrix()
    {
        for (int i = 0; i < Count; i++) CollidesWith[i] = AllBits;
        MatrixVersion++;
    }
}
