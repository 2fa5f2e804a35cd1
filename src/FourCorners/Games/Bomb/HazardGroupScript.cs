using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One wave of bombs. <see cref="StartPlay"/> arms every bomb with the wave's fuse, opens the free cells
/// to the bots, warns a second before the fuse runs out and booms when it does; half a second later
/// the group is cleared away. Every armed bomb sounds its own warning and boom, so they sound together.
/// The group runs its bombs' frames (rolling in, the pulse, the blast), so only the wave on the floor has
/// work a frame and a wave schedules three calls, not a few per bomb.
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
    int _sounding;
    // when the next armed bomb goes off
    float _nextBlast = float.MaxValue;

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
        if (!InUse) GameObject.SetActive(false); // back on the shelf
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var r in _rollers) r.Step(dt);
    }

    protected override void LateUpdate()
    {
        float now = Time.GameTime;
        foreach (var r in _rollers) r.Settle();
        if (_nextBlast > now + HazardAnimationScript.Due) return;
        // in arming order, as the blasts are taken from the pool
        float next = float.MaxValue;
        foreach (var b in _bombs)
        {
            b.Tick(now);
            if (b.IsArmed) next = MathF.Min(next, b.ExplodesAt);
        }
        _nextBlast = next;
    }

    public void StartPlay()
    {
        // on the shelf a group is inactive (made so, unwoken), so its dozens of bombs cost nothing while they wait
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Source ??= GetComponent<AudioSource>();
        float fuse = MathF.Max(0f, MyLifeTime);
        HazardGroupLife = fuse + ClearAfter;
        _sounding = 0;
        _nextBlast = float.MaxValue;
        foreach (var h in _bombs)
        {
            if (_spared != null && h.Cell >= 0 && h.Cell < _spared.Length && _spared[h.Cell]) continue;
            h.LifeTime = fuse;
            h.StartHazard();
            _sounding++;
            _nextBlast = MathF.Min(_nextBlast, h.ExplodesAt);
        }
        SoundTime = MathF.Max(0f, fuse - WarningLead);
        if (_sounding > 0)
        {
            Invoke(nameof(PlaySound), SoundTime);
            Invoke(nameof(PlayExplosionSound), fuse);
        }
        Invoke(nameof(Remove), HazardGroupLife);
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

    void PlaySound() => Sound(WarningVolume, WarningSound);

    void PlayExplosionSound() => Sound(ExplosionVolume, ExplosionSound);

    // one for every bomb armed
    void Sound(float volume, AudioClip? clip)
    {
        if (Source == null) return;
        Source.Volume = volume;
        for (int i = 0; i < _sounding; i++) Source.PlayOneShot(clip);
    }

    /// <summary>The wave is over: its free cells close and the group goes back on the shelf for the next time.</summary>
    void Remove()
    {
        if (_open) { Floor?.Close(SafeCells); _open = false; }
        foreach (var plate in Plates) plate.Set(false);
        foreach (var h in _bombs)
            if (h.IsArmed) h.Disarm();
        _nextBlast = float.MaxValue;
        InUse = false;
        GameObject.SetActive(false);
    }
}
