/*
 * Holds a fixed table of interface wordings, one row per text id and one column per language, and
 * picks a single wording from it. A caller passes an id to Get, which takes the whole row and lets
 * Languages.Pick choose the column from the stored language setting. That setting is read again on
 * each call, so a changed language shows the next time a text is fetched, while strings already
 * handed out stay as they were. Row and Ids open the same table to callers that need it in all
 * languages.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Ads;

/// <summary>
/// The wordings of the reward pop-up, the reward buttons and the stand-in video in the eleven interface
/// languages, in the order Russian, English, Spanish, Portuguese, Turkish, Japanese, Korean, German,
/// French, simplified and traditional Chinese.
/// </summary>
public static class AdText
{
    /// <summary>
    /// The position in a row is the language, so each row needs eleven entries in the class's
    /// order: in "Coins", index 0 is "Монеты", 1 is "Coins" and 7 is "Münzen". A missing or swapped
    /// entry still compiles but shifts the wordings after it to the wrong language. Ids compare
    /// ordinally, so "coins" does not find "Coins". Writing an id twice raises no error either, as
    /// the later row replaces the earlier.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["VideoTitle"] = ["▶  Видео с наградой", "▶  Rewarded video", "▶  Vídeo con premio", "▶  Vídeo com prêmio", "▶  Ödüllü video",
            "▶  リワード動画", "▶  보상형 동영상", "▶  Video mit Belohnung", "▶  Vidéo récompensée", "▶  奖励视频", "▶  獎勵影片"],
        ["VideoNote"] = ["Пробная реклама: досмотрите до конца, чтобы получить награду",
            "Stand-in ad service: watch to the end for the reward",
            "Anuncio de prueba: míralo hasta el final para ganar el premio",
            "Anúncio de teste: assista até o fim para ganhar o prêmio",
            "Deneme reklamı: ödül için sonuna kadar izle",
            "テスト広告: 最後まで見るとごほうびがもらえます",
            "테스트 광고: 끝까지 보면 보상을 받아요",
            "Test-Werbung: bis zum Ende ansehen für die Belohnung",
            "Pub de test : regarde jusqu'au bout pour la récompense",
            "测试广告: 看完即可获得奖励", "測試廣告: 看完即可獲得獎勵"],
        ["VideoClose"] = ["✕  Закрыть (без награды)", "✕  Close (no reward)", "✕  Cerrar (sin premio)", "✕  Fechar (sem prêmio)",
            "✕  Kapat (ödül yok)", "✕  閉じる (ごほうびなし)", "✕  닫기 (보상 없음)", "✕  Schließen (keine Belohnung)",
            "✕  Fermer (sans récompense)", "✕  关闭 (无奖励)", "✕  關閉 (無獎勵)"],

        ["RewardTitle"] = ["БОНУС!", "BONUS!", "¡BONUS!", "BÔNUS!", "BONUS!", "ボーナス!", "보너스!", "BONUS!", "BONUS !", "奖励!", "獎勵!"],
        ["RewardNote"] = ["Посмотрите видео и получите награду", "Watch a video to multiply your reward",
            "Mira un vídeo y multiplica tu premio", "Assista a um vídeo e multiplique seu prêmio", "Video izle, ödülünü katla",
            "動画を見てごほうびを増やそう", "동영상을 보고 보상을 늘리세요", "Sieh ein Video und vervielfache deine Belohnung",
            "Regarde une vidéo pour multiplier ta récompense", "看视频, 奖励翻倍", "看影片, 獎勵翻倍"],
        ["Coins"] = ["Монеты", "Coins", "Monedas", "Moedas", "Altın", "コイン", "코인", "Münzen", "Pièces", "金币", "金幣"],
        ["Gems"] = ["Кристаллы", "Gems", "Gemas", "Gemas", "Mücevher", "ジェム", "보석", "Edelsteine", "Gemmes", "宝石", "寶石"],
        ["Watch"] = ["▶  Смотреть", "▶  Watch", "▶  Ver", "▶  Assistir", "▶  İzle", "▶  見る", "▶  보기", "▶  Ansehen", "▶  Regarder",
            "▶  观看", "▶  觀看"],
        ["Continue"] = ["Продолжить", "Continue", "Continuar", "Continuar", "Devam", "つづける", "계속", "Weiter", "Continuer", "继续", "繼續"],
        ["FreeGems"] = ["Кристаллы даром", "Free gems", "Gemas gratis", "Gemas grátis", "Bedava mücevher", "無料ジェム", "무료 보석",
            "Gratis-Edelsteine", "Gemmes gratuites", "免费宝石", "免費寶石"],
        ["FreeCoins"] = ["Монеты даром", "Free coins", "Monedas gratis", "Moedas grátis", "Bedava altın", "無料コイン", "무료 코인",
            "Gratis-Münzen", "Pièces gratuites", "免费金币", "免費金幣"],
        ["ShowcaseTitle"] = ["Награды", "Rewards", "Premios", "Prêmios", "Ödüller", "ごほうび", "보상", "Belohnungen", "Récompenses", "奖励", "獎勵"],
        ["ShowcaseHint"] = ["Нажмите на мигающую кнопку", "Press the pulsing button", "Pulsa el botón que late",
            "Toque no botão que pulsa", "Yanıp sönen düğmeye bas", "光っているボタンを押そう", "깜박이는 버튼을 누르세요",
            "Drück den pulsierenden Knopf", "Appuie sur le bouton qui clignote", "点击闪动的按钮", "點擊閃動的按鈕"],
    };

    /// <summary>
    /// Returns the stored array itself behind a read-only interface, not a copy. An unknown id
    /// throws KeyNotFoundException, as it does in Get.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];
    /// <summary>
    /// A view of the table's keys; pass each to Row to walk all wordings without a second list of
    /// ids.
    /// </summary>
    public static IEnumerable<string> Ids => Rows.Keys;

    /// <summary>The wording in the stored "Language" (English for an unknown one).</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));
}
