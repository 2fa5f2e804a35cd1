using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Games.Ninja;

/// <summary>A ninja's weapon: meeting another ninja's weapon rings, sparks and knocks it away.</summary>
public sealed class WooshScript : Component
{
    public string MyTag = "";
    public Prefab? StarPrefab;
    /// <summary>The scene's shared hit stars; when set, a hit shows one there instead of spawning <see cref="StarPrefab"/>.</summary>
    public HitSparks? Sparks;
    public float force = 300f;
    public NinjaScript? NinjaScript;

    Collider3D? _last;
    float _lastAt = -1f;

    protected override void Start() => NinjaScript ??= GetComponentInParent<NinjaScript>();

    protected override void OnCollisionEnter3D(Collision3D collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag == MyTag || Array.IndexOf(PartScript.WeaponTags, tag) < 0) return;
        // two blades grinding ring once per flash, not every step they touch again
        if (collision.Collider == _last && Time.GameTime - _lastAt < PartScript.FlashTime) return;
        _last = collision.Collider;
        _lastAt = Time.GameTime;
        var contact = collision.GetContact(0);
        var p = contact.Point;
        var n = contact.Normal;
        NinjaScript?.Woosh();
        float up = MathF.Atan2(n.Y, n.X) * 180f / MathF.PI - 90f;
        if (Sparks != null) Sparks.Show(new Vector2(p.X, p.Y), up);
        else StarPrefab?.Spawn(new Vector2(p.X, p.Y), up);
        var away = p - new Vector3(Transform.Position, 0f);
        if (away.LengthSquared() > 1e-10f) collision.Rigidbody?.AddForce(Vector3.Normalize(away) * force);
    }
}
