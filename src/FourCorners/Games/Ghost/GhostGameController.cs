using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Games.ColorDash;

namespace FourCorners.Games.Ghost;

/// <summary>
/// The ghost chase, on the main camera: one ghost rises at the start and every runner it catches comes
/// back as a ghost of its own, until one runner (or none) is left; in a tournament the others score by
/// the order they were caught. There is no clock: after <see cref="HauntAfter"/> seconds the ghosts grow
/// faster and faster, so every chase ends, and at the end they stop where they are.
/// </summary>
public sealed class GhostGameController : MatchController
{
    /// <summary>Seconds of play before the ghosts start to speed up.</summary>
    public const float HauntAfter = 45f;
    /// <summary>How much faster the ghosts get each second of the haunt, and the most they reach.</summary>
    public const float HauntRamp = 0.02f;
    public const float HauntMax = 2.4f;

    /// <summary>The human runners, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot runners, Blue, Green, Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    /// <summary>Element 0 is the first ghost, hidden until the start; the others join as they rise.</summary>
    public List<GameObject> GhostObject = new();
    public List<GameObject> Players = new();
    public int ListNumber;
    public bool IsStart;
    public bool IsGameOver;
    /// <summary>Seconds since the start.</summary>
    public float PlayTime;
    public AudioClip? HauntSound;
    public GhostHud? Hud;

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public GameObject?[] Joystick => [.. Match.Corners.Select(c => c?.Stick?.GameObject)];
    public bool IsRedTrue => Match.WinnerFlags[0];
    public bool IsBlueTrue => Match.WinnerFlags[1];
    public bool IsGreenTrue => Match.WinnerFlags[2];
    public bool IsYellowTrue => Match.WinnerFlags[3];

    readonly List<GhostAiPlayer> _ghosts = new();
    bool _haunting;

    /// <summary>The ghosts' speed against their own at the start: 1, then rising from <see cref="HauntAfter"/> s up to <see cref="HauntMax"/>.</summary>
    public float HauntFactor => PlayTime <= HauntAfter ? 1f : MathF.Min(HauntMax, 1f + (PlayTime - HauntAfter) * HauntRamp);

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) =>
        {
            if (o.GetComponent<ColorPlayer>() is { } human) human.IsSMove = on;
            else if (o.GetComponent<SteeringBasics>() is { } bot) bot.IsSMove = on;
        };
    }

    protected override void Start()
    {
        Match.Begin(Player, AIPlayer, static (_, obj, role) =>
        {
            if (obj.GetComponent<ColorPlayer>() is { } p) p.IsAIPlayer = false;
        });
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
        Hud?.ShowRoster(ActivePlayers);
    }

    void StartGame()
    {
        if (GhostObject.Count > 0) GhostObject[0].SetActive(true);
        IsStart = true;
        Match.StartPlay();
    }

    protected override void Update()
    {
        if (!IsStart) return;
        PlayTime += Time.DeltaTime;
        if (!_haunting && PlayTime > HauntAfter)
        {
            _haunting = true;
            Source?.PlayOneShot(HauntSound);
            Hud?.ShowHaunt();
        }
        ListNumber = LastOneStanding.Prune(Players);
        if (ListNumber <= 1 && !IsGameOver)
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    /// <summary>A ghost has risen: it joins the list, and stops with the others at the end.</summary>
    public void AddGhost(GhostAiPlayer ghost)
    {
        if (_ghosts.Contains(ghost)) return;
        _ghosts.Add(ghost);
        if (!GhostObject.Contains(ghost.GameObject)) GhostObject.Add(ghost.GameObject);
        if (IsGameOver) ghost.Stop();
    }

    /// <summary>
    /// A runner was caught (by its object name): its place in the order, its corner shows it is out of
    /// the running (a caught human still steers its ghost from there), and its chip on the board turns.
    /// </summary>
    public void AddName(string name)
    {
        Match.AddName(name);
        Match.KnockOut(name);
        Hud?.Caught(PlayerColors.SlotOfObject(name));
    }

    void IGameOver()
    {
        // the ghosts freeze first, so the winner on show is never caught
        foreach (var g in _ghosts) if (g.IsAlive()) g.Stop();
        Match.EndLastOneStanding(Players, ListNumber);
    }
}
