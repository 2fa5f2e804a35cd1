using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Tanks;

/// <summary>
/// A shell or laser shot of a tank or turret. It carries its shooter's name, gets one push along its own
/// x axis and flies until it meets something: a tank is knocked out, a "Hazard" is blown away, anything
/// else (walls, shields, other shots) just stops it. It never hits its own shooter or that shooter's shots.
/// </summary>
public sealed class BooletScript : Component, IReusable
{
    public float ForcePower;
    public Prefab? ExplosionPrefab;
    public Prefab? BigExplosion;
    public Prefab? HolePrefab;
    public bool IsDeathMatch;
    public bool IsCaptureFlag;
    public string PlayerTag = "Player";
    public string MyTag = "";

    bool _spent;
    float _age;

    protected override void Awake()
    {
        PlayerTag = IsCaptureFlag ? MyTag : "Player";
    }

    protected override void Start() => Launch();

    /// <summary>Fired again (a reused shot): a fresh shot from where it was placed.</summary>
    public void Reuse()
    {
        _spent = false;
        _age = 0f;
        Launch();
    }

    void Launch()
    {
        if (GetComponent<Rigidbody2D>() is not { } rb) return;
        rb.Velocity = Vector2.Zero;
        rb.AddForce(Transform.Right * ForcePower, ForceMode2D.Impulse);
    }

    protected override void Update()
    {
        // a shot that somehow left the arena
        _age += Time.DeltaTime;
        if (_age >= TankPrefabs.ShotLife) GameObject.Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_spent) return; // one counted contact ends the shot
        var target = other.GameObject;
        if (target.Name == Name) return;
        var at = Transform.Position;
        if (target.Tag == PlayerTag)
        {
            ExplosionPrefab?.Spawn(at);
            if (IsDeathMatch) DeathmatchHit(target);
            else if (IsCaptureFlag) FlagHit(target);
            else
            {
                TankOf(target)?.DestroyTank();
                Vibrate();
            }
        }
        else
        {
            if (target.CompareTag("Hazard")) GameObject.Destroy(target);
            ExplosionPrefab?.Spawn(at);
        }
        HolePrefab?.Spawn(at, Transform.Rotation);
        _spent = true;
        GameObject.Destroy(GameObject);
    }

    static void Vibrate()
    {
        if (OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
    }

    /// <summary>The human tank of an object, or its bot tank when it has none.</summary>
    public static TankChassis? TankOf(GameObject obj)
        => (TankChassis?)obj.GetComponent<TankScript>() ?? obj.GetComponent<TankAI>();

    void DeathmatchHit(GameObject target)
    {
        if (!target.ActiveSelf) return; // a second shot in the same step: knocked out once, one kill
        target.SetActive(false); // the match brings it back
        BigExplosion?.Spawn(Transform.Position, Transform.Rotation);
        var score = TankChassis.MainCameraObject()?.GetComponent<IDeathmatchScore>();
        if (score != null)
        {
            switch (PlayerColors.SlotOfObject(Name))
            {
                case 0: score.AddRed(); break;
                case 1: score.AddBlue(); break;
                case 2: score.AddGreen(); break;
                case 3: score.AddYellow(); break;
            }
        }
        Vibrate();
    }

    void FlagHit(GameObject target)
    {
        if (!target.ActiveSelf) return; // a second shot in the same step: knocked out once
        var tank = TankOf(target);
        if (tank != null && tank.IsGetFlag)
        {
            var flags = TankChassis.MainCameraObject()?.GetComponent<IFlagController>();
            if (target.Tag == "PlayerRed") flags?.ActiveBlueFlag();
            else if (target.Tag == "PlayerBlue") flags?.ActiveRedFlag();
        }
        target.SetActive(false);
        Vibrate();
        BigExplosion?.Spawn(Transform.Position, Transform.Rotation);
    }
}
