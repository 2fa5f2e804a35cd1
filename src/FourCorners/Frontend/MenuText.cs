/*
 * Holds the menu's wordings in one static table and hands them out whole, by language or broken
 * over two lines. Row is the single way into the table by id and throws on an unknown one, so a
 * mistyped id fails at once instead of showing an empty label. Get passes the row to
 * Languages.Pick, which chooses the entry for a language name. TwoLines runs each entry of a row
 * through SplitInTwo and returns two arrays in the same language order. Nothing here changes after
 * the table is built, so the methods can be called in any order.
 */
namespace FourCorners.Frontend;

/// <summary>
/// Every wording of the front end in the eleven interface languages, in the order of
/// <see cref="Languages.Names"/>: Russian, English, Spanish, Portuguese, Turkish, Japanese, Korean,
/// German, French, simplified and traditional Chinese.
/// </summary>
public static class MenuText
{
    /// <summary>
    /// The position in a row is the only link to a language: in "Back", index 1 is the English
    /// "Back" and index 7 the German "Zurück". A new row therefore needs its entries in exactly
    /// that order, and a new language needs an entry at the same position in each row; nothing here
    /// checks the length. Ids are compared ordinally, so "back" does not find "Back". Because the
    /// rows are set through the indexer, repeating an id silently replaces the earlier row instead
    /// of throwing. Row returns the stored array itself, so a caller that wrote into it would
    /// change the label for everyone.
    /// </summary>
    static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        // intro
        ["Tagline"] = ["Весёлые игры на одном экране для 1–4 игроков", "Party games for 1–4 players on one screen",
            "Juegos de fiesta para 1–4 jugadores en una pantalla", "Jogos de festa para 1–4 jogadores em uma tela",
            "Tek ekranda 1–4 oyunculu parti oyunları", "1つの画面で1〜4人のパーティーゲーム", "한 화면에서 즐기는 1~4인 파티 게임",
            "Partyspiele für 1–4 Spieler an einem Bildschirm", "Jeux de fête pour 1 à 4 joueurs sur un seul écran",
            "1至4人同屏派对游戏", "1至4人同屏派對遊戲"],

        // game list
        ["ChooseGame"] = ["Выберите игру", "Choose a game", "Elige un juego", "Escolha um jogo", "Bir oyun seç", "ゲームを選ぼう",
            "게임을 고르세요", "Wähle ein Spiel", "Choisis un jeu", "选择游戏", "選擇遊戲"],
        ["GameRun"] = ["Гравизабег", "Gravity Run", "Carrera gravedad", "Corrida gravidade", "Yerçekimi Koşusu", "重力ラン",
            "중력 달리기", "Schwerkraftlauf", "Course gravité", "重力跑酷", "重力跑酷"],
        ["GameTank"] = ["Танки", "Tanks", "Tanques", "Tanques", "Tanklar", "戦車", "탱크", "Panzer", "Tanks", "坦克", "坦克"],
        ["GameRace"] = ["Гонки", "Race", "Carreras", "Corrida", "Yarış", "レース", "레이스", "Rennen", "Course", "赛车", "賽車"],
        ["GameSoccer"] = ["Футбол", "Soccer", "Fútbol", "Futebol", "Futbol", "サッカー", "축구", "Fußball", "Football", "足球", "足球"],
        ["GameSumo"] = ["Сумо", "Sumo", "Sumo", "Sumô", "Sumo", "相撲", "스모", "Sumo", "Sumo", "相扑", "相撲"],
        ["GameSeaBattle"] = ["Морской бой", "Sea Battle", "Batalla naval", "Batalha naval", "Deniz Savaşı", "海戦", "해전",
            "Seeschlacht", "Bataille navale", "海战", "海戰"],
        ["GameGhost"] = ["Призраки", "Ghost Chase", "Fantasmas", "Fantasmas", "Hayalet Kovalamaca", "おばけ鬼ごっこ", "유령 술래잡기",
            "Geisterjagd", "Chasse aux fantômes", "幽灵追逐", "幽靈追逐"],
        ["GameBumper"] = ["Автодром", "Bumper Cars", "Autos chocones", "Carrinhos de choque", "Çarpışan Arabalar", "バンパーカー",
            "범퍼카", "Autoscooter", "Autos tamponneuses", "碰碰车", "碰碰車"],
        ["GameColor"] = ["Цветной забег", "Color Dash", "Carrera de color", "Corrida de cores", "Renk Koşusu", "カラーダッシュ",
            "컬러 대시", "Farbsprint", "Course aux couleurs", "涂色冲刺", "塗色衝刺"],
        ["GameBox"] = ["Удар по ящику", "Box Punch", "Golpea la caja", "Soco na caixa", "Kutu Yumruğu", "ボックスパンチ", "박스 펀치",
            "Kistenboxen", "Coup de caisse", "拳击箱子", "拳擊箱子"],
        ["GameNinja"] = ["Ниндзя", "Ninja", "Ninja", "Ninja", "Ninja", "忍者", "닌자", "Ninja", "Ninja", "忍者", "忍者"],
        ["GameChicken"] = ["Поймай курицу", "Chicken Catch", "Atrapa gallinas", "Pega galinha", "Tavuk Yakala", "ニワトリつかまえ",
            "닭 잡기", "Hühnerjagd", "Attrape-poules", "抓小鸡", "抓小雞"],
        ["GameBank"] = ["Денежный забег", "Money Run", "Lleva el dinero", "Leve o dinheiro", "Para Taşı", "お金はこび", "돈 나르기",
            "Geldtransport", "Course à l'argent", "运钞大作战", "運鈔大作戰"],
        ["GameBomb"] = ["Бомбер", "Bomber", "Bombas", "Bombas", "Bombacı", "ボンバー", "폭탄 피하기", "Bomben", "Bombes", "炸弹", "炸彈"],
        ["GameTournament"] = ["Турнир", "Tournament", "Torneo", "Torneio", "Turnuva", "トーナメント", "토너먼트", "Turnier", "Tournoi",
            "锦标赛", "錦標賽"],

        // player count and bots
        ["HowManyPlayers"] = ["Сколько игроков?", "How many players?", "¿Cuántos jugadores?", "Quantos jogadores?", "Kaç oyuncu?",
            "何人で遊ぶ?", "몇 명이 플레이하나요?", "Wie viele Spieler?", "Combien de joueurs ?", "几位玩家?", "幾位玩家?"],
        ["Players1"] = ["1 игрок", "1 player", "1 jugador", "1 jogador", "1 oyuncu", "1人", "1명", "1 Spieler", "1 joueur", "1人", "1人"],
        ["Players2"] = ["2 игрока", "2 players", "2 jugadores", "2 jogadores", "2 oyuncu", "2人", "2명", "2 Spieler", "2 joueurs", "2人", "2人"],
        ["Players3"] = ["3 игрока", "3 players", "3 jugadores", "3 jogadores", "3 oyuncu", "3人", "3명", "3 Spieler", "3 joueurs", "3人", "3人"],
        ["Players4"] = ["4 игрока", "4 players", "4 jugadores", "4 jogadores", "4 oyuncu", "4人", "4명", "4 Spieler", "4 joueurs", "4人", "4人"],
        ["VersusBots"] = ["против 3 ботов", "vs 3 bots", "contra 3 bots", "contra 3 bots", "3 bota karşı", "ボット3体と対戦",
            "봇 3명과 대결", "gegen 3 Bots", "contre 3 bots", "对战3个机器人", "對戰3個機器人"],
        ["BotsQuestion"] = ["Добавить ботов на свободные места?", "Fill the empty places with bots?", "¿Llenar los huecos con bots?",
            "Preencher as vagas com bots?", "Boş yerlere bot eklensin mi?", "空いた席をボットで埋める?", "빈자리를 봇으로 채울까요?",
            "Freie Plätze mit Bots füllen?", "Compléter avec des bots ?", "用机器人补满空位?", "用機器人補滿空位?"],
        ["BotsYes"] = ["Да, с ботами", "Yes, add bots", "Sí, con bots", "Sim, com bots", "Evet, bot ekle", "はい、ボットあり",
            "네, 봇 추가", "Ja, mit Bots", "Oui, avec bots", "是, 加入机器人", "是, 加入機器人"],
        ["BotsNo"] = ["Нет, только мы", "No, just us", "No, solo nosotros", "Não, só nós", "Hayır, sadece biz", "いいえ、人だけ",
            "아니요, 우리끼리", "Nein, nur wir", "Non, juste nous", "不, 只有我们", "不, 只有我們"],

        // map and mode panels
        ["ChooseTrack"] = ["Выберите трассу", "Choose a track", "Elige una pista", "Escolha uma pista", "Bir parkur seç", "コースを選ぼう",
            "코스를 고르세요", "Wähle eine Strecke", "Choisis un parcours", "选择赛道", "選擇賽道"],
        ["TankTitle"] = ["Танки: режим и карта", "Tanks: mode and map", "Tanques: modo y mapa", "Tanques: modo e mapa",
            "Tanklar: mod ve harita", "戦車: モードとマップ", "탱크: 모드와 맵", "Panzer: Modus und Karte", "Tanks : mode et carte",
            "坦克: 模式和地图", "坦克: 模式和地圖"],
        ["TankDuel"] = ["Дуэль", "Duel", "Duelo", "Duelo", "Düello", "デュエル", "결투", "Duell", "Duel", "决斗", "決鬥"],
        ["TankDeathmatch"] = ["Бой насмерть", "Deathmatch", "Todos contra todos", "Mata-mata", "Ölüm Maçı", "デスマッチ", "데스매치",
            "Deathmatch", "Match à mort", "死亡竞赛", "死亡競賽"],
        ["TankFlag"] = ["Захват флага", "Capture the flag", "Captura la bandera", "Captura a bandeira", "Bayrak Kapmaca", "旗取り",
            "깃발 뺏기", "Flaggenraub", "Capture du drapeau", "夺旗", "奪旗"],
        ["RaceTitle"] = ["Гонки: режим и трасса", "Race: mode and track", "Carreras: modo y pista", "Corrida: modo e pista",
            "Yarış: mod ve pist", "レース: モードとコース", "레이스: 모드와 코스", "Rennen: Modus und Strecke", "Course : mode et circuit",
            "赛车: 模式和赛道", "賽車: 模式和賽道"],
        ["RaceLaps"] = ["На круги", "Lap race", "Por vueltas", "Por voltas", "Tur yarışı", "周回レース", "랩 레이스", "Rundenrennen",
            "Course aux tours", "圈数赛", "圈數賽"],
        ["RaceElimination"] = ["На выбывание", "Elimination", "Eliminación", "Eliminação", "Eleme", "サバイバル", "서바이벌",
            "Ausscheiden", "Élimination", "淘汰赛", "淘汰賽"],

        // tournament kinds
        ["ChooseTournament"] = ["Выберите турнир", "Choose a tournament", "Elige un torneo", "Escolha um torneio", "Bir turnuva seç",
            "トーナメントを選ぼう", "토너먼트를 고르세요", "Wähle ein Turnier", "Choisis un tournoi", "选择锦标赛", "選擇錦標賽"],
        ["TournamentRandom"] = ["Случайный: 3 игры", "Random: 3 games", "Aleatorio: 3 juegos", "Aleatório: 3 jogos", "Rastgele: 3 oyun",
            "ランダム: 3ゲーム", "랜덤: 3게임", "Zufall: 3 Spiele", "Aléatoire : 3 jeux", "随机: 3场", "隨機: 3場"],
        ["TournamentTanks"] = ["Танковый: 3 боя", "Tank cup: 3 battles", "Copa tanques: 3 batallas", "Copa tanques: 3 batalhas",
            "Tank kupası: 3 savaş", "戦車カップ: 3戦", "탱크컵: 3전", "Panzerpokal: 3 Kämpfe", "Coupe tanks : 3 combats", "坦克杯: 3场", "坦克盃: 3場"],
        ["TournamentBig"] = ["Большой: 5 игр на выбор", "Big: pick 5 games", "Grande: elige 5 juegos", "Grande: escolha 5 jogos",
            "Büyük: 5 oyun seç", "ビッグ: 5ゲームを選ぶ", "빅: 5게임 선택", "Groß: 5 Spiele wählen", "Grand : choisis 5 jeux",
            "大赛: 自选5场", "大賽: 自選5場"],
        ["TournamentTeams"] = ["Команды: 2 на 2", "Teams: 2 vs 2", "Equipos: 2 contra 2", "Equipes: 2 contra 2", "Takımlar: 2'ye 2",
            "チーム戦: 2対2", "팀전: 2대2", "Teams: 2 gegen 2", "Équipes : 2 contre 2", "团队: 2对2", "團隊: 2對2"],
        ["TournamentTeamsLocked"] = ["Команды: нужно 4 игрока", "Teams: needs 4 players", "Equipos: hacen falta 4", "Equipes: precisa de 4",
            "Takımlar: 4 oyuncu gerekir", "チーム戦: 4人必要", "팀전: 4명 필요", "Teams: braucht 4 Spieler", "Équipes : il faut 4 joueurs",
            "团队: 需要4名玩家", "團隊: 需要4名玩家"],

        // shared
        ["Back"] = ["Назад", "Back", "Atrás", "Voltar", "Geri", "戻る", "뒤로", "Zurück", "Retour", "返回", "返回"],
        ["Close"] = ["Закрыть", "Close", "Cerrar", "Fechar", "Kapat", "閉じる", "닫기", "Schließen", "Fermer", "关闭", "關閉"],
        ["KeyHints"] = ["Стрелки — выбор · Enter — OK · Esc — назад", "Arrows — move · Enter — choose · Esc — back",
            "Flechas: mover · Enter: elegir · Esc: atrás", "Setas: mover · Enter: escolher · Esc: voltar",
            "Oklar: seç · Enter: tamam · Esc: geri", "矢印: 移動 · Enter: 決定 · Esc: 戻る", "방향키: 이동 · Enter: 선택 · Esc: 뒤로",
            "Pfeile: wählen · Enter: OK · Esc: zurück", "Flèches : choisir · Entrée : valider · Échap : retour",
            "方向键: 移动 · Enter: 确定 · Esc: 返回", "方向鍵: 移動 · Enter: 確定 · Esc: 返回"],
        ["KeyHintsMain"] = ["Стрелки — выбор · Enter — OK · Esc — выход", "Arrows — move · Enter — choose · Esc — quit",
            "Flechas: mover · Enter: elegir · Esc: salir", "Setas: mover · Enter: escolher · Esc: sair",
            "Oklar: seç · Enter: tamam · Esc: çıkış", "矢印: 移動 · Enter: 決定 · Esc: 終了", "방향키: 이동 · Enter: 선택 · Esc: 종료",
            "Pfeile: wählen · Enter: OK · Esc: beenden", "Flèches : choisir · Entrée : valider · Échap : quitter",
            "方向键: 移动 · Enter: 确定 · Esc: 退出", "方向鍵: 移動 · Enter: 確定 · Esc: 退出"],
        ["SceneMissing"] = ["Эта игра ещё не готова. Выберите другую!", "That game isn't ready yet. Pick another one!",
            "Ese juego aún no está listo. ¡Elige otro!", "Esse jogo ainda não está pronto. Escolha outro!",
            "Bu oyun henüz hazır değil. Başka birini seç!", "このゲームはまだ準備中です。ほかのゲームを選んでね!",
            "아직 준비 중인 게임이에요. 다른 게임을 골라 주세요!", "Dieses Spiel ist noch nicht fertig. Wähle ein anderes!",
            "Ce jeu n'est pas encore prêt. Choisis-en un autre !", "这个游戏还没准备好, 请选择其他游戏!", "這個遊戲還沒準備好, 請選擇其他遊戲!"],

        // options
        ["Options"] = ["Настройки", "Options", "Opciones", "Opções", "Ayarlar", "設定", "설정", "Optionen", "Options", "设置", "設定"],
        ["SoundOn"] = ["Звук: вкл.", "Sound: on", "Sonido: sí", "Som: ligado", "Ses: açık", "サウンド: オン", "소리: 켜짐", "Ton: an",
            "Son : activé", "声音: 开", "聲音: 開"],
        ["SoundOff"] = ["Звук: выкл.", "Sound: off", "Sonido: no", "Som: desligado", "Ses: kapalı", "サウンド: オフ", "소리: 꺼짐", "Ton: aus",
            "Son : désactivé", "声音: 关", "聲音: 關"],
        ["VibrationOn"] = ["Вибрация: вкл.", "Vibration: on", "Vibración: sí", "Vibração: ligada", "Titreşim: açık", "振動: オン",
            "진동: 켜짐", "Vibration: an", "Vibration : activée", "振动: 开", "振動: 開"],
        ["VibrationOff"] = ["Вибрация: выкл.", "Vibration: off", "Vibración: no", "Vibração: desligada", "Titreşim: kapalı", "振動: オフ",
            "진동: 꺼짐", "Vibration: aus", "Vibration : désactivée", "振动: 关", "振動: 關"],

        ["Volume"] = ["Громкость", "Volume", "Volumen", "Volume", "Ses düzeyi", "音量", "음량", "Lautstärke", "Volume", "音量", "音量"],
        ["Language"] = ["Язык", "Language", "Idioma", "Idioma", "Dil", "言語", "언어", "Sprache", "Langue", "语言", "語言"],
        ["Controls"] = ["Управление", "Controls", "Controles", "Controles", "Kontroller", "操作設定", "조작 설정", "Steuerung", "Commandes",
            "操作设置", "操作設定"],

        // controls screen
        ["BindButton"] = ["Кнопка", "Button", "Botón", "Botão", "Düğme", "ボタン", "버튼", "Taste", "Bouton", "按键", "按鍵"],
        ["BindUp"] = ["Вверх", "Up", "Arriba", "Cima", "Yukarı", "上", "위", "Hoch", "Haut", "上", "上"],
        ["BindDown"] = ["Вниз", "Down", "Abajo", "Baixo", "Aşağı", "下", "아래", "Runter", "Bas", "下", "下"],
        ["BindLeft"] = ["Влево", "Left", "Izquierda", "Esquerda", "Sol", "左", "왼쪽", "Links", "Gauche", "左", "左"],
        ["BindRight"] = ["Вправо", "Right", "Derecha", "Direita", "Sağ", "右", "오른쪽", "Rechts", "Droite", "右", "右"],
        ["BindPad"] = ["Геймпад", "Gamepad", "Mando", "Controle", "Oyun kolu", "ゲームパッド", "게임패드", "Gamepad", "Manette", "手柄", "手把"],
        ["Pad"] = ["Геймпад", "Pad", "Mando", "Controle", "Kol", "パッド", "패드", "Pad", "Manette", "手柄", "手把"],
        ["PadNone"] = ["не подключён", "not connected", "no conectado", "não conectado", "bağlı değil", "未接続", "연결 안 됨",
            "nicht verbunden", "non connectée", "未连接", "未連接"],
        ["PressKey"] = ["Нажмите клавишу…", "Press a key…", "Pulsa una tecla…", "Aperte uma tecla…", "Bir tuşa bas…", "キーを押して…",
            "키를 누르세요…", "Taste drücken…", "Appuie sur une touche…", "请按一个键…", "請按一個鍵…"],
        ["ControlsHint"] = ["Выберите клавишу и нажмите новую. Занятая клавиша поменяется местами. Esc — отмена.",
            "Pick a key, then press the new one. A key already taken swaps places. Esc cancels.",
            "Elige una tecla y pulsa la nueva. Una tecla ocupada se intercambia. Esc cancela.",
            "Escolha uma tecla e aperte a nova. Uma tecla ocupada troca de lugar. Esc cancela.",
            "Bir tuş seç ve yenisine bas. Kullanılan tuş yer değiştirir. Esc iptal eder.",
            "キーを選んで新しいキーを押してね。使用中のキーは入れ替わります。Escで取り消し。",
            "키를 고르고 새 키를 누르세요. 이미 쓰는 키는 서로 바뀝니다. Esc: 취소.",
            "Wähle eine Taste und drücke die neue. Eine belegte Taste wird getauscht. Esc bricht ab.",
            "Choisis une touche puis appuie sur la nouvelle. Une touche déjà prise est échangée. Échap annule.",
            "选择一个键, 然后按下新键。已占用的键会互换。Esc 取消。", "選擇一個鍵, 然後按下新鍵。已占用的鍵會互換。Esc 取消。"],
        ["ResetDefaults"] = ["Сбросить", "Reset to defaults", "Restablecer", "Restaurar padrão", "Varsayılana dön", "初期設定に戻す",
            "기본값으로", "Zurücksetzen", "Par défaut", "恢复默认", "恢復預設"],

        // quitting
        ["Quit"] = ["Выход", "Quit", "Salir", "Sair", "Çıkış", "終了", "종료", "Beenden", "Quitter", "退出", "退出"],
        ["QuitQuestion"] = ["Выйти из игры?", "Quit the game?", "¿Salir del juego?", "Sair do jogo?", "Oyundan çıkılsın mı?",
            "ゲームを終了しますか?", "게임을 종료할까요?", "Spiel beenden?", "Quitter le jeu ?", "退出游戏?", "退出遊戲?"],
        ["QuitNo"] = ["Играть дальше", "Keep playing", "Seguir jugando", "Continuar jogando", "Oynamaya devam", "続ける", "계속하기",
            "Weiterspielen", "Continuer", "继续玩", "繼續玩"],

        // rating prompt
        ["RateTitle"] = ["Нравится игра?", "Enjoying the game?", "¿Te gusta el juego?", "Está curtindo o jogo?", "Oyunu sevdin mi?",
            "ゲームは楽しい?", "게임이 재미있나요?", "Gefällt dir das Spiel?", "Le jeu te plaît ?", "喜欢这个游戏吗?", "喜歡這個遊戲嗎?"],
        ["RateText"] = ["Поставьте оценку в магазине — это нам очень поможет!", "Rate it in the store — it helps us a lot!",
            "Valóralo en la tienda: ¡nos ayuda mucho!", "Avalie na loja — isso ajuda muito!", "Mağazada puan ver, bize çok yardımcı olur!",
            "ストアで評価してね。とても励みになります!", "스토어에서 평가해 주세요. 큰 힘이 됩니다!", "Bewerte es im Store – das hilft uns sehr!",
            "Note-le dans la boutique, ça nous aide beaucoup !", "请在商店里评分, 这对我们帮助很大!", "請在商店裡評分, 這對我們幫助很大!"],
        ["RateNow"] = ["Оценить", "Rate now", "Valorar", "Avaliar", "Puan ver", "評価する", "평가하기", "Jetzt bewerten", "Noter", "去评分", "去評分"],
        ["RateLater"] = ["Позже", "Later", "Más tarde", "Mais tarde", "Sonra", "あとで", "나중에", "Später", "Plus tard", "以后再说", "以後再說"],
        ["RateNoThanks"] = ["Нет, спасибо", "No, thanks", "No, gracias", "Não, obrigado", "Hayır, teşekkürler", "結構です", "괜찮아요",
            "Nein, danke", "Non merci", "不用了, 谢谢", "不用了, 謝謝"],

        // unlock dialog
        ["UnlockTitle"] = ["Игра закрыта", "Locked game", "Juego bloqueado", "Jogo bloqueado", "Kilitli oyun", "ロック中のゲーム", "잠긴 게임",
            "Gesperrtes Spiel", "Jeu verrouillé", "游戏未解锁", "遊戲未解鎖"],
        ["UnlockText"] = ["Посмотрите короткое видео, чтобы открыть эту игру навсегда.", "Watch a short video to unlock this game for good.",
            "Mira un vídeo corto para desbloquear este juego para siempre.", "Assista a um vídeo curto para desbloquear este jogo para sempre.",
            "Bu oyunu kalıcı olarak açmak için kısa bir video izle.", "短い動画を見ると、このゲームがずっと遊べます。",
            "짧은 영상을 보면 이 게임이 영구히 열립니다.", "Sieh dir ein kurzes Video an, um dieses Spiel für immer freizuschalten.",
            "Regarde une courte vidéo pour débloquer ce jeu pour de bon.", "观看一段短视频即可永久解锁这个游戏。", "觀看一段短影片即可永久解鎖這個遊戲。"],
        ["UnlockYes"] = ["Смотреть", "Watch", "Ver vídeo", "Assistir", "İzle", "動画を見る", "영상 보기", "Ansehen", "Regarder", "观看", "觀看"],
        ["UnlockNo"] = ["Не сейчас", "Not now", "Ahora no", "Agora não", "Şimdi değil", "今はしない", "다음에", "Nicht jetzt", "Pas maintenant",
            "暂不", "暫不"],
    };

    /// <summary>The eleven wordings of a label.</summary>
    public static string[] Row(string id)
        => Rows.TryGetValue(id, out var row) ? row : throw new KeyNotFoundException($"no wording '{id}' in the menu texts");

    /// <summary>A label in one language; English when the language name is unknown.</summary>
    public static string Get(string id, string? language) => Languages.Pick(Row(id), language);

    /// <summary>
    /// The ids are a live view of the table's keys, not a copy, and each of them is accepted by
    /// Row, Get and TwoLines. That lets a caller walk the whole table without its own list of ids.
    /// Don't rely on their order, which Dictionary does not promise.
    /// </summary>
    public static IEnumerable<string> Ids => Rows.Keys;

    /// <summary>A long wording as two rows of lines (each language broken near its middle), for two text lines.</summary>
    public static (string[] First, string[] Second) TwoLines(string id)
    {
        // An unknown id throws here, before anything is split. The row is only read from this
        // point on: the halves go into new arrays, so the stored wordings stay whole for Row and
        // Get, and a caller may change the returned arrays freely.
        var row = Row(id);
        // Both arrays take their length from the row, not from a fixed eleven, so they keep
        // matching the table if a language is added. Index i means the same language in the row,
        // the first lines and the second lines, which lets a caller pick from either array just as
        // it would from a full row.
        var first = new string[row.Length];
        // An entry here is never null: a wording that fits on one line gets an empty string, so a
        // second text line can be filled without a check and simply shows nothing.
        var second = new string[row.Length];
        // Each language is split on its own, so one row can mix split and whole texts. In
        // "RateText" the English entry has 41 characters and is broken after the dash, while the
        // simplified Chinese one has 18 and stays whole with an empty second line. For a row of
        // short labels such as "Close", the second array holds only empty strings.
        for (int i = 0; i < row.Length; i++) (first[i], second[i]) = SplitInTwo(row[i]);
        return (first, second);
    }

    /// <summary>Breaks a text at the space (or, without spaces, the punctuation) nearest its middle.</summary>
    internal static (string, string) SplitInTwo(string s)
    {
        // Texts of up to 23 characters stay on one line, and that includes the empty string; 24 is
        // the first length that is split. Length counts UTF-16 units, not drawn width, so the same
        // limit applies to Latin and to the wider Chinese, Japanese and Korean characters. The
        // passes below can rely on mid being at least 12.
        if (s.Length < 24) return (s, "");
        // A best of -1 means that no break has been found yet. Each loop below tests it in its
        // condition, so the first pass that finds a place ends the search and the later, less
        // pleasing ones are skipped. Integer division puts the middle of an odd length just left
        // of centre in characters left over: 41 gives 20, with 20 characters before that index and
        // 21 from it on.
        int mid = s.Length / 2, best = -1;
        // a break after a comma or dash near the middle reads best
        for (int d = 0; d < s.Length / 4 && best < 0; d++)
        {
            // The search moves outwards from the middle one step at a time and tries the left side
            // first, so the nearest match wins and a tie goes to the earlier one. It stays within
            // a quarter of the length, because a comma far from the middle would leave very uneven
            // lines. In "Rate it in the store — it helps us a lot!" mid is 20, which is a space
            // but follows a letter; index 22 follows the dash and is taken, giving "Rate it in the
            // store —" and "it helps us a lot!".
            foreach (int i in (int[])[mid - d, mid + d])
                if (i > 1 && i < s.Length - 1 && s[i] == ' ' && ",—–:;".Contains(s[i - 1])) { best = i; break; }
        }
        // Without a space after punctuation close to the middle, any space will do. This pass has
        // no quarter limit: d runs up to mid - 1, which covers every position except the first and
        // last character, so it fails only when the text has no inner space at all.
        for (int d = 0; d < mid && best < 0; d++)
        {
            // The range checks come before s[i] and keep both lines from being empty, as a space
            // at either end is never chosen. The English "ControlsHint" has 82 characters and its
            // only comma ends at index 10, too far out for the first pass. Index 41 is itself a
            // space, so the text breaks there into "Pick a key, then press the new one. A key" and
            // "already taken swaps places. Esc cancels."
            foreach (int i in (int[])[mid - d, mid + d])
                if (i > 0 && i < s.Length - 1 && s[i] == ' ') { best = i; break; }
        }
        // Both space passes end here. The space itself belongs to neither line, hence best + 1,
        // while punctuation before it stays at the end of the first line. Returning now matters
        // because best has another meaning below: there it is the index where the second line
        // starts, and no character is dropped.
        if (best >= 0) return (s[..best], s[(best + 1)..]);
        // Only texts without an inner space get this far, which in practice means scripts written
        // without them, such as Japanese. It searches the same range as the previous pass, again
        // outwards from the middle and with the left side first.
        for (int d = 0; d < mid && best < 0; d++)
        {
            // The break goes after the mark, at i + 1, so that no line begins with a comma or full
            // stop. A mark that ends the text is passed over, since breaking there would leave the
            // second line empty. The Japanese "ControlsHint" has 41 characters and mid 20; the
            // nearest full stop is at index 16, so best becomes 17 and the first line is its whole
            // first sentence.
            foreach (int i in (int[])[mid - d, mid + d])
                if (i > 0 && i < s.Length - 1 && "、。，,!！".Contains(s[i])) { best = i + 1; break; }
        }
        // With neither a space nor a listed mark inside, the text is cut at its middle, even
        // within a word: 30 characters become 15 and 15. This guarantees a valid index for the
        // slices below.
        if (best < 0) best = mid;
        // Nothing is skipped between the two slices, unlike at the space break above. The passes
        // look only for the plain space character, whereas trimming removes other white space too,
        // such as the wide ideographic space, so none is left hanging at the break to push a
        // centred line off its middle.
        return (s[..best].TrimEnd(), s[best..].TrimStart());
    }
}
