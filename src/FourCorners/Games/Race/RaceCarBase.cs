using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>
/// What the human car and the bot car share: the lap logic (three checkpoints and the finish line), the
/// boost, the flash, the bump sounds, the engine sound model, and being put back on the road when a
/// shove has pushed the car off it.
/// </summary>
public abstract class RaceCarBase : Component
{
    public const int LapCount = 3;
    public const float BoostTime = 0.2f;
    /// <summary>A car this far beyond the road's edge is put back on it.</summary>
    public const float OffRoadMargin = 0.35f;

    public RaceGameController? RGC;
    public bool IsSMove;
    public int TrackCont;
    public bool IsTrack1, IsTrack2, IsTrack3;
    public int Laps;
    public float speed = 5f;
    public float MoveSpeed;
    public float LastRotation;
    public bool IsGo;
    public bool IsBonus;
    public float BonusTimer;
    public AudioSource? Source;
    public AudioSource? SkidSource;
    public AudioClip? EngineSound, WheelColSound, WheelColSound2, LapsPlus, PowerUpSound;
    public GameObject? WhiteBody;
    /// <summary>The puff shown where this car bangs into another.</summary>
    public Prefab? BumpPrefab;
    public AnimationPlayer? Anim;
    public float minPitch, maxPitch;
    public float CurPitch;
    public float time;
    public int SpeedCount;
    public float SpeedTimer;

    /// <summary>The road the car drives on (for the standings and the off-road rescue).</summary>
    public RaceTrack? Track;
    /// <summary>The car's painted body, faded when the car has finished in a tournament.</summary>
    public SpriteRenderer? BodySprite;
    /// <summary>Where along the centre line the car is (arc length).</summary>
    public float TrackS;
    /// <summary>Cups mode: the car has done its three laps and is out of everyone's way.</summary>
    public bool IsFinished { get; private set; }
    public int RescueCount { get; private set; }

    protected Rigidbody2D? Body;
    int _rescueCheck;
    bool _placed;

    public int Slot => PlayerColors.SlotOfObject(Name);

    protected override void Awake()
    {
        minPitch = 0.7f;
        maxPitch = 3f;
        Body = GetComponent<Rigidbody2D>();
        Source ??= GetComponent<AudioSource>();
    }

    protected override void OnEnable() => Track?.Cars.Add(this);

    protected override void OnDisable() => Track?.Cars.Remove(this);

    protected override void Start()
    {
        if (Source != null)
        {
            Source.Clip = EngineSound;
            Source.Loop = true;
            Source.Pitch = 1f;
            Source.Volume = 0.05f;
            Source.Play();
        }
        SpeedTimer = 3.5f;
        PlaceOnTrack();
    }

    void PlaceOnTrack()
    {
        if (_placed || Track == null) return;
        _placed = true;
        TrackS = Track.Line.Nearest(Transform.Position, out _);
    }

    /// <summary>The boost push for this physics step.</summary>
    protected abstract Vector2 BoostImpulse();

    /// <summary>The shared per-step work after the car's own: boost, where on the road it is, the rescue.</summary>
    protected void AfterStep()
    {
        if (IsBonus && Body != null)
        {
            // applied per physics step, so the push is the same at any frame rate
            if (BonusTimer <= BoostTime)
            {
                BonusTimer += Time.DeltaTime;
                Body.AddForce(BoostImpulse(), ForceMode2D.Impulse);
            }
            else
            {
                BonusTimer = 0;
                IsBonus = false;
            }
        }
        FollowTrack();
    }

    void FollowTrack()
    {
        if (Track == null) return;
        PlaceOnTrack();
        var line = Track.Line;
        var p = Transform.Position;
        TrackS = line.NearestAround(p, TrackS, 2.5f, out float d);
        if (d > Track.HalfWidth + 1f) TrackS = line.Nearest(p, out d);
        if (++_rescueCheck < 10) return;
        _rescueCheck = 0;
        if (IsSMove && d > Track.HalfWidth + OffRoadMargin) Rescue();
    }

    /// <summary>Back onto the middle of the road where the car left it, facing the way of the race.</summary>
    void Rescue()
    {
        if (Track == null || Body == null) return;
        RescueCount++;
        Body.Position = Track.Line.PointAt(TrackS);
        Body.Velocity = Vector2.Zero;
        FaceAlong(Track.Line.AngleAt(TrackS));
        PlayWhiteAnim();
    }

    /// <summary>Turns the car so it drives along a world angle (human cars face up, bots right).</summary>
    protected abstract void FaceAlong(float worldAngle);

    /// <summary>How far the car is in the race: laps done plus the part of this lap, finished cars first.</summary>
    public float Progress
    {
        get
        {
            if (Track == null) return Laps;
            float f = Track.Geometry.LapFraction(TrackS);
            if (TrackCont == 0 && f > 0.5f) f -= 1f; // still before the line
            return Laps + f;
        }
    }

    // ---- engine sound ----

    protected void EngineSoundStep()
    {
        if (Source == null) return;
        float dt = Time.DeltaTime;
        if (MoveSpeed > 0f)
        {
            if (MoveSpeed < 2f && SpeedCount >= 3) SpeedCount = 2;
            if (SpeedTimer > 1.7f) SpeedTimer -= dt;
            if (SpeedTimer <= 1.7f && SpeedCount <= 2)
            {
                SpeedCount++;
                SpeedTimer = 3.5f;
            }
            if (Source.Pitch > maxPitch) Source.Pitch = maxPitch;
            else
            {
                CurPitch = minPitch + MoveSpeed / SpeedTimer;
                Source.Pitch = CurPitch;
            }
            time = 0f;
        }
        else
        {
            SpeedCount = 0;
            time += dt;
            Source.Pitch = Source.Pitch > minPitch ? CurPitch - 2.5f * time : minPitch;
        }
    }

    // ---- track triggers ----

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsSMove) return;
        switch (other.Tag)
        {
            case "Track1":
                if (!IsTrack1)
                {
                    IsTrack1 = true;
                    IsTrack2 = false;
                    IsTrack3 = false;
                    TrackCont = 1;
                }
                break;
            case "Track2":
                if (!IsTrack2) { IsTrack2 = true; TrackCont++; }
                break;
            case "Track3":
                if (!IsTrack3) { IsTrack3 = true; TrackCont++; }
                break;
            case "Finish":
                CrossFinish();
                break;
            case "SpeedUp":
                Source?.PlayOneShot(PowerUpSound);
                PlayWhiteAnim();
                IsBonus = true;
                break;
        }
    }

    void CrossFinish()
    {
        bool lap = TrackCont == 3 && IsTrack3;
        if (lap)
        {
            OptionsIntro.Instance?.TriggerSelection();
            Laps++;
            OnLap();
            if (SkidSource != null)
            {
                SkidSource.Volume = 0.7f;
                SkidSource.PlayOneShot(LapsPlus);
            }
            PlayWhiteAnim();
        }
        TrackCont = 0;
        IsTrack1 = IsTrack2 = IsTrack3 = false;
        // a car reports once per completed lap: rolling back and forth over the line counts for nothing
        if (!lap || RGC == null) return;
        if (Laps == LapCount)
        {
            RGC.PlayerName = Name;
            if (RGC.IsCups)
            {
                RGC.AddName(Name);
                IsSMove = false;
                Finish();
            }
            RGC.IGameOver();
        }
        else if (Laps is 1 or 2 && RGC.GameMode == 1)
        {
            RGC.PlayerName = Name;
            RGC.CheckPlayer();
        }
    }

    /// <summary>A human car updates its lap counter.</summary>
    protected virtual void OnLap() { }

    /// <summary>Cups mode: the finished car fades and stops taking part in physics, so it blocks no one.</summary>
    void Finish()
    {
        IsFinished = true;
        if (Body != null)
        {
            Body.Velocity = Vector2.Zero;
            Body.Simulated = false;
        }
        if (BodySprite != null) BodySprite.Color = Color.White.WithAlpha(0.45f);
    }

    // ---- bumps ----

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.Tag != "Wheels") return;
        if (SkidSource != null)
        {
            int r = GameRandom.Range(1, 3);
            SkidSource.Volume = 0.23f;
            SkidSource.PlayOneShot(r == 1 ? WheelColSound : WheelColSound2);
        }
        // one puff per bang: the car with the lower slot shows it, and only for a real knock
        if (BumpPrefab != null && collision.ContactCount > 0 && collision.RelativeVelocity.Length() > 1f
            && string.CompareOrdinal(Name, collision.Collider.AttachedRigidbody?.GameObject.Name ?? "") < 0)
            Spawn(BumpPrefab, collision.GetContact(0).Point);
    }

    // ---- flash: two blinks over 0.45 s ----

    public void PlayWhiteAnim()
    {
        WhiteBody?.SetActive(true);
        Invoke(nameof(PlayWhiteAnim2), 0.15f);
    }

    void PlayWhiteAnim2()
    {
        WhiteBody?.SetActive(false);
        Invoke(nameof(PlayWhiteAnim3), 0.15f);
    }

    void PlayWhiteAnim3()
    {
        WhiteBody?.SetActive(true);
        Invoke(nameof(PlayWhiteAnim4), 0.15f);
    }

    void PlayWhiteAnim4() => WhiteBody?.SetActive(false);

    /// <summary>Turns an angle towards another by a share of the shorter way round (a spherical blend about the screen normal).</summary>
    public static float TurnTowards(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
