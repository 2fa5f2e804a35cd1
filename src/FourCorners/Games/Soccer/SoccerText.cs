/*
 * Looks up the soccer wordings by id and picks the one for the language saved in Prefs. The
 * preference is read on each Get, so a language change shows at the next call. TeamWins fills its
 * template with two colour names that MatchText translates first.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Soccer;

/// <summary>
/// The soccer scene's own wordings in the eleven interface languages (Russian, English, Spanish,
/// Portuguese, Turkish, Japanese, Korean, German, French, simplified and traditional Chinese).
/// </summary>
public static class SoccerText
{
    /// <summary>
    /// A wording's position in its row stands for its language, so a new row needs eleven entries
    /// in the order listed above, with {0} and {1} kept in templates.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Goal"] = ["ГОЛ!", "GOAL!", "¡GOL!", "GOL!", "GOL!", "ゴール!", "골!", "TOR!", "BUT !", "进球!", "進球!"],
        ["TeamWins"] = ["{0} И {1} ПОБЕЖДАЮТ!", "{0} & {1} WIN!", "¡GANAN {0} Y {1}!", "{0} E {1} VENCEM!", "{0} VE {1} KAZANDI!",
            "{0}と{1}の勝ち!", "{0}·{1} 승리!", "{0} UND {1} GEWINNEN!", "{0} ET {1} GAGNENT !", "{0}和{1}获胜!", "{0}和{1}獲勝!"],
        ["Hint"] = ["Бегите на мяч — три гола побеждают!", "Run into the ball — three goals win!", "¡Corre hacia el balón: tres goles ganan!",
            "Corra até a bola — três gols vencem!", "Topa koş — üç gol kazandırır!", "ボールに走り込め — 3点で勝ち!", "공으로 달려라 — 세 골이면 승리!",
            "Lauf in den Ball — drei Tore gewinnen!", "Fonce dans le ballon — trois buts pour gagner !", "冲向足球——进三球获胜!", "衝向足球——進三球獲勝!"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// An unknown id throws KeyNotFoundException, and ids are case-sensitive.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));

    /// <summary>"RED & YELLOW WIN!" and its translations.</summary>
    public static string TeamWins(int slot, int mate)
        => string.Format(Get("TeamWins"), MatchText.Get(PlayerColors.Names[slot]), MatchText.Get(PlayerColors.Names[mate]));
}
