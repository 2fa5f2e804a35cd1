using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Core;

/// <summary>A note that flies off at a random angle in [−50, 50] degrees with an impulse of <see cref="speed"/>.</summary>
public sealed class NotesScript : Component
{
    public float speed = 50f;

    protected override void Start()
    {
        Transform.Rotation = GameRandom.Range(-50f, 50f);
        var rb = GetComponent<Rigidbody2D>();
        if (rb == null) return;
        rb.Rotation = Transform.Rotation;
        rb.AddForce(Transform.Right * speed, ForceMode2D.Impulse);
    }
}
