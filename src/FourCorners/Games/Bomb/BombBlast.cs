using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One explosion: a burst of fire that fills a cell and leaves a scorch mark, with a trigger zone tagged
/// "Box" in it for the moment it kills. Blasts and zones are kept in a <see cref="BlastPool"/> and fired
/// again and again; the pool ages the ones burning, so the idle ones cost nothing.
/// </summary>
public sealed class BombBlast : Renderer2D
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

    protected override void Awake() => Visible = false;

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

    public override void Draw(IDraw d) => BombArt.DrawBlast(d, Transform.Position, _age, _spin);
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
