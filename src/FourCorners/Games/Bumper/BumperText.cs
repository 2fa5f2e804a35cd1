using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Games.Bumper;

/// <summary>
/// The bumper-car scene's own wordings in the eleven interface languages (the order of the match
/// wordings: Russian, English, Spanish, Portuguese, Turkish, Japanese, Korean, German, French,
/// simplified and traditional Chinese).
/// </summary>
public static class BumperText
{
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Hint"] =
        [
            "Кнопка разворачивает машинку — не пускай шары в свои ворота!",
            "Your button turns your car around — keep the balls out of your goal!",
            "Tu botón da la vuelta a tu coche: ¡que las bolas no entren en tu portería!",
            "Seu botão vira o carrinho — não deixe as bolas entrarem no seu gol!",
            "Düğmen arabanı geri döndürür — topları kalene sokma!",
            "ボタンで車が折り返す — ボールを自分のゴールに入れさせるな!",
            "버튼을 누르면 차가 방향을 바꿔요 — 공이 골대에 못 들어오게 막으세요!",
            "Dein Knopf wendet dein Auto — halte die Kugeln aus deinem Tor!",
            "Ton bouton fait demi-tour à ta voiture — garde les billes hors de ton but !",
            "按键让车掉头——别让球进你的球门!",
            "按鍵讓車掉頭——別讓球進你的球門!",
        ],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
