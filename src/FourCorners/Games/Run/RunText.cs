/*
 * Looks up the run's texts by id and language. Rows holds one array per id; Get hands that array
 * and the saved language preference to Languages.Pick, while Ids and Row expose the table itself.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Run;

/// <summary>
/// The run's own wordings in the eleven interface languages (Russian, English, Spanish, Portuguese,
/// Turkish, Japanese, Korean, German, French, simplified and traditional Chinese).
/// </summary>
public static class RunText
{
    /// <summary>
    /// An entry's position stands for its language, so a new row must keep this order. Ids compare
    /// ordinally: "hint" does not find "Hint".
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] =
        [
            "Жми кнопку, чтобы перевернуть гравитацию — добеги до финиша!",
            "Press your button to flip gravity — reach the finish line!",
            "¡Pulsa tu botón para invertir la gravedad y llega a la meta!",
            "Aperte seu botão para inverter a gravidade e chegue à linha de chegada!",
            "Yerçekimini ters çevirmek için düğmene bas — bitiş çizgisine ulaş!",
            "ボタンで重力を反転 — ゴールを目指せ!",
            "버튼을 눌러 중력을 뒤집고 결승선까지 달려라!",
            "Drück deinen Knopf, um die Schwerkraft umzukehren — lauf ins Ziel!",
            "Appuie sur ton bouton pour inverser la gravité — atteins l'arrivée !",
            "按下按钮翻转重力——冲向终点!",
            "按下按鈕翻轉重力——衝向終點!",
        ],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>
    /// Reads the preference on each call, so a changed language shows at the next fetch. An unknown
    /// id throws KeyNotFoundException.
    /// </summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
