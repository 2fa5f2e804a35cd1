/*
 * Looks up the fixed texts around a match by id and returns them in the player's language. A
 * lookup finds the id's row, reads the stored language through Prefs and lets Languages.Pick
 * choose one entry of that row. Nothing is cached, so each call follows the setting as it is then,
 * while a label that was already given its string keeps the old wording until it is set again. The
 * winner line joins two such lookups, the sentence pattern and the colour name. An id without a
 * row throws KeyNotFoundException, so a new id needs its row here before a caller asks for it.
 */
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
    /// <summary>
    /// Each row is read by position, so a new row needs all eleven entries in the order given
    /// above; a skipped entry would shift every later language by one. Keys match by exact case:
    /// "Back" is found, "back" throws. The colour rows double as arguments: Wins looks up
    /// PlayerColors.Names[slot] as an id, so those names must equal keys here. The "Wins" entries
    /// pass through string.Format and must keep {0}, placed where the grammar wants the colour:
    /// "{0} WINS!" with "RED" gives "RED WINS!", "¡GANA {0}!" with "ROJO" gives "¡GANA ROJO!". A
    /// literal brace in that row would have to be doubled.
    /// </summary>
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
        ["Paused"] = ["ПАУЗА", "PAUSED", "PAUSA", "PAUSA", "DURAKLATILDI", "ポーズ", "일시 정지", "PAUSE", "PAUSE", "暂停", "暫停"],
        ["Resume"] = ["Продолжить", "Resume", "Continuar", "Continuar", "Devam", "つづける", "계속하기", "Weiter", "Reprendre", "继续", "繼續"],
        ["HowToPlay"] = ["Как играть", "How to play", "Cómo jugar", "Como jogar", "Nasıl oynanır", "遊び方", "게임 방법", "So wird gespielt",
            "Comment jouer", "玩法", "玩法"],
        ["LeaveCups"] = ["Покинуть турнир?", "Leave the tournament?", "¿Salir del torneo?", "Sair do torneio?", "Turnuvadan çıkılsın mı?",
            "トーナメントをやめますか?", "토너먼트를 그만둘까요?", "Turnier verlassen?", "Quitter le tournoi ?", "退出锦标赛?", "退出錦標賽?"],
        ["LeaveCupsNote"] = ["Очки турнира будут потеряны.", "The tournament's points are lost.", "Se pierden los puntos del torneo.",
            "Os pontos do torneio serão perdidos.", "Turnuva puanları kaybolur.", "トーナメントの得点は消えます。", "토너먼트 점수가 사라집니다.",
            "Die Turnierpunkte gehen verloren.", "Les points du tournoi seront perdus.", "锦标赛的分数将会丢失。", "錦標賽的分數將會遺失。"],
        ["Leave"] = ["Выйти", "Leave", "Salir", "Sair", "Çık", "やめる", "그만두기", "Verlassen", "Quitter", "退出", "退出"],
        ["KeepPlaying"] = ["Играть дальше", "Keep playing", "Seguir jugando", "Continuar jogando", "Oynamaya devam", "つづける", "계속하기",
            "Weiterspielen", "Continuer", "继续玩", "繼續玩"],
        ["Back"] = ["Назад", "Back", "Atrás", "Voltar", "Geri", "もどる", "뒤로", "Zurück", "Retour", "返回", "返回"],
        ["PressToPlay"] = ["Нажми свою кнопку, чтобы начать!", "Press your button to play!", "¡Pulsa tu botón para jugar!",
            "Aperte seu botão para jogar!", "Oynamak için düğmene bas!", "自分のボタンを押してスタート!", "내 버튼을 눌러 시작!",
            "Drück deinen Knopf zum Spielen!", "Appuie sur ton bouton pour jouer !", "按下你的按钮开始!", "按下你的按鈕開始!"],
        ["PressToStart"] = ["Нажми свою кнопку, чтобы начать!", "Press your button to start!", "¡Pulsa tu botón para empezar!",
            "Aperte seu botão para começar!", "Başlamak için düğmene bas!", "自分のボタンを押してスタート!", "내 버튼을 눌러 시작!",
            "Drück deinen Knopf zum Starten!", "Appuie sur ton bouton pour commencer !", "按下你的按钮开始!", "按下你的按鈕開始!"],
        ["ButtonRow"] = ["Кнопка", "Button", "Botón", "Botão", "Düğme", "ボタン", "버튼", "Knopf", "Bouton", "按钮", "按鈕"],
        ["StickRow"] = ["Стик", "Stick", "Palanca", "Alavanca", "Çubuk", "スティック", "스틱", "Stick", "Joystick", "摇杆", "搖桿"],
        ["NotUsed"] = ["Не используется в этой игре.", "Not used in this game.", "No se usa en este juego.", "Não é usado neste jogo.",
            "Bu oyunda kullanılmaz.", "このゲームでは使わない。", "이 게임에서는 쓰지 않는다.", "In diesem Spiel nicht gebraucht.",
            "Pas utilisé dans ce jeu.", "本游戏不使用。", "本遊戲不使用。"],
        ["Red"] = ["КРАСНЫЙ", "RED", "ROJO", "VERMELHO", "KIRMIZI", "赤", "빨강", "ROT", "ROUGE", "红", "紅"],
        ["Blue"] = ["СИНИЙ", "BLUE", "AZUL", "AZUL", "MAVİ", "青", "파랑", "BLAU", "BLEU", "蓝", "藍"],
        ["Green"] = ["ЗЕЛЁНЫЙ", "GREEN", "VERDE", "VERDE", "YEŞİL", "緑", "초록", "GRÜN", "VERT", "绿", "綠"],
        ["Yellow"] = ["ЖЁЛТЫЙ", "YELLOW", "AMARILLO", "AMARELO", "SARI", "黄", "노랑", "GELB", "JAUNE", "黄", "黃"],
    };

    /// <summary>
    /// A live view of the dictionary's keys, not a copy. Dictionary promises no enumeration order,
    /// so sort the ids where order matters.
    /// </summary>
    public static IEnumerable<string> Ids => Rows.Keys;
    /// <summary>
    /// Gives all the translations of one id without reading the stored language; index 1 is the
    /// English one. This is the table's own array behind a read-only interface, so casting it back
    /// and writing to it would change the wording for every later lookup. Throws
    /// KeyNotFoundException for an unknown id, just as Get does.
    /// </summary>
    public static IReadOnlyList<string> Row(string id) => Rows[id];

    /// <summary>A wording in the stored interface language; English when none (or an unknown one) is stored.</summary>
    public static string Get(string id) => Languages.Pick(Rows[id], Prefs.GetString(HandoverKeys.Language));

    /// <summary>"RED WINS!" and its translations.</summary>
    public static string Wins(int slot) => string.Format(Get("Wins"), Get(PlayerColors.Names[slot]));
}
