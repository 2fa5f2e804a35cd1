using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One explosion: a trigger zone tagged "Box" that fills a cell for a moment, drawn as a burst of fire
/// that leaves a scorch mark. Blasts are kept in a <see cref="BlastPool"/> and fired again and again;
/// the pool ages the ones burning, so the idle ones cost nothing.
/// </summary>
public sealed class BombBlast : Renderer2D
{
    /// <summary>How long the blast kills.</summary>
    public const float LethalTime = 0.3f;
    /// <summary>The fire, then the scorch fading out.</summary>
    public const float FireTime = 0.55f;
    public const float ScorchTime = 2.2f;

    Rigidbody2D? _rb;
    float _age = float.MaxValue;
    float _spin;

    public bool IsBusy => _age < ScorchTime;
    public bool IsLethal => _age < LethalTime;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>();
        Visible = false;
    }

    public void Fire(Vector2 at)
    {
        Transform.Position = at;
        if (_rb != null) { _rb.Position = at; _rb.Simulated = true; }
        _age = 0f;
        _spin = (at.X * 37f + at.Y * 91f) % 360f;
        Visible = true;
    }

    /// <summary>One frame older; false once the scorch has faded and the blast is idle.</summary>
    internal bool Age(float dt)
    {
        if (_age >= ScorchTime) return false;
        _age += dt;
        if (_age >= LethalTime && _rb is { Simulated: true }) _rb.Simulated = false;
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
    public BombCameraShake? Shake;
    int _next;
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
        if (Blasts.Length == 0) return null;
        // round robin: the next one is the oldest; skip those still burning
        for (int tries = 0; tries < Blasts.Length; tries++)
        {
            var b = Blasts[_next];
            _next = (_next + 1) % Blasts.Length;
            if (!b.IsLethal)
            {
                if (!b.IsBusy) Track(b);
                b.Fire(at);
                Shake?.Kick(0.02f);
                return b;
            }
        }
        return null;
    }

    void Track(BombBlast b)
    {
        if (_busy.Length < Blasts.Length) Array.Resize(ref _busy, Blasts.Length);
        _busy[_busyCount++] = b;
    }
}
