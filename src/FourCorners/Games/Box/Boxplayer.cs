using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Box;

/// <summary>
/// A boxer in front of the big button, human or bot. A punch swings the glove at the button; four quick
/// punches in a row leave the boxer dizzy for three seconds. A bot punches at random intervals.
/// </summary>
public sealed class Boxplayer : Component
{
    public const float PunchEvery = 0.15f;
    public const float QuickPunch = 1f;
    public const float DizzyFor = 3f;
    public const float ButtonDownFor = 0.2f;

    public int MyCount;
    public bool IsAIPlayer;
    public bool IsMove;
    public float Timer;
    public float WaitTimer;
    public int PunchCount;
    public float AiTimer;
    public float RandomCount;
    public int RandomSound;
    public GameObject? Dizzy;
    public GameObject? ButtonObject;
    public Vector2 Transform1, Transform2;
    public AudioClip? KickSound1, KickSound2, ButtonSound1, ButtonSound2, HurtSound;
    public BoxGameController? Controller;
    /// <summary>The glove's animation player (clip "HandAnimation").</summary>
    public AnimationPlayer? Anim;
    public AudioSource? Source;

    /// <summary>How many punches the boxer threw, for the tests.</summary>
    public int Punches { get; private set; }
    public bool IsDizzy => Dizzy?.ActiveSelf ?? _dizzy;
    bool _dizzy;

    protected override void Start()
    {
        Controller ??= Camera.Main?.GetComponent<BoxGameController>();
        Source ??= GetComponent<AudioSource>();
        IsMove = true;
        // the first punch starts slower than the later ones, so the bots do not all open at once
        RandomCount = GameRandom.Range(1f, 3.7f);
        Timer = PunchEvery;
    }

    /// <summary>A human's punch (its corner button).</summary>
    public void PressButton()
    {
        if (!IsAIPlayer) Punch();
    }

    /// <summary>A bot's punch.</summary>
    public void AiButton()
    {
        if (IsAIPlayer) Punch();
    }

    void Punch()
    {
        if (!IsMove || Timer < PunchEvery || Controller is { IsGameOver: true }) return;
        Punches++;
        if (Anim != null) { Anim.Stop(); Anim.Play(BoxAnimations.HandClip); }
        RandomSound = GameRandom.Range(1, 3);
        Source?.PlayOneShot(RandomSound == 2 ? KickSound2 : KickSound1);
        if (WaitTimer <= QuickPunch && PunchCount <= 2) PunchCount++;
        else if (WaitTimer > QuickPunch && PunchCount <= 2) PunchCount = 0;
        WaitTimer = 0f;
        Timer = 0f;
        if (IsAIPlayer) RandomCount = GameRandom.Range(0.3f, 3.7f);
    }

    protected override void Update()
    {
        if (!IsMove) return;
        float dt = Time.DeltaTime;
        Timer += dt;
        WaitTimer += dt;
        if (PunchCount > 2)
        {
            IsMove = false;
            _dizzy = true;
            Dizzy?.SetActive(true);
            Source?.PlayOneShot(HurtSound);
            Invoke(nameof(MoveOn), DizzyFor);
            return;
        }
        if (!IsAIPlayer) return;
        AiTimer += dt;
        if (AiTimer >= RandomCount)
        {
            AiButton();
            AiTimer = 0f;
        }
    }

    void MoveOn()
    {
        PunchCount = 0;
        _dizzy = false;
        Dizzy?.SetActive(false);
        // a boxer who comes round after the result stays out of play
        if (Controller is { IsGameOver: true }) return;
        IsMove = true;
    }

    /// <summary>The glove touched the big button.</summary>
    public void GloveHit()
    {
        if (Controller is { } c && !c.PressButton && !c.IsGameOver)
        {
            c.PressCount = MyCount;
            if (c.BoxButton())
                Source?.PlayOneShot(GameRandom.Range(1, 3) == 2 ? ButtonSound2 : ButtonSound1);
        }
        if (OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
        if (ButtonObject != null) ButtonObject.Transform.Position = Transform2;
        Invoke(nameof(ButtonTransform), ButtonDownFor);
    }

    void ButtonTransform()
    {
        if (ButtonObject != null) ButtonObject.Transform.Position = Transform1;
    }
}

/// <summary>The glove's trigger: a contact beginning with the big button (tag "Button") is the owner's hit.</summary>
public sealed class BoxGlove : Component
{
    public Boxplayer? Owner;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag("Button")) Owner?.GloveHit();
    }
}

/// <summary>A pooled "+3"/"-5" that rises from the box and fades.</summary>
public sealed class FloatingText : Component
{
    public const float Life = 0.9f;
    public TextRenderer? Label;
    float _age = Life;
    Vector2 _from;

    public void Show(Vector2 at, string text, bool bomb)
    {
        _from = at;
        _age = 0f;
        Transform.Position = at;
        if (Label == null) return;
        Label.Text = text;
        Label.Color = bomb ? new Color(255, 90, 70) : new Color(255, 226, 90);
        Label.Visible = true;
    }

    protected override void Update()
    {
        if (_age >= Life || Label == null) return;
        _age += Time.DeltaTime;
        float p = MathF.Min(1f, _age / Life);
        Transform.Position = _from + new Vector2(0, 1.4f * (1f - (1f - p) * (1f - p)));
        var c = Label.Color;
        Label.Color = new Color(c.R, c.G, c.B, (byte)(255 * (1f - p * p)));
        Transform.LocalScale = new Vector2(1f + 0.4f * MathF.Max(0f, 1f - p * 4f));
        if (_age >= Life) Label.Visible = false;
    }
}
