using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bumper;

/// <summary>
/// A metal ball: launched along its own up direction, it bounces off everything as off a mirror and
/// never slows down; a car hitting a slow ball sends it off faster. A ball in a goal costs that colour a
/// life once and rolls out of play 3 s later; a ball that finds no goal for <see cref="LifeTime"/> leaves.
/// </summary>
public sealed class MetalBallScript : Component
{
    /// <summary>Below this speed a car's hit speeds the ball up by <see cref="CarBoost"/>.</summary>
    public const float BoostBelow = 5f;
    public const float CarBoost = 1.5f;
    public const float FreshTime = 1.5f;
    public const float SinkTime = 3f;
    /// <summary>A ball stuck on a path that reaches no open goal makes way for a new one after this long.</summary>
    public const float LifeTime = 20f;
    /// <summary>The goal zone's tags, Red to Yellow.</summary>
    public static readonly string[] GoalTags = ["RedTeam", "BlueTeam", "GreenTeam", "YellowTeam"];
    static readonly Color SteelSpark = new(255, 244, 200);

    public Rigidbody2D? rb;
    public Vector2 oldVel;
    public float mySpeed;
    public float Speed = 3.5f;
    public BumperCarGameController? BGC;
    public Collider2D? MyCollider;
    public AudioSource? Source;
    public AudioClip? SpawnSound, TriggerSound1, TriggerSound2, HitSound1, HitSound2, HitSound3;
    /// <summary>Where the ball's strikes flash.</summary>
    public HitSparks? Sparks;
    /// <summary>Spawned where a ball that ran out of time leaves.</summary>
    public Prefab? LeavePrefab;

    // one goal per ball: a ball that has scored may still roll through a goal zone in its last seconds
    readonly ReportOnce _goal = new();

    /// <summary>The ball has counted in a goal; it scores no more and settles in the net.</summary>
    public bool IsScored => _goal.Done;

    protected override void Start()
    {
        MyCollider = GetComponent<Collider2D>();
        rb = GetComponent<Rigidbody2D>();
        Source = GetComponent<AudioSource>();
        BGC = Camera.Main?.GetComponent<BumperCarGameController>();
        if (rb != null) rb.Velocity = Transform.Up * Speed;
        Invoke(nameof(ChangeLayer), FreshTime);
        Invoke(nameof(LeavePlay), LifeTime);
        Source?.PlayOneShot(SpawnSound);
    }

    void ChangeLayer()
    {
        if (!IsScored) GameObject.Layer = 0;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        oldVel = rb.Velocity;
        mySpeed = oldVel.Length();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (rb == null || IsScored || collision.ContactCount == 0) return;
        var contact = collision.GetContact(0);
        var n = contact.Normal;
        if (collision.Collider.Tag == "Player")
        {
            rb.Velocity = Bounce(mySpeed < BoostBelow ? oldVel * CarBoost : oldVel, n);
            Source?.PlayOneShot(HitSound3);
            int slot = PlayerColors.SlotOfObject(collision.GameObject.Name);
            Sparks?.Add(contact.Point, n, slot >= 0 ? PlayerColors.Of(slot).Lighter(0.5f) : Color.White);
            collision.GameObject.GetComponent<BallPlayerscript>()?.Bumped();
        }
        else
        {
            rb.Velocity = Bounce(oldVel, n);
            Source?.PlayOneShot(GameRandom.Range(0, 2) == 0 ? HitSound1 : HitSound2);
            Sparks?.Add(contact.Point, n, SteelSpark);
        }
    }

    /// <summary>
    /// The mirror bounce of <paramref name="v"/> off a surface with normal <paramref name="n"/>. A ball
    /// already leaving the surface (a car catching it up from behind) keeps its way, so it is never
    /// turned back into what it touched.
    /// </summary>
    public static Vector2 Bounce(Vector2 v, Vector2 n)
    {
        if (n.LengthSquared() < 1e-6f) return v;
        n = Vector2.Normalize(n);
        float into = Vector2.Dot(v, n);
        return into < 0f ? v - 2f * into * n : v;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        int slot = Array.IndexOf(GoalTags, other.Tag);
        if (slot < 0 || !_goal.First()) return;
        switch (slot)
        {
            case 0: BGC?.RedTeam(); break;
            case 1: BGC?.BlueTeam(); break;
            case 2: BGC?.GreenTeam(); break;
            case 3: BGC?.YellowTeam(); break;
        }
        CancelInvoke(nameof(LeavePlay));
        Invoke(nameof(DestroyObject), SinkTime);
        Source?.PlayOneShot(GameRandom.Range(0, 2) == 0 ? TriggerSound1 : TriggerSound2);
        // out of play: it rolls into the net and stays there, and the bots' sensors no longer see it
        GameObject.Layer = Layers.IgnoreRaycast;
        if (rb != null)
        {
            rb.Velocity *= 0.35f;
            rb.LinearDrag = 4f;
        }
        if (GetComponent<BallLook>() is { } look) look.Sink(SinkTime);
    }

    void LeavePlay()
    {
        if (IsScored) return;
        BGC?.BallLeft();
        LeavePrefab?.Spawn(Transform.Position, 0f);
        GameObject.Destroy(GameObject);
    }

    void DestroyObject() => GameObject.Destroy(GameObject);
}
