using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Games.Ninja;

/// <summary>
/// One body part of a ninja. Another ninja's weapon costs <see cref="Damage"/>, a hazard three times
/// that; the part flashes white, a star marks the spot and the thing that hit is shoved back. A blade
/// resting on a part hurts once per flash, not every step.
/// </summary>
public sealed class PartScript : Component
{
    public static readonly string[] WeaponTags = ["RedTeamWeapon", "BlueTeamWeapon", "GreenTeamWeapon", "YellowTeamWeapon"];
    public const float FlashTime = 0.3f;
    const int Remembered = 8;

    public string MyTag = "";
    public float Damage = 5f;
    public GameObject? WhiteLayer;
    public Prefab? StarPrefab;
    /// <summary>The scene's shared hit stars; when set, a hit shows one there instead of spawning <see cref="StarPrefab"/>.</summary>
    public HitSparks? Sparks;
    public float force = 300f;
    public NinjaScript? NinjaScript;

    // what hit this part lately and when, so one blade or spike counts once per flash
    readonly Collider3D?[] _hitBy = new Collider3D?[Remembered];
    readonly float[] _hitAt = new float[Remembered];

    protected override void Start() => NinjaScript ??= GetComponentInParent<NinjaScript>();

    protected override void OnCollisionEnter3D(Collision3D collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag == MyTag || tag == MyTag + "Weapon") return;
        float damage;
        if (tag == "Hazard") damage = 3f * Damage;
        else if (Array.IndexOf(WeaponTags, tag) >= 0) damage = Damage;
        else return;
        var contact = collision.GetContact(0);
        Hit(collision.Collider, damage, contact.Point, contact.Normal);
    }

    /// <summary>A hazard zone (a laser) passing through the part.</summary>
    public void HazardHit(Collider3D hazard)
    {
        var p = new Vector3(Transform.Position, 0f);
        var n = Vector3.Normalize(p - new Vector3(hazard.Transform.Position, 0f) + new Vector3(0, 1e-3f, 0));
        Hit(hazard, 3f * Damage, p, n);
    }

    void Hit(Collider3D by, float damage, Vector3 p, Vector3 n)
    {
        if (NinjaScript == null || !FirstHitWithin(by)) return;
        NinjaScript.AddDamage(damage);
        if (WhiteLayer != null)
        {
            WhiteLayer.SetActive(true);
            CancelInvoke(nameof(LayerOff));
            Invoke(nameof(LayerOff), FlashTime);
        }
        // the star stands on the surface, its up along the normal
        float up = MathF.Atan2(n.Y, n.X) * 180f / MathF.PI - 90f;
        if (Sparks != null) Sparks.Show(new Vector2(p.X, p.Y), up);
        else StarPrefab?.Spawn(new Vector2(p.X, p.Y), up);
        // a static or kinematic hazard has no body to push
        var away = p - new Vector3(Transform.Position, 0f);
        if (away.LengthSquared() > 1e-10f) by.AttachedRigidbody?.AddForce(Vector3.Normalize(away) * force);
    }

    bool FirstHitWithin(Collider3D by)
    {
        float now = Time.GameTime;
        int free = -1, oldest = 0;
        for (int i = 0; i < Remembered; i++)
        {
            if (_hitBy[i] == by)
            {
                if (now - _hitAt[i] < FlashTime) return false;
                _hitAt[i] = now;
                return true;
            }
            if (_hitBy[i] == null || _hitBy[i]!.IsDestroyed) { if (free < 0) free = i; }
            else if (_hitAt[i] < _hitAt[oldest]) oldest = i;
        }
        int slot = free >= 0 ? free : oldest;
        _hitBy[slot] = by;
        _hitAt[slot] = now;
        return true;
    }

    public void LayerOff() => WhiteLayer?.SetActive(false);
}
