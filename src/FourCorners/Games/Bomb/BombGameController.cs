using System.Collections;
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// The bomb arena match, on the main camera: the roster (a separate bot object for each bot slot), the
/// intro, waves of bombs that come faster and faster, and the last player standing wins. Then the
/// game-over buttons or, in a tournament, the placement points and the scoreboard.
/// </summary>
public sealed class BombGameController : MatchController
{
    /// <summary>Each wave's fuse is this much shorter than the one before...</summary>
    public const float FuseStep = 0.15f;
    /// <summary>...down to this floor, which keeps the one-second warning before every boom.</summary>
    public const float FuseFloor = 1f;
    /// <summary>The least pause after a wave is cleared before the next one drops.</summary>
    public const float MinWavePause = 0.3f;
    /// <summary>From this wave on each layout loses some of its free cells, two more every wave.</summary>
    public const int DenseFrom = 12;
    public const int DenseStep = 2;
    /// <summary>The fewest free cells a dense wave leaves before sudden death.</summary>
    public const int DenseMinFree = 6;
    /// <summary>From this wave on the arena is bombed but for a few cells, one fewer each wave, until none.</summary>
    public const int SuddenDeathWave = 25;
    public const int SuddenDeathFreeCells = 6;

    /// <summary>The human player object of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot player for Blue, Green and Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    public List<GameObject> Players = new();
    public int ListNumber;
    public bool IsStart;
    public bool IsGameOver;

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    /// <summary>The on-screen stick of each human slot (in its corner).</summary>
    public GameObject?[] Joystick => [.. Match.Corners.Select(c => c?.Stick?.GameObject)];
    public bool IsRedTrue => Match.WinnerFlags[0];
    public bool IsBlueTrue => Match.WinnerFlags[1];
    public bool IsGreenTrue => Match.WinnerFlags[2];
    public bool IsYellowTrue => Match.WinnerFlags[3];

    public Prefab? hazard0;
    public Prefab[] Hazards = [];
    public List<Prefab> someList = new();
    /// <summary>The layout of the sudden-death waves: every cell, some spared each time.</summary>
    public Prefab? FinalHazard;
    public int HazartCount;
    public Vector2 SpawnPosition;
    /// <summary>The hiss of the fuses as a wave lands.</summary>
    public AudioClip? WaveSound;
    public float startWait = 1f;
    public float spawnWait = 3f;
    public float waveWait = 0.4f;

    /// <summary>Waves spawned in all, and the one now on the floor.</summary>
    public int WaveNumber { get; private set; }
    public HazardGroupScript? CurrentWave { get; private set; }
    /// <summary>The layout the current wave was drawn from (a dense wave bombs some of its free cells too).</summary>
    public Prefab? CurrentLayout { get; private set; }

    readonly Dictionary<Prefab, List<GameObject>> _copies = new();

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<BombPlayer>() is { } p) p.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, AIPlayer, static (_, obj, role) =>
        {
            if (obj.GetComponent<BombPlayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
        someList = new List<Prefab>(Hazards);
        for (int i = 0; i < someList.Count; i++)
        {
            int j = GameRandom.Range(i, someList.Count);
            (someList[i], someList[j]) = (someList[j], someList[i]);
        }
        // every layout is made once now; a wave takes its copy off the shelf
        if (hazard0 != null) Prepare(hazard0);
        foreach (var h in Hazards) Prepare(h);
        if (FinalHazard != null) Prepare(FinalHazard);
    }

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        StartCoroutine(SpawnWaves());
    }

    /// <summary>The wave routine: it runs for the whole scene and drops nothing once the match is over.</summary>
    IEnumerator SpawnWaves()
    {
        yield return new WaitForSeconds(MathF.Max(0f, startWait));
        while (true)
        {
            float fuse = FuseFloor;
            if (IsStart)
            {
                fuse = NextFuse();
                SpawnWave(fuse);
            }
            yield return new WaitForSeconds(fuse + HazardGroupScript.ClearAfter);
            yield return new WaitForSeconds(MathF.Max(MinWavePause, waveWait));
        }
    }

    /// <summary>This wave's fuse, 0.15 s shorter than the last one's, never below the floor.</summary>
    float NextFuse()
    {
        spawnWait = MathF.Max(FuseFloor, spawnWait - FuseStep);
        return spawnWait;
    }

    void SpawnWave(float fuse)
    {
        int[]? spared = null;
        Prefab? template, layout = null;
        if (WaveNumber >= SuddenDeathWave && FinalHazard != null)
        {
            template = FinalHazard;
            spared = RandomCells(Math.Max(0, SuddenDeathFreeCells - (WaveNumber - SuddenDeathWave)));
        }
        else
        {
            template = layout = PickGroup();
            if (template != null && WaveNumber >= DenseFrom && FinalHazard != null)
            {
                // the layout's free cells, fewer of them: bombs land on the rest
                var free = Take(template).GetComponent<HazardGroupScript>()?.SafeCells ?? [];
                int keep = Math.Min(free.Length, Math.Max(DenseMinFree, free.Length - DenseStep * (WaveNumber - DenseFrom + 1)));
                spared = Sample(free, keep);
                template = FinalHazard;
            }
        }
        if (template == null) return;
        CurrentLayout = WaveNumber >= SuddenDeathWave ? template : layout;
        var copy = Take(template);
        copy.Transform.Position = SpawnPosition;
        copy.Transform.Rotation = 0f;
        var group = copy.GetComponent<HazardGroupScript>();
        if (group != null)
        {
            if (spared != null) group.Spare(spared);
            group.MyLifeTime = fuse;
            group.StartPlay();
            CurrentWave = group;
            Match.Source?.PlayOneShot(WaveSound);
        }
        WaveNumber++;
    }

    Prefab? PickGroup()
    {
        Prefab? template;
        if (HazartCount == 0 || someList.Count == 0) template = hazard0 ?? (someList.Count > 0 ? someList[0] : null);
        else if (HazartCount <= someList.Count) template = someList[HazartCount - 1];
        else
        {
            HazartCount = 1;
            template = someList[0];
        }
        HazartCount++;
        return template;
    }

    /// <summary>A sudden-death wave spares a few cells drawn at random.</summary>
    static int[] RandomCells(int count)
    {
        var all = new int[BombArena.CellCount];
        for (int i = 0; i < all.Length; i++) all[i] = i;
        return Sample(all, count);
    }

    /// <summary><paramref name="count"/> different entries of <paramref name="from"/>, drawn at random.</summary>
    static int[] Sample(int[] from, int count)
    {
        var pool = (int[])from.Clone();
        count = Math.Min(count, pool.Length);
        for (int i = 0; i < count; i++)
        {
            int j = GameRandom.Range(i, pool.Length);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        return pool[..count];
    }

    void Prepare(Prefab template)
    {
        if (_copies.ContainsKey(template)) return;
        var copy = template.Spawn(SpawnPosition);
        // on the shelf at once: switched off while it is the only one just made, it is quick to switch off
        copy.SetActive(false);
        _copies[template] = [copy];
    }

    /// <summary>A copy of the layout that is not on the floor: the one made at the start, or a new one.</summary>
    GameObject Take(Prefab template)
    {
        if (!_copies.TryGetValue(template, out var list)) _copies[template] = list = new List<GameObject>();
        foreach (var c in list)
            if (c.IsAlive() && c.GetComponent<HazardGroupScript>() is { InUse: false }) return c;
        var fresh = template.Spawn(SpawnPosition);
        list.Add(fresh);
        return fresh;
    }

    protected override void Update()
    {
        if (!IsStart) return;
        if (OneOrNoneLeft(Players, out ListNumber, IsGameOver))
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    public void AddName(string name) => Match.AddName(name);

    void IGameOver() => Match.EndLastOneStanding(Players, ListNumber);
}
