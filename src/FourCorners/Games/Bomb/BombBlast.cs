using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One explosion: a burst of fire that fills a cell and leaves a scorch mark, with a trigger zone tagged
/// "Box" in it for the moment it kills. Blasts and zones are kept in a <see cref="BlastPool"/> and fired
/// again and again; the pool ages the ones burning, so the idle ones cost nothing, and its
/// <see cref="BlastArt"/> draws them all.
/// </summary>
public sealed class BombBlast : Component
{
    /// <summary>How long the blast kills.</summary>
    public const float LethalTime = 0.3f;
    /// <summary>The fire, then the scorch fading out.</summary>
    public const float FireTime = 0.55f;
    public const float ScorchTime = 2.2f;

    // the killing zone while lethal
    Rigidbody2D? _zone;
    float _age = float.MaxValue;
    float _spin;

    public bool IsBusy => _age < ScorchTime;
    public bool IsLethal => _age < LethalTime;
    /// <summary>Showing its fire or its scorch.</summary>
    public bool Visible { get; private set; }
    public float SinceFired => _age;
    /// <summary>How far its flames are turned, in degrees: each cell's blast looks a little different.</summary>
    public float Spin => _spin;

    public void Fire(Vector2 at, Rigidbody2D zone)
    {
        Transform.Position = at;
        _zone = zone;
        zone.Transform.Position = at;
        zone.Position = at;
        zone.Simulated = true;
        _age = 0f;
        _spin = (at.X * 37f + at.Y * 91f) % 360f;
        Visible = true;
    }

    /// <summary>One frame older; false once the scorch has faded and the blast is idle.</summary>
    internal bool Age(float dt)
    {
        if (_age >= ScorchTime) return false;
        _age += dt;
        if (_age >= LethalTime && _zone != null) { _zone.Simulated = false; _zone = null; }
        if (_age >= ScorchTime) Visible = false;
        return _age < ScorchTime;
    }

}

/// <summary>
/// The blasts of the arena, made once with the scene: <see cref="Spawn"/> fires the one that has been
/// free longest, so scorch marks fade in the order they were made.
/// </summary>
public sealed class BlastPool : Component
{
    public BombBlast[] Blasts = [];
    /// <summary>The killing zones the blasts take turns with (static triggers tagged "Box", out of the world while idle).</summary>
    public Rigidbody2D[] Zones = [];
    public BombCameraShake? Shake;
    int _next, _nextZone;
    // the blasts burning or fading, in no particular order
    BombBlast[] _busy = [];
    int _busyCount;

    /// <summary>The blasts burning or fading, in no particular order.</summary>
    public ReadOnlySpan<BombBlast> Busy => _busy.AsSpan(0, _busyCount);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _busyCount;)
        {
            if (_busy[i].Age(dt)) { i++; continue; }
            _busy[i] = _busy[--_busyCount];
            _busy[_busyCount] = null!;
        }
    }

    public BombBlast? Spawn(Vector2 at)
    {
        if (Blasts.Length == 0 || FreeZone() is not { } zone) return null;
        // round robin: the next one is the oldest; skip those still burning
        for (int tries = 0; tries < Blasts.Length; tries++)
        {
            var b = Blasts[_next];
            _next = (_next + 1) % Blasts.Length;
            if (!b.IsLethal)
            {
                if (!b.IsBusy) Track(b);
                b.Fire(at, zone);
                Shake?.Kick(0.02f);
                return b;
            }
        }
        return null;
    }

    Rigidbody2D? FreeZone()
    {
        for (int tries = 0; tries < Zones.Length; tries++)
        {
            var z = Zones[_nextZone];
            _nextZone = (_nextZone + 1) % Zones.Length;
            if (!z.Simulated) return z;
        }
        return null;
    }

    void Track(BombBlast b)
    {
        if (_busy.Length < Blasts.Length) Array.Resize(ref _busy, Blasts.Length);
        _busy[_busyCount++] = b;
    }
}

/// <summary>
/// Every blast of a <see cref="BlastPool"/>, drawn a layer at a time: the live scorch and cell fill, the
/// painted flames, the flash, the painted smoke, the ring. The painted layers go a frame of fire at a
/// time, so all the blasts of one frame share a texture, and a wave of burning cells costs a few draws
/// each instead of a dozen round shapes.
/// </summary>
public sealed class BlastArt : Renderer2D
{
    public BlastPool? Pool;
    // the fire frame of each busy blast, worked out once per draw
    int[] _frames = [];
    // which fire frames are showing this draw
    readonly bool[] _showing = new bool[BombArt.FireFrames];

    public override void Draw(IDraw d)
    {
        if (Pool == null) return;
        var busy = Pool.Busy;
        if (busy.Length == 0) return;
        if (_frames.Length < busy.Length) Array.Resize(ref _frames, Pool.Blasts.Length);
        Array.Clear(_showing);
        bool burning = false;
        for (int i = 0; i < busy.Length; i++)
        {
            var b = busy[i];
            BombArt.DrawBlastUnder(d, b.Transform.Position, b.SinceFired);
            _frames[i] = -1;
            if (b.SinceFired >= BombBlast.FireTime) continue;
            _frames[i] = BombArt.FireFrame(b.SinceFired);
            _showing[_frames[i]] = true;
            burning = true;
        }
        if (!burning) return;
        Painted(d, busy, BombArt.Flames, smoke: false);
        for (int i = 0; i < busy.Length; i++)
            if (_frames[i] >= 0) BombArt.DrawBlastFlash(d, busy[i].Transform.Position, busy[i].SinceFired);
        Painted(d, busy, BombArt.Smokes, smoke: true);
        for (int i = 0; i < busy.Length; i++)
            if (_frames[i] >= 0) BombArt.DrawBlastRing(d, busy[i].Transform.Position, busy[i].SinceFired);
    }

    // one painted layer, frame by frame
    void Painted(IDraw d, ReadOnlySpan<BombBlast> busy, Sprite[] frames, bool smoke)
    {
        for (int k = 0; k < frames.Length; k++)
        {
            if (!_showing[k] || (smoke && k == 0)) continue;
            for (int i = 0; i < busy.Length; i++)
            {
                if (_frames[i] != k) continue;
                var b = busy[i];
                var at = b.Transform.Position;
                if (smoke) d.Sprite(frames[k], BombArt.SmokeCentre(at, b.SinceFired), b.Spin * 2f, Vector2.One, Color.White);
                else d.Sprite(frames[k], at, b.Spin, Vector2.One, Color.White);
            }
        }
    }
}
