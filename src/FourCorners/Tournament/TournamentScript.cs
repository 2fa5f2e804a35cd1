using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Tournament;

/// <summary>
/// The four-colour scoreboard between tournament matches: adds each playing colour's points to its
/// total one corner after another, stores the totals, then loads the next match or crowns the
/// colour(s) with the highest total.
/// </summary>
public sealed class TournamentScript : ScoreboardScript
{
    public int NeedBot;

    static readonly string[] TurnNames = ["RedOn", "BlueOn", "GreenOn", "YellowOn"];

    bool IsBig => Prefs.GetInt(HandoverKeys.IsBigTournament) == 1;
    protected override int MatchesInTournament => IsBig ? 5 : 3;

    protected override void Awake()
    {
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
        for (int i = 0; i < 4; i++)
        {
            ColorCount[i] = Prefs.GetInt(HandoverKeys.PlayerCount[i]);
            ShowTotal(i, ColorCount[i]);
        }
        ReadLevelKeys();
    }

    void RedOn() => Turn(0);
    void BlueOn() => Turn(1);
    void GreenOn() => Turn(2);
    void YellowOn() => Turn(3);

    void Turn(int slot)
    {
        Show(BlackLight[slot], false);
        Visited[slot] = true;
        int p = Prefs.GetInt(HandoverKeys.NewCount[slot]);
        if (p > 0)
        {
            Play(CountPlusSound);
            ColorCount[slot] = AddPoints(ColorCount[slot], p);
            Celebrate(slot, p, ColorCount[slot]);
        }
        else if (p == 0)
        {
            Play(LuserSound);
            Sulk(slot);
        }
        if (HasTurnAfter(slot)) Invoke(TurnNames[slot + 1], 2f);
        else Invoke(nameof(EndTournament), 2.5f);
    }

    /// <summary>Whether the colour after this one plays: two players without bots stop after Blue,
    /// three without bots after Green.</summary>
    bool HasTurnAfter(int slot)
    {
        if (slot == 0) return true;
        if (slot >= 3) return false;
        if (slot == 1 && PlayerNumers == 2 && NeedBot != 1) return false;
        if (slot == 2 && PlayerNumers == 3 && NeedBot != 1) return false;
        // a player count no menu writes would strand the group here; end the visit instead
        return PlayerNumers is >= 1 and <= 4;
    }

    void EndTournament()
    {
        for (int i = 0; i < 4; i++) Prefs.SetInt(HandoverKeys.PlayerCount[i], ColorCount[i]);
        bool big = IsBig;
        switch (TournamentLevelCount)
        {
            case 1: Next(1, Level2name); break;
            case 2: Next(2, Level3name); break;
            case 3: if (big) Next(3, Level4name); else Crown(); break;
            case 4: if (big) Next(4, Level5name); else StopWithoutNextMatch(); break;
            case 5: if (big) Crown(); else StopWithoutNextMatch(); break;
            default: StopWithoutNextMatch(); break;
        }
    }

    void Next(int levelCount, string level)
    {
        Prefs.SetInt(HandoverKeys.TournamentLevelCount, levelCount);
        LoadLevel(level);
    }

    void Crown()
    {
        int m = ColorCount.Max();
        Play(WinnerSound);
        var names = new List<string>(4);
        for (int i = 0; i < 4; i++)
        {
            if (ColorCount[i] != m) continue;
            CrownCorner(i);
            names.Add(TournamentText.ColourName(i));
            Invoke(nameof(GetButtons), 2f);
        }
        ShowStandings(c => ColorCount[c]);
        AnnounceChampions(names.Count == 4 ? TournamentText.Get("Everyone")
            : names.Count == 1 ? TournamentText.Format("WinsOne", names[0])
            : TournamentText.Format("WinsMany", string.Join(" & ", names)), names.Count > 1);
    }

    protected override string? NextLevelName() => TournamentLevelCount switch
    {
        1 => Level2name,
        2 => Level3name,
        3 when IsBig => Level4name,
        4 when IsBig => Level5name,
        _ => null,
    };
}
