/*
 * Looks up the race's messages by id and returns them in the player's chosen language. Get finds
 * the id's row and lets Languages.Pick choose from it by the stored language preference; Out
 * builds on Get by filling a player's colour name into the text. Ids and Row expose the table
 * itself.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Race;

/// <summary>The race's own wordings in the eleven interface languages (order as in <see cref="MatchText"/>).</summary>
public static class RaceText
{
    /// <summary>
    /// Each row needs its eleven texts in the same order, because the position is what ties a text
    /// to its language. Ids are compared ordinally, so "finallap" does not find "FinalLap".
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["LapHint"] = ["Рули стиком: три круга, кто первый — тот победил!", "Steer with your stick: three laps, first to finish wins!",
            "Conduce con tu stick: ¡tres vueltas, gana quien llegue primero!", "Pilote com o analógico: três voltas, quem chegar primeiro vence!",
            "Çubuğunla sür: üç tur, ilk bitiren kazanır!", "スティックで運転:3周して先にゴールした人の勝ち!", "스틱으로 운전: 3바퀴, 먼저 들어오면 승리!",
            "Lenke mit deinem Stick: drei Runden, wer zuerst ankommt, gewinnt!", "Pilote avec ton stick : trois tours, le premier arrivé gagne !",
            "用摇杆驾驶:三圈,先到终点者获胜!", "用搖桿駕駛:三圈,先到終點者獲勝!"],
        ["EliminationHint"] = ["Последний на каждом круге выбывает!", "The last car of every lap is out!", "¡El último coche de cada vuelta queda fuera!",
            "O último carro de cada volta está fora!", "Her turun son aracı elenir!", "各周回の最下位は脱落!", "매 바퀴 꼴찌는 탈락!",
            "Das letzte Auto jeder Runde scheidet aus!", "La dernière voiture de chaque tour est éliminée !", "每圈最后一名出局!", "每圈最後一名出局!"],
        ["FinalLap"] = ["ПОСЛЕДНИЙ КРУГ!", "FINAL LAP!", "¡ÚLTIMA VUELTA!", "ÚLTIMA VOLTA!", "SON TUR!", "ファイナルラップ!", "마지막 바퀴!",
            "LETZTE RUNDE!", "DERNIER TOUR !", "最后一圈!", "最後一圈!"],
        ["Out"] = ["{0} ВЫБЫВАЕТ!", "{0} IS OUT!", "¡{0} QUEDA FUERA!", "{0} ESTÁ FORA!", "{0} ELENDİ!", "{0}が脱落!", "{0} 탈락!",
            "{0} IST RAUS!", "{0} EST ÉLIMINÉ !", "{0}出局!", "{0}出局!"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>
    /// The preference is read on each call, so a language change shows the next time a text is
    /// fetched. An unknown id throws KeyNotFoundException.
    /// </summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));

    /// <summary>"RED IS OUT!" and its translations.</summary>
    public static string Out(int slot) => string.Format(Get("Out"), MatchText.Get(PlayerColors.Names[slot]));
}
