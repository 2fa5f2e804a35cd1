using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Bomb;

/// <summary>
/// A pressure plate: the first player to tread on it calls its rolling bomb (<see cref="Roller"/>) to the
/// plate; later steps do nothing. Its wave sets it again each time it comes.
/// </summary>
public sealed class HazardTrigger : Component
{
    public RollIn? Roller;
    public bool ChackPlayer;
    /// <summary>The plate's picture, shown while it is live.</summary>
    public FourCorners.Engine.Rendering.Renderer2D? Look;

    Rigidbody2D? _rb;

    /// <summary>Live while its wave is on the floor.</summary>
    public bool IsSet => _rb is { Simulated: true };

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>();
        if (Look != null) Look.Visible = false;
    }

    public void Set(bool on)
    {
        ChackPlayer = false;
        if (_rb != null) _rb.Simulated = on;
        if (Look != null) Look.Visible = on;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (ChackPlayer || !other.GameObject.CompareTag("Player")) return;
        Roller?.Call();
        ChackPlayer = true;
    }
}
