using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Props;

namespace FourCorners.Games.ColorDash;

/// <summary>
/// A color dash runner. Every tile it crosses takes its colour; a colour box fixes all the tiles it holds
/// into its score, a rocket box fires a cross of rockets that stun the others for 3 s. A human walks
/// where the stick points; a bot walks to the nearest box its sensor has seen, and with none seen wanders
/// on a random heading while the way ahead is clear.
/// </summary>
public sealed class ColorPlayer : StickWalker
{
    public const float StunSeconds = 3f;
    /// <summary>A wandering bot turns away from anything this close ahead.</summary>
    public const float ClearAhead = 2f;
    public const string FixedName = "colorBlock";
    public const string TileTag = "ColorBlock";
    static readonly Vector2 Arena = new(ColorArena.HalfWidth, ColorArena.HalfHeight);

    public int i;
    public Color MyColor, BlockColor;
    public string BlockName = "";
    public float force = 3f;
    public GameObjectSens? CheckTarget;
    public GameObject? Puck;
    public bool IsRotation;
    public float WanderHeading;
    public float AiSpeed = 5.2f;
    public Prefab? CountPrefab, RocketPrefab, SparkPrefab, DizzyPrefab;
    public AudioClip? GetColor, RocketSound;
    /// <summary>The floor whose tiles this runner paints (set by the scene).</summary>
    public ColorFloor? Floor;

    ColorGameController? _controller;
    readonly int[] _onTiles = new int[4];
    int _onCount;
    float _radius;
    Vector2 _knock;
    GameObject? _dizzy;

    public bool IsStunned { get; private set; }

    protected override void Start()
    {
        CheckTarget ??= GetComponent<GameObjectSens>();
        rb = GetComponent<Rigidbody2D>();
        Anim ??= GetComponentInChildren<AnimationPlayer>();
        Source = GetComponent<AudioSource>();
        _controller = Camera.Main?.GetComponent<ColorGameController>();
        _radius = GetComponent<CircleCollider2D>()?.Radius ?? 0f;
        LastRotation = Transform.Rotation;
        Anim?.Play(StopClip);
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        PaintTiles();
        if (IsSMove)
        {
            if (IsAIPlayer) BotStep();
            else HumanStep();
        }
        else rb.Velocity = _knock;
        _knock *= 0.8f;
        LastRotation = rb.Rotation;
    }

    void HumanStep()
    {
        ReadStick();
        rb!.Velocity = new Vector2(StickX, StickY) * MoveSpeed + _knock;
    }

    protected override void Update()
    {
        if (!IsAIPlayer) HumanWalkFrame();
    }

    void BotStep()
    {
        Puck = CheckTarget?.Puck;
        var pos = rb!.Position;
        if (Puck != null)
        {
            float speed = GameRandom.Range(MoveSpeed * GameRandom.Range(0.5f, 1f), MoveSpeed * GameRandom.Range(0.5f, 1f));
            var to = Puck.Transform.Position - pos;
            float d = to.Length();
            SetRotation(MathF.Atan2(to.Y, to.X) * 180f / MathF.PI);
            // a velocity for this step covers at most the distance left, and walls still hold
            rb.Velocity = d <= 1e-4f ? Vector2.Zero : to / d * MathF.Min(speed, d / Time.FixedDeltaTime) + _knock;
            IsRotation = false;
            Footsteps(Time.FixedDeltaTime);
            Anim?.Play(MoveClip);
            return;
        }
        if (!IsRotation)
        {
            StepTimer = 0f;
            Anim?.Play(StopClip);
            WanderHeading = GameRandom.Range(0f, 360f);
            IsRotation = true;
        }
        SetRotation(WanderHeading);
        float rad = WanderHeading * MathF.PI / 180f;
        var ahead = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var hit = Physics2D.Raycast(pos, ahead, FenceRay.Length(pos, ahead, Arena));
        if (!hit) return;
        if (hit.Distance <= ClearAhead)
        {
            IsRotation = false;
            return;
        }
        rb.AddForce(ahead * AiSpeed);
        Footsteps(Time.FixedDeltaTime);
        Anim?.Play(MoveClip);
    }

    bool Over => _controller is { IsGameOver: true };

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player"))
        {
            if (collision.ContactCount == 0) return;
            var away = rb!.Position - collision.GetContact(0).Point;
            if (away.LengthSquared() > 1e-8f) _knock += Vector2.Normalize(away) * force;
            return;
        }
        bool colour = other.CompareTag("Finish");
        if (!colour && !other.CompareTag("Rocket")) return;
        if (Over || other.GetComponent<BoxLifeTime>() is not { } box || !box.Take()) return; // two runners, one box
        if (OptionsIntro.VibrationOn) OptionsIntro.Instance?.TriggerVibrate();
        _controller?.BoxGone(other.Name, isRocketBox: !colour);
        if (colour) FixTiles();
        else LaunchRockets();
        SparkPrefab?.Spawn(other.Transform.Position, other.Transform.Rotation)
            .GetComponent<ColorSpark>()?.Paint(MyColor);
        GameObject.Destroy(other);
    }

    /// <summary>Every tile this runner holds is fixed in its score colour and counted.</summary>
    void FixTiles()
    {
        Source?.PlayOneShot(GetColor);
        int count = Floor?.Fix(BlockName, BlockColor) ?? 0;
        _controller?.Score(i, count);
        var popup = CountPrefab?.Spawn(Transform.Position);
        if (popup?.Transform.Find("Text")?.GameObject.GetComponent<TextRenderer>() is { } label)
        {
            label.Text = "+" + count;
            label.Color = BlockColor;
        }
    }

    void LaunchRockets()
    {
        Source?.PlayOneShot(RocketSound);
        var volley = RocketPrefab?.Spawn(Transform.Position);
        if (volley == null) return;
        // the rockets carry this runner's name and pass it by
        foreach (var child in volley.Transform.Children) child.GameObject.Name = Name;
        volley.Name = Name;
    }

    /// <summary>
    /// Every tile the body has just come onto takes this runner's colour (one it stays on keeps whoever
    /// came last), worked out from the position the step starts from, as a tile's trigger would.
    /// </summary>
    void PaintTiles()
    {
        if (Floor == null || rb == null) return;
        Span<int> now = stackalloc int[4];
        int n = Floor.Touching(rb.Position, _radius, now);
        if (!Over)
            for (int k = 0; k < n; k++)
                if (Array.IndexOf(_onTiles, now[k], 0, _onCount) < 0) Floor.Claim(now[k], BlockName, MyColor);
        for (int k = 0; k < n; k++) _onTiles[k] = now[k];
        _onCount = n;
    }

    // off the floor while switched off: back on, it paints the tile it stands on
    protected override void OnDisable() => _onCount = 0;

    /// <summary>Stunned for 3 s: stands still with stars round its head.</summary>
    public void MoveOff()
    {
        if (Over) return;
        IsSMove = false;
        IsStunned = true;
        CancelInvoke(nameof(MoveOn));
        Invoke(nameof(MoveOn), StunSeconds);
        if (IsAIPlayer)
        {
            SetRotation(LastRotation);
            StepTimer = 0f;
            Anim?.Play(StopClip);
        }
        if (rb != null) rb.Velocity = Vector2.Zero;
        if (_dizzy != null && _dizzy.IsAlive()) GameObject.Destroy(_dizzy);
        _dizzy = DizzyPrefab?.Spawn(Transform.Position, 0f, Transform);
    }

    /// <summary>Back on its feet, unless the match is over by then.</summary>
    public void MoveOn()
    {
        IsStunned = false;
        if (Over) return;
        IsSMove = true;
    }

    public void OnRotation() => IsRotation = true;
    public void OffRotation() => IsRotation = false;
}
