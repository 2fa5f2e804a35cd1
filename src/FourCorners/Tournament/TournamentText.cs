/*
 * Holds the tournament wordings by id and hands them out in two ways. Get and Format read the
 * stored language on each call and return one finished string, as the scoreboards use when they
 * announce a winner. Row and FormatRow return the wording in all languages, for labels that pass
 * the array to InTextLanguage and can switch language later. Lookups by id go through Row, so an
 * unknown id fails there with an exception. Upper treats Turkish apart because its small i becomes
 * a dotted capital, while the invariant rules give a plain I.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Tournament;

/// <summary>
/// The tournament's wordings in the eleven interface languages, in the order of <see cref="Languages.Names"/>:
/// Russian, English, Spanish, Portuguese, Turkish, Japanese, Korean, German, French, simplified and
/// traditional Chinese. "{0}" marks where a name or number goes.
/// </summary>
public static class TournamentText
{
    /// <summary>
    /// The position in an array decides its language, so a new row needs its entries in the same
    /// order, and a left out entry would shift every language after it. Index 1 must stay English,
    /// because the menu panels show row[1] as their starting text. Ids are compared exactly, so
    /// "points" does not find "Points". Only Next, WinsOne, WinsMany, MatchN and MapN have a place
    /// for an argument. An id written twice would compile, with the later row replacing the earlier
    /// one.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        // scoreboards
        ["Points"] = ["ОЧКИ", "POINTS", "PUNTOS", "PONTOS", "PUAN", "ポイント", "점수", "PUNKTE", "POINTS", "积分", "積分"],
        ["Match"] = ["МАТЧ", "MATCH", "PARTIDA", "PARTIDA", "MAÇ", "マッチ", "경기", "SPIEL", "MANCHE", "比赛", "比賽"],
        ["Next"] = ["ДАЛЕЕ: {0}", "NEXT: {0}", "SIGUIENTE: {0}", "PRÓXIMO: {0}", "SIRADAKİ: {0}", "次: {0}", "다음: {0}",
            "ALS NÄCHSTES: {0}", "ENSUITE : {0}", "下一场: {0}", "下一場: {0}"],
        ["FinalResult"] = ["ИТОГ", "FINAL RESULT", "RESULTADO FINAL", "RESULTADO FINAL", "SONUÇ", "最終結果", "최종 결과", "ENDSTAND",
            "RÉSULTAT FINAL", "最终结果", "最終結果"],
        ["Champion"] = ["ЧЕМПИОН", "CHAMPION", "CAMPEÓN", "CAMPEÃO", "ŞAMPİYON", "チャンピオン", "챔피언", "CHAMPION", "CHAMPION", "冠军", "冠軍"],
        ["Champions"] = ["ЧЕМПИОНЫ", "CHAMPIONS", "CAMPEONES", "CAMPEÕES", "ŞAMPİYONLAR", "チャンピオン", "챔피언", "CHAMPIONS", "CHAMPIONS", "冠军", "冠軍"],
        ["MainMenu"] = ["ГЛАВНОЕ МЕНЮ", "MAIN MENU", "MENÚ PRINCIPAL", "MENU PRINCIPAL", "ANA MENÜ", "メインメニュー", "메인 메뉴", "HAUPTMENÜ",
            "MENU PRINCIPAL", "主菜单", "主選單"],
        ["OrPressYourButton"] = ["или нажмите свою кнопку", "or press your button", "o pulsa tu botón", "ou aperte seu botão", "ya da düğmene bas",
            "または自分のボタンを押す", "또는 자기 버튼을 누르세요", "oder drückt eure Taste", "ou appuie sur ton bouton", "或按下你的按钮", "或按下你的按鈕"],
        ["WinsOne"] = ["{0} ПОБЕЖДАЕТ!", "{0} WINS!", "¡GANA {0}!", "{0} VENCE!", "{0} KAZANDI!", "{0}の勝ち!", "{0} 승리!", "{0} GEWINNT!",
            "{0} GAGNE !", "{0}获胜!", "{0}獲勝!"],
        ["WinsMany"] = ["{0} ПОБЕЖДАЮТ!", "{0} WIN!", "¡GANAN {0}!", "{0} VENCEM!", "{0} KAZANDI!", "{0}の勝ち!", "{0} 승리!", "{0} GEWINNEN!",
            "{0} GAGNENT !", "{0}获胜!", "{0}獲勝!"],
        ["Everyone"] = ["ПОБЕДИЛИ ВСЕ!", "EVERYONE WINS!", "¡GANAN TODOS!", "TODOS VENCEM!", "HERKES KAZANDI!", "全員の勝ち!", "모두 승리!",
            "ALLE GEWINNEN!", "TOUT LE MONDE GAGNE !", "全员获胜!", "全員獲勝!"],
        ["RedTeam"] = ["КРАСНЫЕ", "RED TEAM", "EQUIPO ROJO", "EQUIPE VERMELHA", "KIRMIZI TAKIM", "赤チーム", "빨강 팀", "TEAM ROT", "ÉQUIPE ROUGE", "红队", "紅隊"],
        ["BlueTeam"] = ["СИНИЕ", "BLUE TEAM", "EQUIPO AZUL", "EQUIPE AZUL", "MAVİ TAKIM", "青チーム", "파랑 팀", "TEAM BLAU", "ÉQUIPE BLEUE", "蓝队", "藍隊"],
        ["RedTeamWins"] = ["ПОБЕДИЛИ КРАСНЫЕ!", "RED TEAM WINS!", "¡GANA EL EQUIPO ROJO!", "EQUIPE VERMELHA VENCE!", "KIRMIZI TAKIM KAZANDI!",
            "赤チームの勝ち!", "빨강 팀 승리!", "TEAM ROT GEWINNT!", "L'ÉQUIPE ROUGE GAGNE !", "红队获胜!", "紅隊獲勝!"],
        ["BlueTeamWins"] = ["ПОБЕДИЛИ СИНИЕ!", "BLUE TEAM WINS!", "¡GANA EL EQUIPO AZUL!", "EQUIPE AZUL VENCE!", "MAVİ TAKIM KAZANDI!",
            "青チームの勝ち!", "파랑 팀 승리!", "TEAM BLAU GEWINNT!", "L'ÉQUIPE BLEUE GAGNE !", "蓝队获胜!", "藍隊獲勝!"],
        ["Draw"] = ["НИЧЬЯ!", "IT'S A DRAW!", "¡EMPATE!", "EMPATE!", "BERABERE!", "引き分け!", "무승부!", "UNENTSCHIEDEN!", "ÉGALITÉ !", "平局!", "平局!"],
        ["NextMissing"] = ["Следующий матч не найден", "The next match is missing", "No se encuentra la siguiente partida",
            "A próxima partida não foi encontrada", "Sıradaki maç bulunamadı", "次のマッチが見つかりません", "다음 경기를 찾을 수 없어요",
            "Das nächste Spiel fehlt", "La manche suivante est introuvable", "找不到下一场比赛", "找不到下一場比賽"],
        ["TournamentOver"] = ["Турнир окончен", "Tournament over", "Torneo terminado", "Torneio encerrado", "Turnuva bitti", "トーナメント終了",
            "토너먼트 종료", "Turnier vorbei", "Tournoi terminé", "锦标赛结束", "錦標賽結束"],

        // tournament panels of the menu
        ["RandomTitle"] = ["Случайный турнир", "Random tournament", "Torneo aleatorio", "Torneio aleatório", "Rastgele turnuva", "ランダムトーナメント",
            "랜덤 토너먼트", "Zufallsturnier", "Tournoi aléatoire", "随机锦标赛", "隨機錦標賽"],
        ["TankTitle"] = ["Танковый турнир", "Tank tournament", "Torneo de tanques", "Torneio de tanques", "Tank turnuvası", "戦車トーナメント",
            "탱크 토너먼트", "Panzerturnier", "Tournoi de tanks", "坦克锦标赛", "坦克錦標賽"],
        ["BigTitle"] = ["Большой турнир", "Big tournament", "Gran torneo", "Grande torneio", "Büyük turnuva", "ビッグトーナメント", "빅 토너먼트",
            "Großes Turnier", "Grand tournoi", "大型锦标赛", "大型錦標賽"],
        ["TeamsTitle"] = ["Командный турнир", "Team tournament", "Torneo por equipos", "Torneio de equipes", "Takım turnuvası", "チームトーナメント",
            "팀 토너먼트", "Teamturnier", "Tournoi par équipes", "团队锦标赛", "團隊錦標賽"],
        ["DrawSubtitle"] = ["Выпадают три игры — приготовьтесь!", "Three games are being drawn — get ready!", "Se sortean tres juegos: ¡preparaos!",
            "Três jogos estão sendo sorteados — preparem-se!", "Üç oyun çekiliyor — hazır olun!", "3つのゲームを抽選中 — 準備して!",
            "3개의 게임을 추첨 중 — 준비하세요!", "Drei Spiele werden gezogen — macht euch bereit!", "Trois jeux sont tirés au sort : préparez-vous !",
            "正在抽取三个游戏——准备好!", "正在抽取三個遊戲——準備好!"],
        ["TankDrawSubtitle"] = ["Выпадают три танковые карты — приготовьтесь!", "Three tank maps are being drawn — get ready!",
            "Se sortean tres mapas de tanques: ¡preparaos!", "Três mapas de tanques estão sendo sorteados — preparem-se!",
            "Üç tank haritası çekiliyor — hazır olun!", "戦車マップを3つ抽選中 — 準備して!", "탱크 맵 3개를 추첨 중 — 준비하세요!",
            "Drei Panzerkarten werden gezogen — macht euch bereit!", "Trois cartes de tanks sont tirées : préparez-vous !",
            "正在抽取三张坦克地图——准备好!", "正在抽取三張坦克地圖——準備好!"],
        ["MatchN"] = ["Матч {0}", "Match {0}", "Partida {0}", "Partida {0}", "{0}. maç", "第{0}戦", "{0}경기", "Spiel {0}", "Manche {0}", "第{0}场", "第{0}場"],
        ["BigSubtitle"] = ["Выберите пять игр в том порядке, в котором будете играть", "Pick five games in the order you want to play them",
            "Elegid cinco juegos en el orden en que queréis jugarlos", "Escolham cinco jogos na ordem em que querem jogar",
            "Oynamak istediğiniz sırayla beş oyun seçin", "遊ぶ順に5つのゲームを選ぼう", "플레이할 순서대로 게임 5개를 고르세요",
            "Wählt fünf Spiele in der Reihenfolge, in der ihr sie spielen wollt", "Choisissez cinq jeux dans l'ordre où vous voulez les jouer",
            "按想玩的顺序选择五个游戏", "按想玩的順序選擇五個遊戲"],
        ["TeamsSubtitle"] = ["Красный и жёлтый против синего и зелёного: выберите три игры", "Red and Yellow against Blue and Green: pick three games",
            "Rojo y Amarillo contra Azul y Verde: elegid tres juegos", "Vermelho e Amarelo contra Azul e Verde: escolham três jogos",
            "Kırmızı ve Sarı, Mavi ve Yeşil'e karşı: üç oyun seçin", "赤と黄 対 青と緑: 3つのゲームを選ぼう", "빨강·노랑 대 파랑·초록: 게임 3개를 고르세요",
            "Rot und Gelb gegen Blau und Grün: wählt drei Spiele", "Rouge et Jaune contre Bleu et Vert : choisissez trois jeux",
            "红黄对蓝绿: 选择三个游戏", "紅黃對藍綠: 選擇三個遊戲"],
        ["Clear"] = ["Сбросить", "Clear", "Borrar", "Limpar", "Temizle", "クリア", "지우기", "Löschen", "Effacer", "清除", "清除"],
        ["NoGames"] = ["Для этого турнира пока нет готовых игр.", "No games are ready for this tournament yet.", "Aún no hay juegos listos para este torneo.",
            "Ainda não há jogos prontos para este torneio.", "Bu turnuva için henüz hazır oyun yok.", "このトーナメントで遊べるゲームはまだありません。",
            "이 토너먼트에 준비된 게임이 아직 없어요.", "Für dieses Turnier ist noch kein Spiel fertig.", "Aucun jeu n'est encore prêt pour ce tournoi.",
            "这个锦标赛还没有可玩的游戏。", "這個錦標賽還沒有可玩的遊戲。"],
        ["MapN"] = ["карта {0}", "map {0}", "mapa {0}", "mapa {0}", "harita {0}", "マップ{0}", "맵 {0}", "Karte {0}", "carte {0}", "地图{0}", "地圖{0}"],
    };

    /// <summary>
    /// Returns the stored array itself, not a copy, so a caller that wrote into it would change the
    /// wording for the rest of the run. A mistyped id throws with the id in the message; for a
    /// panel label this happens while the menu is being built, not when the panel is opened.
    /// </summary>
    public static string[] Row(string id)
        => Rows.TryGetValue(id, out var row) ? row : throw new KeyNotFoundException($"no wording '{id}' in the tournament texts");

    /// <summary>
    /// Gives the ids only; each one can be passed to Row without throwing, which lets a caller walk
    /// through the whole table.
    /// </summary>
    public static IEnumerable<string> Ids => Rows.Keys;

    /// <summary>A wording in the stored interface language; English when none is stored.</summary>
    public static string Get(string id) => Languages.Pick(Row(id), Prefs.GetString(HandoverKeys.Language));

    /// <summary>
    /// Picks the language first and then fills the argument, so the result is a fixed string that
    /// does not follow a later language change. In English, Format("WinsMany", "A &amp; B") gives
    /// "A &amp; B WIN!". A wording without a placeholder comes back unchanged and the argument is
    /// ignored.
    /// </summary>
    public static string Format(string id, object arg) => string.Format(Get(id), arg);

    /// <summary>Every language's wording with "{0}" filled, for a localized label.</summary>
    public static string[] FormatRow(string id, object arg)
    {
        // The filled texts go into a new array because Row hands out the shared one; writing into
        // that would replace "{0}" for good, and every later call would return the first number.
        var row = Row(id);
        var filled = new string[row.Length];
        // Each language puts the argument where its own wording wants it: with "MatchN" and 2,
        // index 1 becomes "Match 2", index 4 "2. maç" and index 5 "第2戦". The order of languages is
        // kept, so the result can be used wherever a plain row can.
        for (int i = 0; i < row.Length; i++) filled[i] = string.Format(row[i], arg);
        return filled;
    }

    /// <summary>
    /// Turns a corner number into the colour's key and looks that up in MatchText, not in the rows
    /// above, so colour names are not edited here. TournamentScript calls it with 0 to 3 and joins
    /// several champions with " &amp; " before passing them to Format.
    /// </summary>
    public static string ColourName(int slot) => MatchText.Get(PlayerColors.Names[slot]);

    /// <summary>Capitals by the rules of the stored language (Turkish dotted İ).</summary>
    public static string Upper(string s)
        => Prefs.GetString(HandoverKeys.Language) == Languages.Turkish
            ? s.ToUpper(System.Globalization.CultureInfo.GetCultureInfo("tr-TR"))
            : s.ToUpperInvariant();
}
