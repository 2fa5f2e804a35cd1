using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Bomb;

/// <summary>
/// A free cell of the coming wave, for the bots: open while a wave on the floor leaves its cell free.
/// The spots are made once with the arena and opened and closed, so the waves make no garbage.
/// </summary>
public sealed class SafeSpot : Component
{
    public int Cell;
    int _holders;

    /// <summary>True while a wave on the floor leaves this cell free.</summary>
    public bool IsOpen => _holders > 0;

    public void Open() => _holders++;

    public void Close()
    {
        if (_holders > 0) _holders--;
    }
}

/// <summary>The arena floor's shared parts: the safe spot of every cell, and the blasts.</summary>
public sealed class BombFloor : Component
{
    public SafeSpot[] Spots = [];

    public void Open(int[] cells)
    {
        foreach (int c in cells) if (c >= 0 && c < Spots.Length) Spots[c].Open();
    }

    public void Close(int[] cells)
    {
        foreach (int c in cells) if (c >= 0 && c < Spots.Length) Spots[c].Close();
    }

    /// <summary>The open spot nearest to <paramref name="from"/> (the lower cell of two as near), or null with none open.</summary>
    public SafeSpot? NearestOpen(Vector2 from)
    {
        SafeSpot? best = null;
        float bestSq = float.MaxValue;
        foreach (var s in Spots)
        {
            if (!s.IsOpen) continue;
            float d = Vector2.DistanceSquared(s.Transform.Position, from);
            if (d < bestSq) { bestSq = d; best = s; }
        }
        return best;
    }
}
