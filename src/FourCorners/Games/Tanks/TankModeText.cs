/*
 * Keeps the texts of the team and deathmatch modes as one row per id, with one entry per language.
 * Get finds the row and lets Languages.Pick choose from it by the stored language setting. Winners
 * builds the result line on top of that, taking colour names and the single-winner line from
 * MatchText.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The wordings of the deathmatch and capture the flag in the eleven interface languages (Russian,
/// English, Spanish, Portuguese, Turkish, Japanese, Korean, German, French, simplified and traditional Chinese).
/// </summary>
public static class TankModeText
{
    /// <summary>
    /// Position alone ties a text to its language, so every row needs all eleven entries in the
    /// order given above. Ids are matched by exact case.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["DeathmatchHint"] = ["Кто больше подобьёт за две минуты — побеждает!", "Most knock-outs in two minutes wins!", "¡Gana quien más derribe en dos minutos!",
            "Quem mais abater em dois minutos vence!", "İki dakikada en çok vuran kazanır!", "2分間で一番多く倒せば勝ち!", "2분 동안 가장 많이 격파하면 승리!",
            "Die meisten Abschüsse in zwei Minuten gewinnen!", "Le plus de tanks détruits en deux minutes gagne !", "两分钟内击毁最多者获胜!", "兩分鐘內擊毀最多者獲勝!"],
        ["FlagHint"] = ["Укради флаг врага и привези его домой!", "Grab the enemy flag and bring it home!", "¡Roba la bandera enemiga y llévala a casa!",
            "Pegue a bandeira inimiga e leve-a para casa!", "Düşman bayrağını kap ve üssüne getir!", "敵の旗を奪って陣地に持ち帰れ!", "적의 깃발을 빼앗아 기지로 가져와라!",
            "Schnapp dir die feindliche Flagge und bring sie heim!", "Prends le drapeau ennemi et ramène-le chez toi !", "夺取敌方旗帜并带回基地!", "奪取敵方旗幟並帶回基地!"],
        ["Winners"] = ["{0} ПОБЕЖДАЮТ!", "{0} WIN!", "¡GANAN {0}!", "{0} VENCEM!", "{0} KAZANDI!", "{0}の勝ち!", "{0} 승리!", "{0} GEWINNEN!",
            "{0} GAGNENT !", "{0}获胜!", "{0}獲勝!"],
        ["Orange"] = ["ОРАНЖЕВЫЙ", "ORANGE", "NARANJA", "LARANJA", "TURUNCU", "オレンジ", "주황", "ORANGE", "ORANGE", "橙", "橙"],
        ["Violet"] = ["ФИОЛЕТОВЫЙ", "VIOLET", "VIOLETA", "VIOLETA", "MOR", "紫", "보라", "VIOLETT", "VIOLET", "紫", "紫"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// Hands out the stored array itself, not a copy; an unknown id throws KeyNotFoundException, as
    /// it does in Get.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>
    /// The setting is read on each call, so a text fetched after a language change is in the new
    /// language.
    /// </summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));

    /// <summary>"RED & BLUE WIN!" for several winners, the usual "RED WINS!" for one.</summary>
    public static string Winners(IReadOnlyList<int> slots)
    {
        // One winner needs the singular wording, which MatchText already has.
        if (slots.Count == 1) return MatchText.Wins(slots[0]);
        var names = new string[slots.Count];
        // Slot numbers become colour ids and then translated names; slots 0 and 1 fill the
        // template as "RED & BLUE WIN!".
        for (int i = 0; i < slots.Count; i++) names[i] = MatchText.Get(PlayerColors.Names[slots[i]]);
        return string.Format(Get("Winners"), string.Join(" & ", names));
    }
}
