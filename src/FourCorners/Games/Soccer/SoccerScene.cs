using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Soccer;

/// <summary>
/// The "Soccer" scene: a walled pitch between stands, the red team's goal on the left and the blue
/// team's on the right, the four footballers and the bot, the ball, the score board and each human's stick.
/// </summary>
public static class SoccerScene
{
    // --- the pitch, in world units (19.2 across are visible) ---
    public const float HalfLength = 7.2f;
    public const float HalfWidth = 4.0f;
    public const float GoalHalfWidth = 1.25f;
    public const float GoalDepth = 0.9f;
    /// <summary>The boards stand just outside the painted lines.</summary>
    public const float Boards = 0.05f;
    /// <summary>How much of each corner the boards cut off.</summary>
    public const float CornerCut = 0.8f;

    // --- players and ball: a human runs at 4.2 units/s; the bot, at a random 50-100 % of its 3.8 each step, is slower ---
    public const float BodyRadius = 0.36f;
    public const float PlayerMass = 1f;
    public const float MoveSpeed = 4.2f;
    public const float BotSpeed = 3.8f;
    /// <summary>A bump throws a player back at about 3 units/s (force × step / mass).</summary>
    public const float BumpForce = 150f;
    public const float BallRadius = 0.22f;
    public const float BallMass = 0.2f;
    public const float BallDrag = 0.8f;
    /// <summary>A touch kicks the ball on by about 2.5 units/s (force × step / mass).</summary>
    public const float KickForce = 25f;

    /// <summary>Kick-off places: Red, Blue (and the bot), Green, Yellow, the ball.</summary>
    public static readonly Vector2[] KickOff = [new(-3f, 1.5f), new(3f, 1.5f), new(3f, -1.5f), new(-3f, -1.5f), Vector2.Zero];
    /// <summary>The bot's area: the whole pitch, a little inside the boards.</summary>
    public static readonly Boundary BotBox = new(HalfWidth - 0.3f, -HalfWidth + 0.3f, -HalfLength + 0.3f, HalfLength - 0.3f);

    public static void Build(Scene scene)
    {
        Physics2D.Gravity = Vector2.Zero;
        var cam = MatchSceneKit.MainCamera(new Color(24, 26, 38));

        new GameObject("Stands").AddComponent<SpriteRenderer>(r => { r.Sprite = SoccerArt.Stands; r.SortingLayerName = "Background"; r.SortingOrder = -10; });
        new GameObject("Pitch").AddComponent<SpriteRenderer>(r => { r.Sprite = SoccerArt.Pitch; r.SortingLayerName = "Background"; });
        Walls();
        for (int side = 0; side < 2; side++) Goal(redTeam: side == 0);
        var finish = new GameObject("Finish") { Tag = "Finish" };
        finish.Transform.Position = new Vector2(-HalfLength - 0.3f, 0f);
        finish.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.2f, (GoalHalfWidth - 0.25f) * 2); b.IsTrigger = true; });

        var places = new Transform?[5];
        for (int i = 0; i < 5; i++)
        {
            var p = new GameObject("Gametransform" + i);
            p.Transform.Position = KickOff[i];
            // humans face along their own y axis, towards the goal they attack
            p.Transform.Rotation = i == 4 ? 0f : SoccerGameController.IsRedTeam(i) ? -90f : 90f;
            places[i] = p.Transform;
        }

        var ball = Ball();
        var players = new GameObject?[4];
        for (int slot = 0; slot < 4; slot++) players[slot] = Footballer(slot, bot: false).GameObject;
        var bot = Footballer(1, bot: true);
        bot.PlayerBoundaryHolder = BoundaryHolder(BotBox);
        bot.AttackGoal = finish.Transform;

        var canvas = MatchSceneKit.Canvas().Transform;
        var (redTexts, blueTexts, timerTexts) = ScoreBoard(canvas);
        var goalAnims = new GameObject?[2];
        for (int t = 0; t < 2; t++)
        {
            bool red = t == 0;
            var o = new GameObject(red ? "GoalAnimationRed" : "GoalAnimationBlue", canvas);
            o.AddComponent<GoalCelebration>(g =>
            {
                g.Text = SoccerText.Get("Goal");
                g.Main = PlayerColors.Of(red ? 0 : 1);
                g.Mate = PlayerColors.Of(red ? 3 : 2);
            }).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
            o.SetActive(false);
            goalAnims[t] = o;
        }

        var match = MatchSceneKit.Match(canvas, SoccerGame.Descriptor, SoccerText.Get("Hint"), SoccerSounds.Crowd, 0.45f, CornerKind.Stick);
        var roles = SoccerGameController.Roster(Prefs.GetInt(HandoverKeys.PlayerNumers));
        if (match.GameOverTie?.GetComponent<TieDisplay>() is { } tie) tie.Roles = roles;
        TeamResults(match.WinObject, roles);

        var controller = cam.AddComponent<SoccerGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.AiPlayer = bot.GameObject;
            c.BallObject = ball.GameObject;
            c.Gametransform = places;
            c.GoalAnimation = goalAnims;
            c.RedGoalsText = redTexts;
            c.BlueGoalsText = blueTexts;
            c.TimerText = timerTexts;
            c.GoalSound = SoccerSounds.Goal;
            c.ReferiSound = SoccerSounds.Whistle;
            c.TimerSound = MatchSounds.TimerWarning;
        });
        ball.SGC = controller;
    }

    /// <summary>
    /// The boards round the pitch, open at the two goal mouths, and the goals' nets behind them. The four
    /// corners are cut off, so the ball never settles in a corner where nobody can get behind it.
    /// </summary>
    public static Vector2[] WallOutline()
    {
        float x = HalfLength + Boards, y = HalfWidth + Boards, g = GoalHalfWidth, d = HalfLength + GoalDepth, c = CornerCut;
        return
        [
            new(-x + c, y), new(x - c, y), new(x, y - c), new(x, g), new(d, g), new(d, -g), new(x, -g), new(x, -y + c),
            new(x - c, -y), new(-x + c, -y), new(-x, -y + c), new(-x, -g), new(-d, -g), new(-d, g), new(-x, g), new(-x, y - c), new(-x + c, y),
        ];
    }

    static void Walls()
    {
        var walls = new GameObject("Walls") { Tag = "Wall", Layer = Layers.NameToLayer("Wall") };
        walls.AddComponent<EdgeCollider2D>(e => { e.Points = WallOutline(); e.Bounciness = 0.55f; e.Friction = 0.1f; });
    }

    /// <summary>
    /// A goal: the net's picture and the goal zone, tagged with the team that defends it. The zone starts
    /// one ball's width behind the line, so the whole ball must be over it.
    /// </summary>
    static void Goal(bool redTeam)
    {
        float side = redTeam ? -1f : 1f;
        var art = new GameObject(redTeam ? "GoalRedTeam" : "GoalBlueTeam");
        art.Transform.Position = new Vector2(side * (HalfLength + GoalDepth / 2f + 0.05f), 0f);
        art.AddComponent<SpriteRenderer>(r => { r.Sprite = SoccerArt.Goal(redTeam); r.FlipX = !redTeam; r.SortingLayerName = "Foreground"; });

        float inner = HalfLength + 2f * BallRadius, outer = HalfLength + GoalDepth;
        var zone = new GameObject(redTeam ? "RedTeamGoalZone" : "BlueTeamGoalZone") { Tag = redTeam ? BallScript.RedGoalTag : BallScript.BlueGoalTag };
        zone.Transform.Position = new Vector2(side * (inner + outer) / 2f, 0f);
        zone.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(outer - inner, GoalHalfWidth * 2f); b.IsTrigger = true; });
    }

    static BallScript Ball()
    {
        var o = new GameObject("Ball") { Tag = "Ball", Layer = Layers.NameToLayer("Ball") };
        o.Transform.Position = KickOff[4];
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = BallMass; rb.LinearDrag = BallDrag; rb.AngularDrag = 1.5f; rb.GravityScale = 0f; rb.IsBullet = true; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = BallRadius; c.Bounciness = 0.6f; c.Friction = 0.2f; });
        o.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = SoccerArt.Ball; r.SortingLayerName = "Players"; r.SortingOrder = 20; });
        o.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.06f, -0.08f));
        var burst = new GameObject("KickBurst", o.Transform).AddComponent<KickBurst>(k => { k.SortingLayerName = "Effects"; k.Size = 0.42f; });
        return o.AddComponent<BallScript>(b =>
        {
            b.Burst = burst;
            b.force = KickForce;
            b.PitchHalfSize = new Vector2(HalfLength + Boards, HalfWidth + Boards);
            b.GoalMouth = GoalHalfWidth;
        });
    }

    /// <summary>A human footballer of a slot, or the bot (which plays Blue), hidden until the roster shows it.</summary>
    internal static SoccerPlayer Footballer(int slot, bool bot)
    {
        var colour = PlayerColors.Of(slot);
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = KickOff[slot];
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = PlayerMass; rb.GravityScale = 0f; rb.FreezeRotation = true; });
        var body = o.GetComponent<Rigidbody2D>()!;
        o.AddComponent<CircleCollider2D>(c => { c.Radius = BodyRadius; c.Friction = 0f; c.Bounciness = 0f; });
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);

        var ring = new GameObject("Ring", o.Transform);
        ring.AddComponent<SpriteRenderer>(r => { r.Sprite = SoccerArt.Ring; r.Color = colour.WithAlpha(0.8f); r.SortingLayerName = "Ground"; });

        // the art faces up; the bot faces along its own x axis, so its picture is turned a quarter
        var visual = new GameObject("Visual", o.Transform);
        if (bot) visual.Transform.LocalRotation = -90f;
        var team = SoccerArt.TeamColor(SoccerGameController.IsRedTeam(slot));
        visual.AddComponent<RunningFeet>(f => { f.Body = body; f.Sock = team; f.SortingLayerName = "Players"; f.SortingOrder = slot * 4; });
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = SoccerArt.Player(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 4 + 1; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.08f, -0.1f));
        visual.AddComponent<AnimationPlayer>(a => a.Add(SoccerAnimations.Stop).Add(SoccerAnimations.Move));

        var mark = new GameObject("Mark", o.Transform);
        mark.Transform.LocalPosition = new Vector2(0, 0.62f);
        mark.AddComponent<TextRenderer>(t =>
        {
            t.RotateWithObject = false;
            t.Text = bot ? "BOT" : PlayerColors.Marks[slot]; t.Size = bot ? 0.26f : 0.34f; t.Color = Color.White; t.OutlineColor = colour.Darker(0.5f);
            t.SortingLayerName = "Effects"; t.SortingOrder = slot;
        });
        mark.AddComponent<UprightMark>(m => m.Offset = new Vector2(0, 0.62f));

        var bump = new GameObject("BumpBurst", o.Transform).AddComponent<KickBurst>(k => { k.SortingLayerName = "Effects"; k.Color = colour.Lighter(0.5f); k.Size = 0.3f; });
        var player = o.AddComponent<SoccerPlayer>(p =>
        {
            p.Burst = bump;
            p.HorizontalAxys = StickAxes.HorizontalOf(slot);
            p.VertivcalAxys = StickAxes.VerticalOf(slot);
            p.IsAIPlayer = bot;
            p.MoveSpeed = bot ? BotSpeed : MoveSpeed;
            p.force = BumpForce;
            p.Step1 = SoccerSounds.Step1;
            p.Step2 = SoccerSounds.Step2;
            p.Ball1 = SoccerSounds.Ball1;
            p.Ball2 = SoccerSounds.Ball2;
        });
        if (bot)
        {
            o.AddComponent<Sense>(s => { s.checkRadius = 30f; s.CheckLayers = Layers.GetMask("Ball"); });
            o.Transform.Rotation = 180f;
        }
        else o.Transform.Rotation = SoccerGameController.IsRedTeam(slot) ? -90f : 90f;
        o.SetActive(false); // the roster shows those who play
        return player;
    }

    /// <summary>The bot's area as the four markers a boundary holder has: top, bottom, left, right.</summary>
    static Transform BoundaryHolder(Boundary box)
    {
        var holder = new GameObject("PlayerBoundaryHolder");
        Vector2[] at = [new(box.Left, box.Up), new(box.Left, box.Down), new(box.Left, 0), new(box.Right, 0)];
        string[] names = ["Up", "Down", "Left", "Right"];
        for (int i = 0; i < 4; i++) new GameObject(names[i], holder.Transform).Transform.Position = at[i];
        return holder.Transform;
    }

    /// <summary>The score board at the top: the red team's marks and goals, the clock, the blue team's goals and marks.</summary>
    static (UIText[] red, UIText[] blue, UIText[] timer) ScoreBoard(Transform canvas)
    {
        var board = new GameObject("ScoreBoard", canvas);
        board.AddComponent<UIImage>(i => { i.Color = new Color(18, 22, 36, 225); i.CornerRadius = 26; i.OutlineColor = new Color(240, 240, 250, 200); i.OutlineWidth = 3; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(620, 104));
        UIText Digit(string name, float x, Color colour)
        {
            var box = new GameObject(name + "Box", board.Transform).AddComponent<UIImage>(i => { i.Color = colour.Darker(0.6f); i.CornerRadius = 16; i.OutlineColor = colour; i.OutlineWidth = 3; });
            box.At(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(92, 80));
            var t = new GameObject(name, box.Transform).AddComponent<UIText>(t => { t.Text = "0"; t.FontSize = 64; t.Color = Color.White; });
            t.Fill();
            return t;
        }
        void Marks(float x, int a, int b)
        {
            for (int k = 0; k < 2; k++)
            {
                int slot = k == 0 ? a : b;
                var disc = new GameObject("TeamMark" + PlayerColors.Names[slot], board.Transform).AddComponent<UIImage>(i => { i.Color = PlayerColors.Of(slot); i.CornerRadius = 22; i.OutlineColor = Color.White; i.OutlineWidth = 2; });
                disc.At(new Vector2(0.5f, 0.5f), new Vector2(x + (k == 0 ? -24 : 24), 0), new Vector2(44, 44));
                new GameObject("Mark", disc.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 26; t.Color = Color.White; }).Fill();
            }
        }
        Marks(-240, 0, 3);
        Marks(240, 1, 2);
        var red = Digit("RedGoalsText", -120, PlayerColors.Of(0));
        var blue = Digit("BlueGoalsText", 120, PlayerColors.Of(1));
        var timer = new GameObject("TimerText", board.Transform).AddComponent<UIText>(t => { t.Text = "02:00"; t.FontSize = 52; t.Color = new Color(255, 236, 170); });
        timer.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 70));
        return ([red], [blue], [timer]);
    }

    /// <summary>
    /// The game-over card names a team: with a team-mate in play the two winners stand side by side under
    /// one crown and one line ("RED & YELLOW WIN!"); alone a winner keeps the usual card.
    /// </summary>
    static void TeamResults(GameObject?[] wins, SlotRole[] roles)
    {
        if (roles[3] != SlotRole.Empty) Pair(wins, 0, 3);
        if (roles[2] != SlotRole.Empty) Pair(wins, 1, 2);
    }

    static void Pair(GameObject?[] wins, int slot, int mate)
    {
        if (wins[slot] is not { } leadObj || wins[mate] is not { } mateObj) return;
        var lead = leadObj.Transform;
        var second = mateObj.Transform;
        if (lead.Find("Disc")?.GameObject.GetComponent<UIImage>() is { } d1) d1.Position = new Vector2(-100, d1.Position.Y);
        if (second.Find("Disc")?.GameObject.GetComponent<UIImage>() is { } d2) d2.Position = new Vector2(100, d2.Position.Y);
        if (lead.Find("Text")?.GameObject.GetComponent<UIText>() is { } text) text.Text = SoccerText.TeamWins(slot, mate);
        second.Find("Crown")?.GameObject.SetActive(false);
        second.Find("Text")?.GameObject.SetActive(false);
    }
}
