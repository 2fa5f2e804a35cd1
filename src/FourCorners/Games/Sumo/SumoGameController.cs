using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Sumo;

/// <summary>
/// The sumo match, on the main camera: the last wrestler on the ring wins; in a tournament the others
/// score by the order they fell in. The common match steps are the life cycle's.
/// </summary>
public sealed class SumoGameController : MatchController
{
    /// <summary>The wrestler of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    public List<GameObject> Players = new();
    public int ListNumber;
    public bool IsStart;
    public bool IsGameOver;

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsRedTrue => Match.WinnerFlags[0];
    public bool IsBlueTrue => Match.WinnerFlags[1];
    public bool IsGreenTrue => Match.WinnerFlags[2];
    public bool IsYellowTrue => Match.WinnerFlags[3];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<SumoPlayer>() is { } p) p.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, static (_, obj, role) =>
        {
            if (obj.GetComponent<SumoPlayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
    }

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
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
