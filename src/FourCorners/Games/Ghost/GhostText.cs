/*
 * Holds the chase's texts as one row per id, with one wording per language, and picks the wording
 * for the language stored in the preferences. Ids and Row expose the whole table, Get a single
 * text.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Ghost;

/// <summary>The ghost chase's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class GhostText
{
    /// <summary>
    /// Position in a row decides the language, so a new row needs all eleven wordings in the same
    /// order. Keys are case-sensitive: "hint" would not find "Hint".
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Беги от призраков! Поймали? Пугай остальных!", "Run from the ghosts! Caught? Then haunt the others!",
            "¡Huye de los fantasmas! ¿Te atraparon? ¡Asusta a los demás!", "Fuja dos fantasmas! Foi pego? Assombre os outros!",
            "Hayaletlerden kaç! Yakalandın mı? Diğerlerini sen kovala!", "おばけから逃げろ! 捕まったら、みんなを追いかけよう!",
            "유령에게서 도망치세요! 잡히면 다른 사람을 쫓으세요!", "Lauf vor den Geistern weg! Erwischt? Dann jag die anderen!",
            "Fuis les fantômes ! Attrapé ? Hante les autres !", "快躲开幽灵！被抓住了？那就去抓别人！", "快躲開幽靈！被抓住了？那就去抓別人！"],
        ["Haunt"] = ["Призраки становятся быстрее!", "The ghosts are getting faster!",
            "¡Los fantasmas son cada vez más rápidos!", "Os fantasmas estão ficando mais rápidos!",
            "Hayaletler hızlanıyor!", "おばけがどんどん速くなる!", "유령이 점점 빨라집니다!",
            "Die Geister werden immer schneller!", "Les fantômes accélèrent !", "幽灵越来越快了！", "幽靈越來越快了！"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>
    /// The preference is read on each call, so a changed language shows at the next Get. An unknown
    /// id throws KeyNotFoundException.
    /// </summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
