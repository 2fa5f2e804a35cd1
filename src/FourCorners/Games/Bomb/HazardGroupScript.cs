using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One wave of bombs. <see cref="StartPlay"/> arms every bomb with the wave's fuse, opens the free cells
/// to the bots, warns a second before the fuse runs out and booms when it does; half a second later
/// the group is cleared away. Each bomb schedules its own warning and boom, so they sound together.
/// </summary>
public sealed class HazardGroupScript : Component
{
    public const float WarningLead = 1f;
    public const float ClearAfter = 0.5f;
    public const float WarningVolume = 0.02f;
    public const float ExplosionVolume = 0.17f;

    public GameObject[] Hazard = [];
    public float MyLifeTime;
    public float HazardGroupLife = 3.6f;
    public float SoundTime;
    public AudioSource? Source;
    public AudioClip? WarningSound, ExplosionSound;
    /// <summary>The cells this wave leaves free, and the floor whose safe spots they open.</summary>
    public int[] SafeCells = [];
    public BombFloor? Floor;
    /// <summary>The wave's pressure plates, live while it is on the floor.</summary>
    public HazardTrigger[] Plates = [];

    bool _open;
    bool[]? _spared;
    HazardAnimationScript[] _bombs = [];
    RollIn[] _rollers = [];

    public bool IsArmed => _open;
    /// <summary>On the floor: from <see cref="StartPlay"/> until the wave is cleared away.</summary>
    public bool InUse { get; private set; }

    protected override void Awake()
    {
        var bombs = new List<HazardAnimationScript>();
        var rollers = new List<RollIn>();
        foreach (var b in Hazard)
        {
            if (b.GetComponent<HazardAnimationScript>() is not { } h) continue;
            bombs.Add(h);
            if (b.GetComponent<RollIn>() is { } r) rollers.Add(r);
        }
        _bombs = bombs.ToArray();
        _rollers = rollers.ToArray();
        Invoke(nameof(PlaySound), 0f);
        Invoke(nameof(PlayExplosionSound), 0f);
        Invoke(nameof(Remove), 0f);
        CancelInvoke();
    }

    protected override void Start()
    {
        Source ??= GetComponent<AudioSource>();
        if (!InUse) GameObject.SetActive(false); // made ahead for a later wave: it waits on the shelf
    }

    // the wave moves and poses its own bombs: only the layout on the floor has any work a frame
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var r in _rollers) r.Step(dt);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (var r in _rollers) r.Settle();
        foreach (var b in _bombs) if (b.IsArmed) b.StepPose(dt);
    }

    public void StartPlay()
    {
        // on the shelf a group is inactive, so its dozens of bombs cost nothing while they wait
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Source ??= GetComponent<AudioSource>();
        float fuse = MathF.Max(0f, MyLifeTime);
        HazardGroupLife = fuse + ClearAfter;
        foreach (var bomb in Hazard)
        {
            var h = bomb.GetComponent<HazardAnimationScript>();
            if (h != null && _spared != null && h.Cell >= 0 && h.Cell < _spared.Length && _spared[h.Cell]) continue;
            if (h != null)
            {
                h.LifeTime = fuse;
                h.StartHazard();
            }
            SoundTime = MathF.Max(0f, fuse - WarningLead);
            Invoke(nameof(PlaySound), SoundTime);
            Invoke(nameof(PlayExplosionSound), fuse);
            Invoke(nameof(Remove), HazardGroupLife);
        }
        if (!IsInvoking(nameof(Remove))) Invoke(nameof(Remove), HazardGroupLife);
        if (!_open) { Floor?.Open(SafeCells); _open = true; }
        foreach (var plate in Plates) plate.Set(true);
        InUse = true;
    }

    /// <summary>Leaves these cells free on the next arming (the sudden-death waves); their bombs stay away.</summary>
    public void Spare(int[] cells)
    {
        _spared ??= new bool[BombArena.CellCount];
        Array.Clear(_spared);
        foreach (int c in cells) if (c >= 0 && c < _spared.Length) _spared[c] = true;
        SafeCells = cells;
    }

    void PlaySound()
    {
        if (Source == null) return;
        Source.Volume = WarningVolume;
        Source.PlayOneShot(WarningSound);
    }

    void PlayExplosionSound()
    {
        if (Source == null) return;
        Source.Volume = ExplosionVolume;
        Source.PlayOneShot(ExplosionSound);
    }

    /// <summary>The wave is over: its free cells close and the group goes back on the shelf for the next time.</summary>
    void Remove()
    {
        if (_open) { Floor?.Close(SafeCells); _open = false; }
        foreach (var plate in Plates) plate.Set(false);
        foreach (var bomb in Hazard)
            if (bomb.GetComponent<HazardAnimationScript>() is { IsArmed: true } h) h.Disarm();
        InUse = false;
        GameObject.SetActive(false);
    }
}
