using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Tanks;

/// <summary>
/// What every tank is, whoever drives it: the magazine and its pips, turning and driving, shells and
/// double lasers, the three bonuses, flag and base contacts, destruction and the return after a respawn.
/// The human tank and the bot tank add only how the button gets pressed.
/// </summary>
public abstract class TankChassis : Component
{
    public const int MagazineSize = 5;
    public const float ReloadTime = 1.5f;
    public const float RecoilAfter = 0.15f;
    public const float BonusLength = 10f;
    public const float DeathmatchBonusLength = 2.5f;

    // turning and driving
    public float Speed = 140f;
    public float curSpeed;
    public int RandomSpeed;
    public float Movespeed = 5f;
    public bool IsRotation = true;
    public bool IsSMove;
    public float MoveTimer;

    // shooting
    public bool IsShoot;
    public GameObject?[] Bullet = new GameObject?[MagazineSize];
    public int BulletCount = MagazineSize;
    public float BulletTimer;
    public Prefab? BulletPrefab;
    public Transform? BulletTransform;
    public Prefab? LaserPrefab;
    public Transform?[] LaserTransform = new Transform?[2];

    // looks and bonuses
    public GameObject?[] TankHead = new GameObject?[2];
    public GameObject? Shield;
    public Vector2 StartScale = Vector2.One;
    public Vector2 NewScale = new(0.6f, 0.6f);
    public float scalingRate = 0.05f;
    public bool IsBonus;
    public int RandomBonus;
    public float BonusTimer;
    public Prefab? StarEffect;
    public GameObject?[] Trails = [];
    public Prefab? TankBody;
    public Prefab? BigExplosion;
    public AnimationPlayer? Anim;

    // sound
    public AudioSource? Source;
    public AudioSource? FireSource;
    public AudioClip? TankSound;
    public AudioClip? ShotFiring, LaserShootSound, LaserBonusSound, ShieldOnSound, ToySound, powerUp;

    // the other tank games
    public string StartTag = "";
    public bool IsReset;
    public bool Deathmatch;
    public bool IsCaptureFlag;
    public bool isRed;
    public IFlagController? FlagController;
    public GameObject? Flag;
    public bool IsGetFlag;
    public string FlagTag = "";
    public string MyBaseTag = "";

    bool _destroyed;
    Rigidbody2D? _body;

    public bool IsLaserOn => IsBonus && RandomBonus == 2;

    protected override void Awake()
    {
        Anim ??= GetComponentInChildren<AnimationPlayer>(true);
        Source ??= GetComponent<AudioSource>();
        _body = GetComponent<Rigidbody2D>();
        FlagController = MainCameraObject()?.GetComponent<IFlagController>();
        if (!IsCaptureFlag) StartTag = "Player";
    }

    protected override void OnEnable()
    {
        IsGetFlag = false;
        Flag?.SetActive(false);
        if (!IsReset) return;
        // back after a knock-out
        BulletCount = MagazineSize;
        PlayClip("New Animation");
        if (Deathmatch)
        {
            RandomBonus = 3;
            Transform.LocalScale = StartScale;
            Shield?.SetActive(true);
            GameObject.Tag = "Untagged";
            IsBonus = true;
        }
        OnRespawn();
    }

    /// <summary>Extra work of a tank that comes back after a knock-out.</summary>
    protected virtual void OnRespawn() { }

    protected override void Start()
    {
        BulletCount = MagazineSize;
        StartScale = Transform.LocalScale;
        if (FireSource != null)
        {
            FireSource.Clip = TankSound;
            FireSource.Loop = true;
            FireSource.Volume = 0.05f;
            FireSource.Pitch = 1f;
            FireSource.PlayOnAwake = true; // the hum comes back with a respawned tank
            FireSource.Play();
        }
        RandomSpeed = GameRandom.Range(1, 3);
        curSpeed = RandomSpeed == 1 ? Speed : -Speed;
        IsReset = true;
    }

    /// <summary>The turning direction flips on every press.</summary>
    protected void ReverseTurn()
    {
        if (RandomSpeed == 2) { RandomSpeed = 1; curSpeed = Speed; }
        else if (RandomSpeed == 1) { RandomSpeed = 2; curSpeed = -Speed; }
    }

    // ---- each frame ----

    protected void UpdateAmmunition()
    {
        float dt = Time.DeltaTime;
        if (BulletCount < MagazineSize)
        {
            BulletTimer += dt;
            if (BulletTimer >= ReloadTime) { BulletCount++; BulletTimer = 0f; }
        }
        else
        {
            BulletCount = MagazineSize;
            BulletTimer = 0f;
        }
        for (int i = 0; i < Bullet.Length; i++) Bullet[i]?.SetActive(i < BulletCount);
    }

    protected void Turn()
    {
        SetEngine(0.05f, 1f);
        Hold();
        float r = Transform.Rotation + curSpeed * Time.DeltaTime;
        if (r > 180f) r -= 360f; else if (r < -180f) r += 360f;
        Transform.Rotation = r;
    }

    /// <summary>Drives along the tank's own x axis at <see cref="Movespeed"/>. The body carries the
    /// motion through the physics steps, so walls and other tanks stop it instead of being driven into.</summary>
    protected void Drive()
    {
        SetEngine(0.3f, 1.5f);
        if (_body != null) _body.Velocity = Transform.Right * Movespeed;
        else Transform.Position += Transform.Right * (Movespeed * Time.DeltaTime);
    }

    /// <summary>Stands on the spot: nothing carries the tank on but a shove.</summary>
    protected void Hold()
    {
        if (_body == null) return;
        _body.Velocity = System.Numerics.Vector2.Zero;
        _body.WakeUp(); // turning moves the shape, so its contacts must stay solved
    }

    void SetEngine(float volume, float pitch)
    {
        if (FireSource == null) return;
        FireSource.Volume = volume;
        if (FireSource.Pitch != pitch)
        {
            FireSource.Pitch = pitch;
            if (FireSource.IsPlaying) FireSource.Play(); // a new pitch needs a new voice
        }
    }

    /// <summary>Fires the requested shot: a double laser while that bonus runs, else one shell.</summary>
    protected void Fire(bool recoil)
    {
        if (IsLaserOn)
        {
            Source?.PlayOneShot(LaserShootSound);
            if (recoil) Recoil();
            PlayClip("TankShootLaser");
            foreach (var muzzle in LaserTransform) SpawnShot(LaserPrefab, muzzle);
        }
        else
        {
            BulletCount--;
            Source?.PlayOneShot(ShotFiring);
            if (recoil) Recoil();
            PlayClip("TankShoot");
            SpawnShot(BulletPrefab, BulletTransform);
        }
        IsShoot = false;
    }

    void Recoil()
    {
        if (MoveTimer >= RecoilAfter) Transform.Position -= Transform.Right * (Movespeed * Time.DeltaTime);
    }

    void SpawnShot(Prefab? prefab, Transform? muzzle)
    {
        if (prefab == null || muzzle == null) return;
        var shot = prefab.Spawn(muzzle.Position, muzzle.Rotation);
        shot.Name = Name; // the shot spares its shooter and credits kills by this name
    }

    protected void PlayClip(string clip)
    {
        if (Anim == null) return;
        Anim.Stop(); // a new shot restarts the kick
        Anim.Play(clip);
    }

    protected void BonusStep()
    {
        if (IsBonus)
        {
            BonusTimer += Time.DeltaTime;
            if (RandomBonus == 1 && BonusTimer <= BonusLength)
                Transform.LocalScale = Blend(Transform.LocalScale, NewScale, scalingRate * Time.DeltaTime * 2f);
            if (BonusTimer > (Deathmatch ? DeathmatchBonusLength : BonusLength))
            {
                BonusTimer = 0f;
                IsBonus = false;
            }
            return;
        }
        switch (RandomBonus)
        {
            case 1:
                Transform.LocalScale = Blend(Transform.LocalScale, StartScale, scalingRate * Time.DeltaTime * 2f);
                if ((Transform.LocalScale - StartScale).LengthSquared() < 1e-10f) RandomBonus = 0;
                break;
            case 2:
                Source?.PlayOneShot(LaserBonusSound);
                TankHead[1]?.SetActive(false);
                TankHead[0]?.SetActive(true);
                RandomBonus = 0;
                break;
            case 3:
                if (!Deathmatch) Source?.PlayOneShot(ShieldOnSound);
                Shield?.SetActive(false);
                GameObject.Tag = StartTag;
                RandomBonus = 0;
                break;
        }
    }

    static Vector2 Blend(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    // ---- contacts ----

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag("Box") && !o.IsDestroying) TakeBox(o);
        if (FlagTag.Length > 0 && o.Tag == FlagTag && o.ActiveSelf) // taken once, also when two tanks touch it in one step
        {
            Source?.PlayOneShot(powerUp);
            o.SetActive(false);
            IsGetFlag = true;
            Flag?.SetActive(true);
        }
        if (MyBaseTag.Length > 0 && o.Tag == MyBaseTag && IsGetFlag && FlagController != null)
        {
            if (isRed) FlagController.RedGoals++;
            else FlagController.BlueGoals++;
            FlagController.GameOver();
        }
    }

    void TakeBox(GameObject box)
    {
        if (!IsBonus)
        {
            if (StarEffect != null) StarEffect.Spawn(Transform.Position, Transform.Rotation);
            StartBonus(GameRandom.Range(1, 4));
        }
        GameObject.Destroy(box);
    }

    /// <summary>Starts a bonus of the given kind: 1 shrink, 2 double laser, 3 shield.</summary>
    public void StartBonus(int kind)
    {
        RandomBonus = kind;
        switch (kind)
        {
            case 1:
                Source?.PlayOneShot(ToySound);
                break;
            case 2:
                Source?.PlayOneShot(LaserBonusSound);
                Transform.LocalScale = StartScale;
                TankHead[0]?.SetActive(false);
                TankHead[1]?.SetActive(true);
                break;
            case 3:
                Source?.PlayOneShot(ShieldOnSound);
                Transform.LocalScale = StartScale;
                Shield?.SetActive(true);
                GameObject.Tag = "Untagged";
                break;
        }
        IsBonus = true;
    }

    // ---- the end ----

    /// <summary>Knocked out for good: the wreck and the blast stay, the tracks stay, the tank goes.</summary>
    public void DestroyTank()
    {
        if (_destroyed) return; // two hits in one step still count one loss
        _destroyed = true;
        if (Prefs.GetInt(HandoverKeys.IsCups) == 1)
            MainCameraObject()?.GetComponent<TankGameController>()?.AddName(Name);
        foreach (var trail in Trails)
        {
            if (trail == null || !trail.IsAlive()) continue;
            trail.Transform.SetParent(null, true);
        }
        TankBody?.Spawn(Transform.Position, Transform.Rotation);
        BigExplosion?.Spawn(Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
    }

    public static GameObject? MainCameraObject() => Camera.Main?.GameObject ?? GameObject.FindWithTag("MainCamera");
}
