using FourCorners.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Tournament;

/// <summary>
/// The two-team scoreboard: the Red team (Red and Yellow corners) and the Blue team (Blue and Green
/// corners) each get their match points added, then the next match loads or, after the third, the
/// team with the higher total is crowned in both its corners.
/// </summary>
public sealed class TournamentScriptVS : ScoreboardScript
{
    /// <summary>Corners of each team: the Red team first, then the Blue team.</summary>
    public static readonly int[][] TeamCorners = [[0, 3], [1, 2]];

    protected override int MatchesInTournament => 3;

    protected override void Awake()
    {
        ColorCount[0] = Prefs.GetInt(HandoverKeys.PlayerCount[0]);
        ColorCount[1] = Prefs.GetInt(HandoverKeys.PlayerCount[1]);
        for (int team = 0; team < 2; team++)
            foreach (int corner in TeamCorners[team]) ShowTotal(corner, ColorCount[team]);
        ReadLevelKeys();
    }

    void RedOn()
    {
        Turn(0);
        Invoke(nameof(BlueOn), 2f);
    }

    void BlueOn()
    {
        Turn(1);
        Invoke(nameof(EndTournament), 2.5f);
    }

    void Turn(int team)
    {
        var corners = TeamCorners[team];
        foreach (int c in corners) { Show(BlackLight[c], false); Visited[c] = true; }
        int p = Prefs.GetInt(HandoverKeys.NewCount[team]);
        if (p > 0)
        {
            Play(CountPlusSound);
            ColorCount[team] = AddPoints(ColorCount[team], p);
            foreach (int c in corners) Celebrate(c, p, ColorCount[team]);
        }
        else if (p == 0)
        {
            Play(LuserSound);
            foreach (int c in corners) Sulk(c);
        }
    }

    void EndTournament()
    {
        Prefs.SetInt(HandoverKeys.PlayerCount[0], ColorCount[0]);
        Prefs.SetInt(HandoverKeys.PlayerCount[1], ColorCount[1]);
        switch (TournamentLevelCount)
        {
            case 1: Next(1, Level2name); break;
            case 2: Next(2, Level3name); break;
            case 3: Crown(); break;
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
        bool red = ColorCount[0] == m, blue = ColorCount[1] == m;
        for (int team = 0; team < 2; team++)
        {
            if (ColorCount[team] != m) continue;
            foreach (int c in TeamCorners[team]) CrownCorner(c);
            Invoke(nameof(GetButtons), 2f);
        }
        ShowStandings(c => ColorCount[c is 0 or 3 ? 0 : 1]);
        AnnounceChampions(TournamentText.Get(red && blue ? "Draw" : red ? "RedTeamWins" : "BlueTeamWins"), red && blue);
    }

    protected override string? NextLevelName() => TournamentLevelCount switch
    {
        1 => Level2name,
        2 => Level3name,
        _ => null,
    };
}
