using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// A cannon ball, named after its cannon's ship colour. It flies off along its own x axis, drops into the
/// sea with a splash once it slows to <see cref="SplashSpeed"/>, and goes after <see cref="LifeTime"/> at
/// the latest. Whatever it hits sinks: another colour's ship (or a shark) scores its cannon "+1", a ship
/// of its own colour costs "-1". Balls only meet ships and sharks (the layers see to that).
/// </summary>
public sealed class CannonBallScript : Component
{
    public const float SplashSpeed = 3.5f;

    public float ForcePower = 14f;
    public float LifeTime = 3.5f;
    public Prefab? BigExplosion, ShipRuin, Splash, TextPrefab;
    public SeaBattleController? Controller;
    public float MoveSpeed;

    Rigidbody2D? rb;
    readonly ReportOnce _spent = new();

    protected override void Start()
    {
        Controller = Camera.Main?.GetComponent<SeaBattleController>();
        rb = GetComponent<Rigidbody2D>();
        GameObject.Destroy(GameObject, LifeTime);
        rb?.AddForce(Transform.Right * ForcePower, ForceMode2D.Impulse);
        MoveSpeed = rb?.Speed ?? 0f;
    }

    protected override void FixedUpdate()
    {
        MoveSpeed = rb?.Speed ?? 0f;
        if (MoveSpeed > SplashSpeed || !_spent.First()) return;
        Splash?.Spawn(Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var target = collision.Rigidbody?.GameObject ?? collision.GameObject;
        // one hit per ball, and a ship two balls reach in one step sinks once
        if (_spent.Done) return;
        if (target.GetComponent<SharkScript>() is { } route && !route.Sink()) return;
        _spent.First();

        bool own = target.Name == Name;
        bool counted = Controller != null && Controller.ScoreHit(Name, own);
        // a ball still in flight at the end sinks its ship for nothing, so it shows no score
        if (counted && TextPrefab?.Spawn(target.Transform.Position).GetComponent<ScorePop>() is { } pop)
            pop.Show(own ? "-1" : "+1", own);
        OptionsIntro.Instance?.TriggerVibrate();
        BigExplosion?.Spawn(Transform.Position);
        ShipRuin?.Spawn(target.Transform.Position, target.Transform.Rotation);
        GameObject.Destroy(target);
        GameObject.Destroy(GameObject);
    }
}
