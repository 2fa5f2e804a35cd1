using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tournament;

/// <summary>
/// A game button of a pick panel: each press adds its game as the next match and shows that match's
/// number on the button. Race, run and tank buttons draw a map at each press.
/// </summary>
public sealed class ChoseButtonScript : Component
{
    public string MyLevelName = "";
    public UIText? Mytext;
    public BigTournament? BT;
    public VsTournamentScript? VSScript;
    public bool IsRace, IsRun, IsTanks, IsVS;
    /// <summary>The maps a race, run or tank button draws from, in map order (the built ones).</summary>
    public string[] MapChoices = [];

    public void MyButton()
    {
        if (IsVS)
        {
            if (VSScript == null || VSScript.GameCount > 2) return;
            Pick(VSScript);
            return;
        }
        if (BT == null || BT.GameCount > 4) return;
        if ((IsRace || IsRun || IsTanks) && MapChoices.Length > 0)
            MyLevelName = MapChoices[GameRandom.Range(0, MapChoices.Length)];
        Pick(BT);
    }

    void Pick(PickTournament owner)
    {
        owner.GameCount += 1;
        owner.PlaySound();
        owner.Levelname[owner.GameCount - 1] = MyLevelName;
        if (Mytext != null) Mytext.Text = PickNumbers[owner.GameCount];
    }

    static readonly string[] PickNumbers = ["", "1", "2", "3", "4", "5"];

    protected override void FixedUpdate()
    {
        PickTournament? owner = IsVS ? VSScript : BT;
        if (owner != null && owner.GameCount == 0 && Mytext != null && Mytext.Text.Length > 0) Mytext.Text = "";
    }

    /// <summary>The maps a button of this kind draws from by default: every map of the game behind that map panel of the menu.</summary>
    public static string[] DefaultMaps(bool race, bool run, bool tanks)
    {
        int panel = race ? MenuController.RacePanel : run ? MenuController.RunPanel : tanks ? MenuController.TankPanel : -1;
        return Array.Find(GameList.All, g => g.Panel?.Index == panel)?.SceneNames ?? [];
    }

    /// <summary>Sets the map-draw flag of a pick button from the map panel its game's tile opens.</summary>
    public void DrawsMapsOf(GameDescriptor game)
    {
        int panel = game.Panel?.Index ?? -1;
        IsRace = panel == MenuController.RacePanel;
        IsRun = panel == MenuController.RunPanel;
        IsTanks = panel == MenuController.TankPanel;
    }

    protected override void Awake()
    {
        if (MapChoices.Length == 0) MapChoices = DefaultMaps(IsRace, IsRun, IsTanks);
    }
}

/// <summary>A big-tournament button of a game that must be unlocked first: hidden, with its label, while locked.</summary>
public sealed class BigTournamentLockGame : Component
{
    public UnlockGameType gameType;
    public GameObject? gameTypeText;
    string? _key;

    public void Refressh()
    {
        _key ??= HandoverKeys.UnlockGame(gameType.ToString());
        bool locked = Prefs.GetInt(_key) != 1;
        if (locked && GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            gameTypeText?.SetActive(false);
        }
        else if (!locked && !GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            gameTypeText?.SetActive(true);
        }
    }
}

/// <summary>Keeps every lockable button of the big panel in step with its game's unlock, each frame.</summary>
public sealed class BigTournamentLockGameManager : Component
{
    public List<BigTournamentLockGame> bigTournamentLockGameList = new();

    public void RefreshAll()
    {
        for (int i = 0; i < bigTournamentLockGameList.Count; i++) bigTournamentLockGameList[i]?.Refressh();
    }

    // also when the panel opens, so a locked game never shows for a frame
    protected override void OnEnable() => RefreshAll();
    protected override void Update() => RefreshAll();
}
