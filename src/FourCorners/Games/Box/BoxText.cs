/*
 * Looks up the box game's texts by id, each id owning one row of translations. Get passes the row
 * and the stored language setting to Languages.Pick, which chooses the wording, while Ids and Row
 * expose the table for walking through all languages.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Box;

/// <summary>The box game's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class BoxText
{
    /// <summary>
    /// A wording is found by its position in the row, so a new row needs all eleven entries in the
    /// same order. Ids match by exact case.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Бей по кнопке, когда на коробке монеты! Бомба — минус 5, частые удары кружат голову.",
            "Punch the button when the box shows coins! The bomb costs 5, and punching too fast makes you dizzy.",
            "¡Golpea el botón cuando la caja muestre monedas! La bomba resta 5 y golpear muy rápido te marea.",
            "Soque o botão quando a caixa mostrar moedas! A bomba tira 5, e socar rápido demais deixa você tonto.",
            "Kutu para gösterince düğmeye vur! Bomba 5 eksi, çok hızlı vurursan başın döner.",
            "箱にコインが出たらボタンをパンチ!爆弾はマイナス5、連打しすぎると目が回るよ。",
            "상자에 동전이 보일 때 버튼을 치세요! 폭탄은 -5, 너무 빨리 치면 어지러워요.",
            "Hau auf den Knopf, wenn die Kiste Münzen zeigt! Die Bombe kostet 5, zu schnelles Schlagen macht schwindlig.",
            "Frappe le bouton quand la boîte montre des pièces ! La bombe coûte 5, et frapper trop vite donne le tournis.",
            "箱子出现金币时出拳打按钮!炸弹扣5分，出拳太快会头晕。",
            "箱子出現金幣時出拳打按鈕!炸彈扣5分，出拳太快會頭暈。"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// Throws KeyNotFoundException for an unknown id, as Get does; the list returned is the table's
    /// own array.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
