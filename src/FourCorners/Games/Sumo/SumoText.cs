using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Sumo;

/// <summary>The sumo match's own wordings in the eleven interface languages (the order of <see cref="Languages.Names"/>).</summary>
public static class SumoText
{
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] = ["Держите кнопку, чтобы разогнаться, — столкните остальных в воду!",
            "Hold your button to charge — push the others into the water!",
            "¡Mantén tu botón para cargar y empuja a los demás al agua!",
            "Segure o botão para investir — empurre os outros para a água!",
            "Hız almak için tuşunu basılı tut — diğerlerini suya it!",
            "ボタン長押しでため — みんなを水に突き落とせ!",
            "버튼을 눌러 힘을 모으고 — 다른 선수들을 물에 빠뜨리세요!",
            "Halte deine Taste zum Anlaufen — schubs die anderen ins Wasser!",
            "Maintiens ton bouton pour charger — pousse les autres à l'eau !",
            "按住按钮蓄力 — 把其他人推进水里!",
            "按住按鈕蓄力 — 把其他人推進水裡!"],
        ["Tide"] = ["Вода поднимается!", "The tide is rising!", "¡Sube la marea!", "A maré está subindo!", "Sular yükseliyor!",
            "潮が満ちてきた!", "물이 차오릅니다!", "Die Flut steigt!", "La marée monte !", "涨潮了!", "漲潮了!"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
