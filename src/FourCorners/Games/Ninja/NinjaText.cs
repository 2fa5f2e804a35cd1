/*
 * Holds the fight's texts in a table from id to one wording per language, found by position. Get
 * picks by the language stored in the preferences, while Ids and Row let a caller walk the whole
 * table.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Ninja;

/// <summary>The ninja fight's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class NinjaText
{
    /// <summary>
    /// Every row needs its wordings in the same order: Russian first, English second, and so on. A
    /// swapped entry would show the wrong language without any error. Ids are case-sensitive, and
    /// an unknown one throws KeyNotFoundException in Row and Get.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Толкайте голову ниндзя стиком — рубите остальных мечом!",
            "Steer your ninja's head with your stick — slash the others!",
            "¡Dirige la cabeza de tu ninja con el stick y corta a los demás!",
            "Guie a cabeça do seu ninja com o direcional — corte os outros!",
            "Ninjanın başını çubukla yönlendir — diğerlerini kılıçla!",
            "スティックで忍者の頭を動かせ — みんなを斬れ!",
            "스틱으로 닌자의 머리를 움직여 — 다른 닌자를 베어라!",
            "Lenk den Kopf deines Ninjas mit dem Stick — schlag die anderen!",
            "Dirige la tête de ton ninja au stick — tranche les autres !",
            "用摇杆推动忍者的头 — 砍倒其他人!",
            "用搖桿推動忍者的頭 — 砍倒其他人!"],
        ["Lasers"] = ["Лазеры!", "Lasers!", "¡Láseres!", "Lasers!", "Lazerler!", "レーザー!", "레이저!", "Laser!", "Lasers !", "激光来了!", "雷射來了!"],
        ["Wake"] = ["Двиньте стик!", "Move your stick!", "¡Mueve el stick!", "Mexa o direcional!", "Çubuğu oynat!",
            "スティックを動かせ!", "스틱을 움직이세요!", "Beweg den Stick!", "Bouge ton stick !", "推动摇杆!", "推動搖桿!"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// Hands out the table's own array as a read-only view, not a copy.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
