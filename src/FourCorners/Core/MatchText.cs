using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Core;

/// <summary>
/// The wordings every match scene shows (banner, game-over card, its buttons, the colour names) in the eleven interface
/// languages, in the order Russian, English, Spanish, Portuguese, Turkish, Japanese, Korean, German,
/// French, simplified and traditional Chinese. Read when the scene is built, from the stored "Language".
/// </summary>
public static class MatchText
{
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["Ready"] = ["ГОТОВЫ?", "READY?", "¿LISTOS?", "PRONTOS?", "HAZIR MISINIZ?", "よーい?", "준비?", "BEREIT?", "PRÊTS ?", "准备?", "準備?"],
        ["Go"] = ["ВПЕРЁД!", "GO!", "¡YA!", "JÁ!", "BAŞLA!", "スタート!", "시작!", "LOS!", "PARTEZ !", "开始!", "開始!"],
        ["GameOver"] = ["ИГРА ОКОНЧЕНА", "GAME OVER", "FIN DEL JUEGO", "FIM DE JOGO", "OYUN BİTTİ", "ゲームオーバー", "게임 오버", "SPIEL VORBEI",
            "PARTIE TERMINÉE", "游戏结束", "遊戲結束"],
        ["Draw"] = ["НИЧЬЯ!", "DRAW!", "¡EMPATE!", "EMPATE!", "BERABERE!", "引き分け!", "무승부!", "UNENTSCHIEDEN!", "ÉGALITÉ !", "平局!", "平局!"],
        ["Wins"] = ["{0} ПОБЕЖДАЕТ!", "{0} WINS!", "¡GANA {0}!", "{0} VENCE!", "{0} KAZANDI!", "{0}の勝ち!", "{0} 승리!", "{0} GEWINNT!",
            "{0} GAGNE !", "{0}获胜!", "{0}獲勝!"],
        ["MainMenu"] = ["Главное меню", "Main menu", "Menú principal", "Menu principal", "Ana menü", "メインメニュー", "메인 메뉴", "Hauptmenü",
            "Menu principal", "主菜单", "主選單"],
        ["Restart"] = ["Заново", "Restart", "Reiniciar", "Reiniciar", "Yeniden", "もう一度", "다시 하기", "Neustart", "Rejouer", "重新开始", "重新開始"],
        ["Out"] = ["ВЫБЫЛ", "OUT", "FUERA", "FORA", "ELENDİ", "脱落", "탈락", "RAUS", "ÉLIMINÉ", "出局", "出局"],
        ["Red"] = ["КРАСНЫЙ", "RED", "ROJO", "VERMELHO", "KIRMIZI", "赤", "빨강", "ROT", "ROUGE", "红", "紅"],
        ["Blue"] = ["СИНИЙ", "BLUE", "AZUL", "AZUL", "MAVİ", "青", "파랑", "BLAU", "BLEU", "蓝", "藍"],
        ["Green"] = ["ЗЕЛЁНЫЙ", "GREEN", "VERDE", "VERDE", "YEŞİL", "緑", "초록", "GRÜN", "VERT", "绿", "綠"],
        ["Yellow"] = ["ЖЁЛТЫЙ", "YELLOW", "AMARILLO", "AMARELO", "SARI", "黄", "노랑", "GELB", "JAUNE", "黄", "黃"],
    };

    public static IEnumerable<string> Ids => Rows.Keys;
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));

    /// <summary>"RED WINS!" and its translations.</summary>
    public static string Wins(int slot) => string.Format(Get("Wins"), Get(PlayerColors.Names[slot]));
}
