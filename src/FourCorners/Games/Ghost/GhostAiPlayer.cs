using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Ghost;

/// <summary>
/// A ghost. It grows in from nothing with a laugh and hunts the runners: a bot ghost turns towards the
/// nearest runner its sensor has seen and pushes off in bursts whenever it has slowed to its cruising
/// speed; a human ghost floats where its player's stick points. A runner it touches is caught: a
/// gravestone stays where it stood, and a ghost of its colour, steered as the runner was, rises there.
/// </summary>
public sealed class GhostAiPlayer : Component
{
    public const float TurnRate = 7f;
    /// <summary>A bot ghost pushes only while slower than this (times the haunt factor).</summary>
    public const float CruiseSpeed = 3f;

    public bool IsSceneGhost;
    public bool IsAIPlayer;
    public bool IsSMove;
    public string HorizontalAxys = "", VertivcalAxys = "";
    public GameObjectSens? CheckTarget;
    public GameObject? Puck;
    public float Speed;
    public float AiSpeed;
    public float MoveSpeed;
    /// <summary>Full size of a ghost; it grows towards this from 0.</summary>
    public float NormalScale = 0.35f;
    public float Scale;
    public float LastRotation;
    public AudioClip? GhostLaugh;
    public Prefab? DeathPrefab, CatchPrefab, MistPrefab;
    /// <summary>The ghosts a caught runner comes back as, Red to Yellow.</summary>
    public Prefab?[] HumanGhostPrefab = new Prefab?[4], AiGhostPrefab = new Prefab?[4];
    /// <summary>The body's collider: it grows with the ghost, in steps.</summary>
    public CircleCollider2D? Body;
    /// <summary>The collider's radius at full size.</summary>
    public float FullRadius = 0.38f;
    public AudioSource? Source;
    public Rigidbody2D? rb;

    GhostGameController? _controller;
    float _h, _v;
    float _bodyShare = -1f;

    protected override void Awake()
    {
        if (!IsSceneGhost) CheckTarget = GetComponent<GameObjectSens>();
        Source = GetComponent<AudioSource>();
        rb = GetComponent<Rigidbody2D>();
        Body ??= GetComponent<CircleCollider2D>();
        Scale = 0f;
        ApplyScale();
    }

    protected override void Start()
    {
        _controller = Camera.Main?.GetComponent<GhostGameController>();
        Source?.PlayOneShot(GhostLaugh);
        MistPrefab?.Spawn(rb?.Position ?? Transform.Position, 0f);
        AiSpeed = GameRandom.Range(1.8f, 2.5f);
        Speed = GameRandom.Range(1.8f, 2.5f);
        if (rb != null) rb.LinearDrag = GameRandom.Range(0.7f, 1f);
        LastRotation = rb?.Rotation ?? Transform.Rotation;
        _controller?.AddGhost(this);
    }

    /// <summary>How much faster than at the start the ghosts are by now (1 until the haunt begins).</summary>
    float Haunt => _controller?.HauntFactor ?? 1f;

    bool Over => _controller is { IsGameOver: true };

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Scale != NormalScale)
        {
            Scale += (NormalScale - Scale) * MathF.Min(1f, dt);
            if (MathF.Abs(NormalScale - Scale) < 0.002f) Scale = NormalScale;
        }
        ApplyScale();
        if (IsAIPlayer) return;
        if (!IsSMove || (_h == 0f && _v == 0f))
        {
            SetRotation(LastRotation);
            return;
        }
        float heading = MathF.Atan2(-_h, _v) * 180f / MathF.PI;
        SetRotation(Turning.Lerp(rb?.Rotation ?? Transform.Rotation, heading, MathF.Min(1f, dt * 10f)));
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        if (IsSMove && !Over)
        {
            if (IsAIPlayer) Hunt();
            else
            {
                _h = StickAxes.Read(HorizontalAxys);
                _v = StickAxes.Read(VertivcalAxys);
                // by velocity, so the yard's wall holds a human ghost as it holds everyone else
                rb.Velocity = new Vector2(_h, _v) * (Speed * Haunt);
            }
        }
        else _h = _v = 0f;
        MoveSpeed = rb.Velocity.Length();
        LastRotation = rb.Rotation;
    }

    void Hunt()
    {
        Puck = CheckTarget?.Puck;
        if (Puck == null) return;
        var to = Puck.Transform.Position - rb!.Position;
        float want = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
        float now = Turning.Lerp(rb.Rotation, want, MathF.Min(1f, Time.DeltaTime * TurnRate));
        rb.Rotation = now;
        float haunt = Haunt;
        if (MoveSpeed > CruiseSpeed * haunt) return;
        float rad = now * MathF.PI / 180f;
        rb.AddForce(new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (AiSpeed * haunt));
    }

    /// <summary>Stops where it is: the match is over.</summary>
    public void Stop()
    {
        IsSMove = false;
        if (rb != null) rb.Velocity = Vector2.Zero;
        MoveSpeed = 0f;
    }

    /// <summary>Which way the ghost looks: a bot along its right axis, a human ghost along its up axis.</summary>
    public Vector2 Facing
    {
        get
        {
            float rad = (rb?.Rotation ?? Transform.Rotation) * MathF.PI / 180f;
            return IsAIPlayer ? new Vector2(MathF.Cos(rad), MathF.Sin(rad)) : new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        }
    }

    /// <summary>How far the haunt has sped the ghosts up, 0 to 1 (the look glows with it).</summary>
    public float HauntShare => _controller == null ? 0f : (_controller.HauntFactor - 1f) / (GhostGameController.HauntMax - 1f);

    void ApplyScale()
    {
        float share = NormalScale > 0f ? Scale / NormalScale : 1f;
        // the collider follows in eighths: a rebuilt shape each frame would be garbage each frame
        float step = MathF.Max(0.125f, MathF.Round(share * 8f) / 8f);
        if (Body != null && step != _bodyShare)
        {
            _bodyShare = step;
            Body.Radius = FullRadius * step;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var runner = collision.GameObject;
        // two ghosts on one runner in one step: the first catch marks it for removal, the second sees that
        if (!runner.CompareTag("Player") || runner.IsDestroying || Over) return;
        Catch(runner);
    }

    void Catch(GameObject runner)
    {
        var at = runner.Transform.Position;
        float rot = runner.Transform.Rotation;
        var tomb = DeathPrefab?.Spawn(at, 0f);
        int slot = PlayerColors.SlotOfObject(runner.Name);
        if (slot >= 0)
        {
            if (tomb?.GetComponentInChildren<SpriteRenderer>() is { } stone) stone.Sprite = GhostArt.Tomb(slot);
            CatchPrefab?.Spawn(at, 0f).GetComponent<CatchBurst>()?.Paint(PlayerColors.Of(slot));
            if (OptionsIntro.VibrationOn) OptionsIntro.Instance?.TriggerVibrate();
            GhostFor(slot, Prefs.GetInt(HandoverKeys.PlayerNumers), Prefs.GetInt(HandoverKeys.NeedBot))?.Spawn(at, rot);
            _controller?.AddName(runner.Name);
        }
        GameObject.Destroy(runner);
    }

    /// <summary>The ghost a caught runner of a colour comes back as: steered as the runner was (the keys as they are now).</summary>
    public Prefab? GhostFor(int slot, int playerNumers, int needBot)
    {
        bool known = playerNumers is >= 1 and <= 4;
        return slot switch
        {
            0 => HumanGhostPrefab[0],
            1 => playerNumers == 1 ? AiGhostPrefab[1] : HumanGhostPrefab[1],
            2 => playerNumers == 1 || (playerNumers == 2 && needBot == 1) ? AiGhostPrefab[2] : known ? HumanGhostPrefab[2] : null,
            3 => playerNumers == 1 || (playerNumers is 2 or 3 && needBot == 1) ? AiGhostPrefab[3] : known ? HumanGhostPrefab[3] : null,
            _ => null,
        };
    }

    void SetRotation(float degrees) => Turning.Set(rb, Transform, degrees);
}
