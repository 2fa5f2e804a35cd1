/*
 * Holds the game's translated wordings by id and picks one by the player's stored language. The
 * scene's Build asks for "Hint" when it sets up the match.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// The sea battle's own wordings in the eleven interface languages (Russian, English, Spanish,
/// Portuguese, Turkish, Japanese, Korean, German, French, simplified and traditional Chinese).
/// </summary>
public static class SeaBattleText
{
    /// <summary>
    /// The position in a row selects the language, so each new row needs all eleven entries in this
    /// same order. Ids are case-sensitive.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Оттяни стик и отпусти — топи чужие корабли, не свои!", "Pull the stick back and let go — sink the others' ships, spare your own!",
            "Tira del stick y suelta: ¡hunde los barcos ajenos, no los tuyos!", "Puxe o direcional e solte — afunde os navios dos outros, não os seus!",
            "Çubuğu geri çek ve bırak — başkalarının gemilerini batır, kendininkini değil!", "スティックを引いて離せ — 自分の色以外の船を沈めろ!",
            "스틱을 당겼다 놓아라 — 남의 배를 가라앉히고 내 배는 지켜라!", "Stick zurückziehen und loslassen — versenke fremde Schiffe, nicht deine!",
            "Tire le stick et lâche — coule les navires des autres, pas les tiens !", "拉回摇杆再松开——击沉别人的船,别打自己的!",
            "拉回搖桿再鬆開——擊沉別人的船,別打自己的!"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>
    /// Reads the language preference on each call, so text already fetched doesn't follow a later
    /// change. An unknown id throws KeyNotFoundException.
    /// </summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
