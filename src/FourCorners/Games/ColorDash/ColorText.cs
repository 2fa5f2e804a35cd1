/*
 * Holds the game's translated texts by id and picks the one for the player's stored language. Get
 * reads that preference on each call, so no chosen language is kept here; Ids and Row expose the
 * whole table.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.ColorDash;

/// <summary>The color dash's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class ColorText
{
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Крась плитки и хватай ведро краски!", "Paint the tiles, then grab a paint bucket!",
            "¡Pinta las baldosas y coge un cubo de pintura!", "Pinte os ladrilhos e pegue um balde de tinta!",
            "Karoları boya, sonra boya kovasını kap!", "タイルを塗って、ペンキ缶を取ろう!", "타일을 칠하고 페인트 통을 잡으세요!",
            "Mal die Fliesen an und schnapp dir einen Farbeimer!", "Peins les dalles, puis attrape un pot de peinture !",
            "涂满地砖，再抢油漆桶！", "塗滿地磚，再搶油漆桶！"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// An unknown id, or one in different case, throws KeyNotFoundException here and in Get.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
