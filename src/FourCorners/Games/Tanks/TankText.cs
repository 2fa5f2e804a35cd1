using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Tanks;

/// <summary>The tank duel's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class TankText
{
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Нажать: выстрел и разворот · Держать: ехать", "Tap: fire & turn back · Hold: drive",
            "Toca: dispara y gira · Mantén: avanza", "Toque: atira e vira · Segure: anda",
            "Dokun: ateş et ve dön · Basılı tut: sür", "タップ: 撃って反転 · 長押し: 前進",
            "탭: 발사하고 돌기 · 길게: 전진", "Tippen: feuern & wenden · Halten: fahren",
            "Touche : tir et demi-tour · Maintiens : avance", "轻点: 开火并掉头 · 按住: 前进", "輕點: 開火並掉頭 · 按住: 前進"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
