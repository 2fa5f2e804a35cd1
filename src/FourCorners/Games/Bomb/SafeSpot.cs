using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Bomb;

/// <summary>
/// A free cell of the coming wave, for the bots' sensors: a small trigger on the "BombSafe" layer that
/// exists in the physics world only while a wave leaves its cell free. The spots are made once with the
/// arena and switched on and off, so the waves make no garbage.
/// </summary>
public sealed class SafeSpot : Component
{
    public int Cell;
    Rigidbody2D? _rb;
    int _holders;

    /// <summary>True while a wave on the floor leaves this cell free.</summary>
    public bool IsOpen => _holders > 0;

    protected override void Awake() => _rb = GetComponent<Rigidbody2D>();

    public void Open()
    {
        _holders++;
        if (_rb != null) _rb.Simulated = true;
    }

    public void Close()
    {
        if (_holders > 0) _holders--;
        if (_holders == 0 && _rb != null) _rb.Simulated = false;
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
}
