using System.Reflection;
using FourCorners.Engine.Core;
using Jitter2.Collision;

namespace FourCorners.Engine.Physics3D;

/// <summary>
/// Keeps the broad phase's table of candidate pairs small. Jitter keeps them in an open-addressed table
/// that never goes below 16384 slots and reads every slot each step, which alone cost more than the rest
/// of a small scene's step. A scene of a few dozen bodies has a few hundred pairs: a table a few times
/// that size does the same work (every operation masks by its length, and it grows back by itself when
/// it fills). The table is private to the library, so it is reached by name; if a later version renames
/// it, the world keeps the library's own table and says so once.
/// </summary>
internal sealed class PairTable
{
    /// <summary>The smallest table made: well above what the library's pruning needs (it looks at length / 128 slots a step).</summary>
    public const int MinSlots = 1024;
    /// <summary>The library's own smallest table: it never grows to less, so a table this size or more is its own.</summary>
    public const int LibrarySlots = 16384;
    /// <summary>Slots per pair after a trim: the library doubles its table at half full, so this leaves room to grow into.</summary>
    public const int SlotsPerPair = 4;

    public static readonly PairTable Library = new(typeof(DynamicTree), "potentialPairs", "Resize");

    readonly FieldInfo? _field;
    readonly MethodInfo? _resize;
    readonly object?[] _args = new object?[1];
    bool _broken;

    internal PairTable(Type tree, string field, string resize)
    {
        _field = tree.GetField(field, BindingFlags.NonPublic | BindingFlags.Instance);
        _resize = _field?.FieldType.GetMethod(resize, BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
    }

    /// <summary>The table size for <paramref name="pairs"/> pairs: a power of two of at least <see cref="MinSlots"/>.</summary>
    public static int SizeFor(int pairs)
    {
        int size = MinSlots;
        while (size < pairs * SlotsPerPair) size *= 2;
        return size;
    }

    /// <summary>
    /// Shrinks a table the library made (a fresh one, or one it grew: it grows straight to its own size)
    /// to what its pairs need. A trimmed table is left as it is: shrinking it again as pairs come and go
    /// would only make the library grow it back. Cheap when there is nothing to do: the library reports
    /// the size and count itself.
    /// </summary>
    public bool Trim(DynamicTree tree)
    {
        var (slots, count) = tree.HashSetInfo;
        int want = SizeFor(count);
        if (slots < LibrarySlots || want >= slots || _broken) return false;
        if (_resize == null) { GiveUp("its pair table is not where it was"); return false; }
        try
        {
            var set = _field!.GetValue(tree);
            if (set == null) return false;
            // the library's own resize: it puts every pair back under its own hash
            _args[0] = want;
            _resize.Invoke(set, _args);
            return true;
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or MemberAccessException)
        {
            GiveUp(e.InnerException?.Message ?? e.Message);
            return false;
        }
    }

    /// <summary>Whether trimming was given up (the library's table is not where it was, or would not resize).</summary>
    public bool Broken => _broken;

    void GiveUp(string why)
    {
        _broken = true;
        Log.Warn($"3D physics: the broad phase keeps its full-size pair table ({why}); steps cost more but play the same");
    }
}
