/*
 * Keeps the hint lines of the collecting games, one row per id with a wording for each language.
 * Get looks up the row and lets Languages.Pick choose from it by the stored language; ChickenScene
 * fetches its "Hint" this way. Ids and Row expose the whole table.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Chicken;

/// <summary>The collecting games' own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class ChickenText
{
    /// <summary>
    /// A wording's position alone decides its language, so reordering or adding a language means
    /// changing each row alike. Ids match by exact case: "hint" would not find "Hint".
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Ловите кур и несите их в свой курятник!", "Catch chickens and carry them to your coop!",
            "¡Atrapa gallinas y llévalas a tu gallinero!", "Pegue as galinhas e leve-as ao seu galinheiro!",
            "Tavukları yakala, kümesine taşı!", "ニワトリをつかまえて自分の小屋へ運ぼう!", "닭을 잡아 내 닭장으로 옮기세요!",
            "Fang Hühner und bring sie in deinen Stall!", "Attrape des poules et ramène-les à ton poulailler !",
            "抓住小鸡，送回你的鸡舍！", "抓住小雞，送回你的雞舍！"],
        ["BankHint"] = ["Хватайте мешки с деньгами и несите в свой банк!", "Grab the money bags and run them to your bank!",
            "¡Agarra las bolsas de dinero y llévalas a tu banco!", "Pegue os sacos de dinheiro e leve ao seu banco!",
            "Para çuvallarını kap, bankana koş!", "お金の袋をつかんで自分の銀行へ運ぼう!", "돈 자루를 잡아 내 은행으로 옮기세요!",
            "Schnapp dir die Geldsäcke und bring sie zu deiner Bank!", "Attrape les sacs d'argent et cours à ta banque !",
            "抓起钱袋，送到你的银行！", "抓起錢袋，送到你的銀行！"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// Hands out the stored array itself, not a copy; an unknown id throws KeyNotFoundException, as
    /// it does in Get.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
