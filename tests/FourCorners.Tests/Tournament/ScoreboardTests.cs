/*
 * Plays the tournament scoreboard headless, in its four-colour and two-team forms, and checks who
 * scores, who is crowned and which scene follows. A test writes the handover keys, loads the
 * board, lets game time pass, then reads the script's corners, the store, the recorded sounds and
 * the active scene. The keys go in before the load, because the board shows the stored totals as
 * soon as it is up. Turns start 0.2 s after the load and come 2 s apart, and the visit ends 2.5 s
 * after the last one began. Clock, sounds and scene manager are static, so each test creates its
 * own TestGame and disposes it.
 */
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Tournament;

namespace FourCorners.Tests.Tournament;

public class ScoreboardTests
{
    /// <summary>
    /// Keys stores this name for each later level, so a visit that goes on to another match shows
    /// up as this active scene name.
    /// </summary>
    const string Next = "StubMatch";

    /// <summary>The game's scenes plus an empty match scene to load after a visit.</summary>
    static TestGame Game() => new(GameScenes.Build().Add(Next, _ => new GameObject("Stub")));

    /// <summary>
    /// Writes what a finished match leaves for the scoreboard. Points may have fewer than four
    /// entries, and the missing colours then get no key; totals, when given, needs all four,
    /// because it is indexed for every colour. A storedLevel or big of 0 is not written either, so
    /// the board meets an absent key, as on a first visit.
    /// </summary>
    static void Keys(TestGame g, int players, int needBot, int[] points, int[]? totals = null, int storedLevel = 0, int big = 0)
    {
        g.Store.SetInt(HandoverKeys.PlayerNumers, players);
        g.Store.SetInt(HandoverKeys.NeedBot, needBot);
        g.Store.SetInt(HandoverKeys.IsCups, 1);
        for (int i = 0; i < 4; i++)
        {
            if (i < points.Length) g.Store.SetInt(HandoverKeys.NewCount[i], points[i]);
            if (totals != null) g.Store.SetInt(HandoverKeys.PlayerCount[i], totals[i]);
        }
        if (storedLevel > 0) g.Store.SetInt(HandoverKeys.TournamentLevelCount, storedLevel);
        if (big > 0) g.Store.SetInt(HandoverKeys.IsBigTournament, big);
        // All later levels lead to the same stub, so a test that cares which key was picked
        // overwrites these after calling Keys.
        foreach (var key in new[] { HandoverKeys.Level2name, HandoverKeys.Level3name, HandoverKeys.Level4name, HandoverKeys.Level5name })
            g.Store.SetString(key, Next);
    }

    static float Since(float from) => Time.GameTime - from;

    // calls by name run in the first frame at or after their time, and each step schedules the next
    static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + 4 * TestGame.FrameDelta);

    /// <summary>
    /// The visit ends at 0.2 + 2 * visited + 0.5 seconds: four corners give 8.7, three give 6.7 and
    /// two give 4.7. With needBot set, four corners are visited whatever the number of players in
    /// these rows, and a single player gets four even without it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 8.7f)]
    [InlineData(2, 0, 2, 4.7f)]
    [InlineData(2, 1, 4, 8.7f)]
    [InlineData(3, 0, 3, 6.7f)]
    [InlineData(3, 1, 4, 8.7f)]
    [InlineData(4, 0, 4, 8.7f)]
    [InlineData(0, 0, 2, 4.7f)] // a count no menu writes: the visit still ends instead of stranding the group
    public void Colours_are_visited_in_order_two_seconds_apart_and_the_next_match_follows(int players, int needBot, int visited, float endAt)
    {
        using var g = Game();
        Keys(g, players, needBot, [1, 1, 1, 1]);
        g.Load("TournamentScene");
        float from = Time.GameTime;
        var script = g.FindComponent<TournamentScript>()!;

        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name == Next, 12f));
        // The tolerance is one-sided: 8.7 accepts 8.699 up to about 8.767, four frames late, since
        // each scheduled step can start a little after its time and the delays add up.
        AssertNear(endAt, Since(from));

        // Every colour has one point here, so each visited corner plays CountPlus once and the
        // record doubles as a list of turns. It is read after the next scene has loaded, and each
        // entry carries its own game time.
        var turns = AudioSystem.PlayedSounds.Where(s => s.Clip == TournamentSounds.CountPlus.Name).Select(s => s.GameTime - from).ToArray();
        Assert.Equal(visited, turns.Length);
        for (int i = 0; i < visited; i++) AssertNear(0.2f + 2f * i, turns[i]);
        // The points key holds 1 for all four colours, but only a visited corner adds it to its
        // total; the others still read 0.
        for (int i = 0; i < 4; i++) Assert.Equal(i < visited ? 1 : 0, g.Store.GetInt(HandoverKeys.PlayerCount[i]));
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.TournamentLevelCount));
    }

    /// <summary>
    /// Covers the three kinds of points in one visit: 3 and 2 score, 0 sulks, and -1 is ignored.
    /// The turns fall at 0.2, 2.2, 4.2 and 6.2 s, and each run below stops shortly after the turn
    /// it checks.
    /// </summary>
    [Fact]
    public void A_scoring_colour_dances_with_a_plus_text_and_a_colour_with_nothing_sulks()
    {
        using var g = Game();
        Keys(g, 4, 0, [3, 0, 2, -1], totals: [2, 4, 0, 7]);
        g.Load("TournamentScene");
        var s = g.FindComponent<TournamentScript>()!;
        // No frame has run yet, so these are the totals from the store, before any points are
        // added, and every corner is still dark.
        Assert.Equal(["2", "4", "0", "7"], s.CountText.Select(t => t!.Text));
        Assert.All(s.BlackLight, b => Assert.True(b!.ActiveSelf));

        g.Run(0.3f);
        Assert.False(s.BlackLight[0]!.ActiveSelf);
        Assert.True(s.BlackLight[1]!.ActiveSelf);
        // 2 stored plus 3 new points; the text and ColorCount must agree.
        Assert.Equal("5", s.CountText[0]!.Text);
        Assert.Equal(5, s.ColorCount[0]);
        Assert.StartsWith("WinDance", s.Anim[0]!.CurrentClip);
        Assert.True(s.Stars[0]!.ActiveSelf);
        Assert.True(s.PlusObj[0]!.ActiveSelf);
        var plus = g.FindAny("PlusText");
        Assert.NotNull(plus);
        Assert.Equal("+3", plus!.GetComponentInChildren<TextRenderer>(true)!.Text);
        // Compared to three decimals: the plus text has to stand in the same column as the count
        // it belongs to.
        Assert.Equal(s.CountText[0]!.Transform.Position.X, plus.Transform.Position.X, 3);

        g.Run(2.1f); // Blue's turn is at 2.2 s; the red "+3" is gone by then
        Assert.False(s.BlackLight[1]!.ActiveSelf);
        Assert.StartsWith("SadAnimation", s.Anim[1]!.CurrentClip);
        Assert.Equal("4", s.CountText[1]!.Text);
        Assert.Equal(4, s.ColorCount[1]);
        Assert.False(s.Stars[1]!.ActiveSelf);
        Assert.False(s.PlusObj[1]!.ActiveSelf);
        Assert.Null(g.FindAny("PlusText"));
        Assert.Equal(1, AudioSystem.CountOf(TournamentSounds.Luser.Name));

        g.Run(4.2f); // Yellow holds a value no match writes: the corner opens and nothing else happens
        Assert.False(s.BlackLight[3]!.ActiveSelf);
        Assert.Equal(ScoreboardMotion.Idle, s.Anim[3]!.CurrentClip);
        Assert.Equal("7", s.CountText[3]!.Text);
        // After all four turns the two scoring colours have played CountPlus and the one with zero
        // has played Luser, so the -1 made neither sound.
        Assert.Equal(2, AudioSystem.CountOf(TournamentSounds.CountPlus.Name));
        Assert.Equal(1, AudioSystem.CountOf(TournamentSounds.Luser.Name));
    }

    /// <summary>
    /// Crowning compares totals after this match's points are added. In the second row 4 + 3 and 6
    /// + 1 are both 7, so two colours share the crown; in the third all totals are 0, so even the
    /// corners that were not visited are crowned.
    /// </summary>
    [Theory]
    // players, needBot, totals before the last visit, this match's points, crowned colours
    [InlineData(4, 0, new[] { 6, 2, 1, 3 }, new[] { 3, 0, 1, 2 }, new[] { 0 })]
    [InlineData(4, 0, new[] { 4, 6, 1, 3 }, new[] { 3, 1, 0, 2 }, new[] { 0, 1 })]
    [InlineData(2, 0, new[] { 0, 0, 0, 0 }, new[] { 0, 0 }, new[] { 0, 1, 2, 3 })]
    [InlineData(3, 0, new[] { 2, 5, 7, 0 }, new[] { 3, 0, 0 }, new[] { 2 })]
    [InlineData(4, 0, new[] { int.MaxValue, int.MaxValue - 1, int.MaxValue - 5, 3 }, new[] { 3, 3, 2, 0 }, new[] { 0, 1 })] // totals stop at the top, never wrap
    public void The_last_visit_crowns_every_colour_with_the_highest_total(int players, int needBot, int[] totals, int[] points, int[] crowned)
    {
        using var g = Game();
        // Two matches are already counted, which makes this the third and last visit of a
        // three-match tournament.
        Keys(g, players, needBot, points, totals, storedLevel: 2);
        g.Load("TournamentScene");
        float from = Time.GameTime;
        var s = g.FindComponent<TournamentScript>()!;
        // Long enough for the longest row: four corners are crowned at 8.7 s and the menu button
        // follows at 10.7 s.
        g.Run(11f);

        Assert.Equal("TournamentScene", SceneManager.ActiveScene.Name);
        Assert.Equal(1, AudioSystem.CountOf(TournamentSounds.Winner.Name));
        for (int i = 0; i < 4; i++)
        {
            // Each check compares both ways, so a crown, confetti or winner clip on a colour that
            // did not win fails as well.
            bool isCrowned = crowned.Contains(i);
            Assert.Equal(isCrowned, s.Anim[i]!.CurrentClip == ScoreboardMotion.Winner);
            Assert.Equal(isCrowned, s.Confetti[i]!.ActiveSelf);
            Assert.Equal(isCrowned, g.FindAny("Corner" + PlayerColors.Names[i])!.Transform.Find("Character/Visual/Crown")!.GameObject.ActiveSelf);
            // The sum is made in long so that the expectation itself cannot wrap: int.MaxValue - 1
            // plus 3 is then cut to int.MaxValue. A colour without an entry in points keeps its
            // old total.
            int expected = (int)Math.Min((long)totals[i] + (i < points.Length ? points[i] : 0), int.MaxValue);
            Assert.Equal(expected, g.Store.GetInt(HandoverKeys.PlayerCount[i]));
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), s.CountText[i]!.Text);
        }
        Assert.True(s.ButtonMenu!.ActiveSelf);
        Assert.True(s.Hub!.Crowned);
        // A four-way tie is announced as EVERYONE; for fewer winners only the first crowned
        // colour's name is looked for in the ribbon.
        Assert.Contains(crowned.Length == 4 ? "EVERYONE" : PlayerColors.Names[crowned[0]].ToUpperInvariant(), s.Hub.Ribbon);
    }

    /// <summary>
    /// Moods follow the final totals: highest Winner, lowest Sad, between them Idle. The first row
    /// ends at 1, 7, 5 and 9, so the colour that scored nothing in this match idles while the one
    /// with a point is sad. When all are equal, Winner takes precedence over being lowest.
    /// </summary>
    [Theory]
    // totals before the last visit, its points, then each corner's mood once the champion is crowned
    [InlineData(new[] { 0, 7, 3, 6 }, new[] { 1, 0, 2, 3 }, new[] { "Sad", "Idle", "Idle", "Winner" })]
    [InlineData(new[] { 9, 2, 2, 1 }, new[] { 0, 3, 1, 2 }, new[] { "Winner", "Idle", "Sad", "Sad" })]
    [InlineData(new[] { 4, 4, 4, 4 }, new[] { 1, 1, 1, 1 }, new[] { "Winner", "Winner", "Winner", "Winner" })]
    public void At_the_crowning_the_others_show_their_standing_not_the_last_match(int[] totals, int[] points, string[] moods)
    {
        using var g = Game();
        Keys(g, 4, 0, points, totals, storedLevel: 2);
        g.Load("TournamentScene");
        var s = g.FindComponent<TournamentScript>()!;
        Assert.True(g.RunUntil(() => s.Hub!.Crowned, 12f));
        g.Frame();
        for (int i = 0; i < 4; i++)
            Assert.StartsWith(moods[i], s.Anim[i]!.CurrentClip);
    }

    /// <summary>
    /// Samples each clip frame by frame on all four characters and measures how far the corners of
    /// a box around the body, and the crown's top edge, move from the middle of the card.
    /// </summary>
    [Fact]
    public void Every_clip_keeps_each_character_and_its_crown_inside_its_card()
    {
        using var g = Game();
        Keys(g, 4, 0, [0, 0, 0, 0], storedLevel: 9); // a visit that ends without loading anything
        g.Load("TournamentScene");
        var s = g.FindComponent<TournamentScript>()!;
        // Waiting for the button matters: a clip started earlier could be replaced by the board's
        // own turns while it is being measured.
        Assert.True(g.RunUntil(() => s.ButtonMenu!.ActiveSelf, 15f)); // the board has played its own clips
        // The crown starts 0.12 below the top of the head and is 1.08 high, so its top is 0.96
        // above the head.
        float head = ScoreboardArt.HeadTop, crownTop = head - 0.12f + 1.08f;
        System.Numerics.Vector2[] body = [new(-1.1f, 0), new(1.1f, 0), new(-1.1f, head), new(1.1f, head)];
        System.Numerics.Vector2[] crowned = [.. body, new(0, crownTop), new(-0.8f, crownTop), new(0.8f, crownTop)];
        foreach (var clip in ScoreboardMotion.All)
            for (int i = 0; i < 4; i++)
            {
                var corner = g.FindAny("Corner" + PlayerColors.Names[i])!.Transform;
                var visual = corner.Find("Character/Visual")!;
                var anim = visual.GameObject.GetComponent<AnimationPlayer>()!;
                anim.Play(clip.Name);
                // One step per rendered frame, so t follows the clip's own time from its start to
                // its end.
                for (float t = 0; t < clip.Length; t += TestGame.FrameDelta)
                {
                    g.Frame();
                    foreach (var p in clip.Name == ScoreboardMotion.Winner ? crowned : body) // the crown is worn only by the champion
                    {
                        // TransformPoint applies the animated pose to the point; subtracting the
                        // corner's position makes the limits 4.55 sideways and 2.55 up or down
                        // hold for any card on the board.
                        var w = visual.TransformPoint(p) - corner.Position;
                        Assert.True(MathF.Abs(w.X) <= 4.55f && MathF.Abs(w.Y) <= 2.55f,
                            $"{clip.Name}: {PlayerColors.Names[i]}'s character reaches {w} from its card's middle at {t:0.00} s");
                    }
                }
                anim.Play(ScoreboardMotion.Idle);
            }
    }

    /// <summary>
    /// With four corners the crowning comes at 8.7 s and the button at 10.7 s. The button must also
    /// have the focus when it appears, so that it can be used without a pointer.
    /// </summary>
    [Fact]
    public void The_menu_button_appears_two_seconds_after_the_crowning_and_leads_to_the_menu()
    {
        using var g = Game();
        Keys(g, 4, 0, [3, 2, 1, 0], storedLevel: 2);
        g.Load("TournamentScene");
        float from = Time.GameTime;
        var s = g.FindComponent<TournamentScript>()!;
        Assert.True(g.RunUntil(() => s.Hub!.Crowned, 12f));
        AssertNear(8.7f, Since(from));
        Assert.True(g.RunUntil(() => s.ButtonMenu!.ActiveSelf, 5f));
        AssertNear(10.7f, Since(from));

        Assert.Same(s.ButtonMenu!.GetComponent<UIButton>(), UISystem.Focused);
        s.ButtonMenu!.GetComponent<UIButton>()!.Click();
        // The second click comes before a frame has run, so the scene is still there to receive
        // it; the single button sound checked below shows that it does nothing.
        s.ButtonMenu.GetComponent<UIButton>()!.Click();
        g.Frame();
        Assert.Equal(SceneManager.MainMenuIndex, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1, AudioSystem.CountOf(TournamentSounds.Button.Name));
    }

    /// <summary>
    /// Uses the third player's binding to show that leaving is not reserved for the first player.
    /// </summary>
    [Fact]
    public void A_players_own_button_also_leaves_once_the_menu_button_is_up()
    {
        using var g = Game();
        Keys(g, 4, 0, [3, 2, 1, 0], storedLevel: 2);
        g.Load("TournamentScene");
        // Press and Release each run a frame, so about 0.03 s have passed when the 9 s run starts.
        // That run ends after the crowning at 8.7 s but before the button at 10.7 s, and the next
        // 2 s go past it.
        g.Press(Controls.Bindings[2].Button);
        g.Release(Controls.Bindings[2].Button);
        g.Run(9f);
        Assert.Equal("TournamentScene", SceneManager.ActiveScene.Name); // pressed before the button was up: nothing
        g.Run(2f);
        g.Press(Controls.Bindings[2].Button);
        g.Frame();
        Assert.Equal(SceneManager.MainMenuIndex, SceneManager.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The match being scored is the stored count plus one: stored 1 means match two, which leads
    /// to Level3name and writes 2. The last match, third or fifth depending on big, crowns instead
    /// and leaves the stored count alone, so written is not read in the rows with null.
    /// </summary>
    [Theory]
    // big, stored level count, the level key that loads (null: crowned), level count written
    [InlineData(0, 0, "Level2name", 1)]
    [InlineData(0, 1, "Level3name", 2)]
    [InlineData(0, 2, null, 0)]
    [InlineData(1, 1, "Level3name", 2)]
    [InlineData(1, 2, "Level4name", 3)]
    [InlineData(1, 3, "Level5name", 4)]
    [InlineData(1, 4, null, 0)]
    public void The_match_number_decides_the_next_level_and_five_match_tournaments_go_on_after_the_third(int big, int stored, string? loads, int written)
    {
        var table = GameScenes.Build();
        // Each level gets its own empty scene, so the active scene's name tells which key was
        // followed, and nothing in it changes the stored count afterwards.
        foreach (var n in new[] { "Two", "Three", "Four", "Five" }) table.Add(n, _ => { });
        using var g = new TestGame(table);
        Keys(g, 2, 0, [3, 1], storedLevel: stored, big: big);
        g.Store.SetString(HandoverKeys.Level2name, "Two");
        g.Store.SetString(HandoverKeys.Level3name, "Three");
        g.Store.SetString(HandoverKeys.Level4name, "Four");
        g.Store.SetString(HandoverKeys.Level5name, "Five");
        g.Load("TournamentScene");
        var s = g.FindComponent<TournamentScript>()!;
        // The script has the new number right after the load, while the store gets it only when
        // the tournament goes on.
        Assert.Equal(stored + 1, s.TournamentLevelCount);
        // Two corners end at 4.7 s, so 6 s is enough for either outcome.
        g.Run(6f);

        if (loads == null)
        {
            Assert.Equal("TournamentScene", SceneManager.ActiveScene.Name);
            Assert.True(s.Hub!.Crowned);
            Assert.Equal(stored, g.Store.GetInt(HandoverKeys.TournamentLevelCount));
        }
        else
        {
            Assert.Equal(g.Store.GetString(loads), SceneManager.ActiveScene.Name);
            Assert.Equal(written, g.Store.GetInt(HandoverKeys.TournamentLevelCount));
        }
    }

    /// <summary>
    /// Stored 3 would make this match four of three, and stored 7 match eight of five. The points
    /// still count, 1 + 3 = 4 and 1 + 1 = 2, but nobody is crowned and no level is loaded.
    /// </summary>
    [Theory]
    [InlineData(0, 3)] // a three-match tournament has no fourth match
    [InlineData(1, 7)]
    public void A_match_number_outside_the_tournament_keeps_the_totals_and_offers_the_menu(int big, int stored)
    {
        using var g = Game();
        Keys(g, 2, 0, [3, 1], totals: [1, 1, 0, 0], storedLevel: stored, big: big);
        g.Load("TournamentScene");
        var s = g.FindComponent<TournamentScript>()!;
        g.Run(7f);
        Assert.Equal("TournamentScene", SceneManager.ActiveScene.Name);
        Assert.False(s.Hub!.Crowned);
        Assert.True(s.ButtonMenu!.ActiveSelf);
        Assert.Equal(4, g.Store.GetInt(HandoverKeys.PlayerCount[0]));
        Assert.Equal(2, g.Store.GetInt(HandoverKeys.PlayerCount[1]));
    }

    [Theory]
    [InlineData("TournamentScene", "NoSuchGame")]
    [InlineData("TournamentScene", "")]
    [InlineData("TournamentSceneVS", "NoSuchGame")]
    [InlineData("TournamentScene", "Sumo\u001b]0;pwned\u0007\u001b[2J")] // a stored name never drives the terminal
    public void A_next_level_that_is_no_scene_stops_at_the_scoreboard_with_the_totals_and_the_menu_button(string board, string level)
    {
        using var g = Game();
        Keys(g, 4, 0, [3, 1, 0, 2], totals: [3, 0, 1, 1]);
        g.Store.SetString(HandoverKeys.Level2name, level);
        g.Load(board);
        // Looked up as ScoreboardScript so that the same test finds the script of either board.
        var s = g.FindComponent<ScoreboardScript>()!;
        float from = Time.GameTime;
        g.Run(12f);

        Assert.Equal(board, SceneManager.ActiveScene.Name);
        Assert.True(s.ButtonMenu!.ActiveSelf);
        Assert.False(s.Hub!.Crowned);
        // Both boards add 3 + 3 for the first entry, so the total is kept even though the
        // tournament cannot go on.
        Assert.Equal(6, g.Store.GetInt(HandoverKeys.PlayerCount[0]));
        // Exactly one line may report the problem, and it must show the name in its printable
        // form.
        var line = Assert.Single(g.LogLines, l => l.Contains("is not in the game"));
        var shown = FourCorners.Engine.Core.Log.Printable(level);
        Assert.Contains($"'{shown}'", line);
        Assert.DoesNotContain(line, char.IsControl);
        // Taking the problem also clears it, so the second call returns null and the same message
        // is not shown twice.
        Assert.Contains(shown, SceneManager.TakeLoadProblem());
        Assert.Null(SceneManager.TakeLoadProblem());
    }

    /// <summary>
    /// The first team owns corners 0 and 3, the second corners 1 and 2. Only the first two entries
    /// of points and totals belong to teams; the 2s and 9s after them must not show up anywhere.
    /// </summary>
    [Fact]
    public void Two_teams_score_in_both_of_their_corners()
    {
        using var g = Game();
        Keys(g, 4, 0, [3, 0, 2, 2], totals: [1, 4, 9, 9]);
        g.Load("TournamentSceneVS");
        var s = g.FindComponent<TournamentScriptVS>()!;
        Assert.Equal(["1", "4", "4", "1"], s.CountText.Select(t => t!.Text));

        g.Run(0.3f);
        foreach (int c in new[] { 0, 3 })
        {
            Assert.False(s.BlackLight[c]!.ActiveSelf);
            Assert.StartsWith("WinDance", s.Anim[c]!.CurrentClip);
            Assert.Equal("4", s.CountText[c]!.Text);
            Assert.True(s.Stars[c]!.ActiveSelf);
        }
        foreach (int c in new[] { 1, 2 }) Assert.True(s.BlackLight[c]!.ActiveSelf);
        var pluses = g.Runtime.AllObjects().Where(o => o.Name == "PlusText").ToList();
        Assert.Equal(2, pluses.Count);
        Assert.All(pluses, p => Assert.Equal("+3", p.GetComponentInChildren<TextRenderer>(true)!.Text));
        // Both corners open in one turn, so there are two plus texts but a single sound.
        Assert.Equal(1, AudioSystem.CountOf(TournamentSounds.CountPlus.Name));

        g.Run(2f);
        foreach (int c in new[] { 1, 2 })
        {
            Assert.False(s.BlackLight[c]!.ActiveSelf);
            Assert.StartsWith("SadAnimation", s.Anim[c]!.CurrentClip);
            Assert.Equal("4", s.CountText[c]!.Text);
        }
        // Two turns make the visit end at 4.7 s, and 2.3 s have passed so far.
        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name == Next, 3f));
        Assert.Equal(4, g.Store.GetInt(HandoverKeys.PlayerCount[0]));
        Assert.Equal(4, g.Store.GetInt(HandoverKeys.PlayerCount[1]));
        Assert.Equal(9, g.Store.GetInt(HandoverKeys.PlayerCount[2])); // the team board leaves the other totals alone
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.TournamentLevelCount));
    }

    /// <summary>
    /// A draw crowns all four corners: 4 + 1 equals 5 + 0 in the second row. In the last row both
    /// sums go past the top and stop at int.MaxValue, so they are equal too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 2 }, new[] { 0, 0 }, new[] { 0, 3 })]
    [InlineData(new[] { 4, 5 }, new[] { 1, 0 }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 0 }, new[] { 0, 0 }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { int.MaxValue, int.MaxValue - 2 }, new[] { 3, 3 }, new[] { 0, 1, 2, 3 })]
    public void After_the_third_match_the_team_with_the_higher_total_is_crowned_in_both_corners(int[] totals, int[] points, int[] crowned)
    {
        using var g = Game();
        Keys(g, 4, 0, points, [totals[0], totals[1], 0, 0], storedLevel: 2);
        g.Load("TournamentSceneVS");
        float from = Time.GameTime;
        var s = g.FindComponent<TournamentScriptVS>()!;
        Assert.True(g.RunUntil(() => s.Hub!.Crowned, 6f));
        AssertNear(4.7f, Since(from));
        for (int c = 0; c < 4; c++)
        {
            Assert.Equal(crowned.Contains(c), s.Anim[c]!.CurrentClip == ScoreboardMotion.Winner);
            Assert.Equal(crowned.Contains(c), s.Confetti[c]!.ActiveSelf);
        }
        Assert.True(g.RunUntil(() => s.ButtonMenu!.ActiveSelf, 3f));
        AssertNear(6.7f, Since(from));
        Assert.Equal(crowned.Length == 4 ? "IT'S A DRAW!" : "RED TEAM WINS!", s.Hub!.Ribbon);
    }

    /// <summary>A match that hands the points of its table row to the scoreboard at once, as a match in cups mode does.</summary>
    sealed class StubCupMatch : Component
    {
        /// <summary>
        /// Static because the scene creates the component itself and cannot be given a table; a
        /// test has to fill it before the scene loads. One row per match, one column per colour.
        /// </summary>
        public static int[][] Points = [];
        protected internal override void Start()
        {
            // The count is 0 before the first scoreboard visit and grows by one with each visit
            // that goes on, so it picks the row of the match being played.
            int match = Prefs.GetInt(HandoverKeys.TournamentLevelCount);
            for (int i = 0; i < 4; i++) Prefs.SetInt(HandoverKeys.NewCount[i], Points[match][i]);
            SceneManager.LoadScene("TournamentScene");
        }
    }

    /// <summary>
    /// Runs the full loop of match, scoreboard and next match five times. Each column of the table
    /// adds up to its entry in sums, for example 2 + 3 + 0 + 1 + 3 = 9 for the second colour.
    /// </summary>
    [Fact]
    public void A_whole_five_match_tournament_adds_up_every_match_and_crowns_the_best()
    {
        var table = GameScenes.Build().Add("CupMatch", _ => new GameObject("Match").AddComponent<StubCupMatch>());
        using var g = new TestGame(table);
        StubCupMatch.Points = [[3, 2, 1, 0], [0, 3, 2, 1], [1, 0, 3, 2], [3, 1, 0, 2], [0, 3, 1, 2]];
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Store.SetInt(HandoverKeys.IsCups, 1);
        g.Store.SetInt(HandoverKeys.IsBigTournament, 1);
        foreach (var key in new[] { HandoverKeys.Level2name, HandoverKeys.Level3name, HandoverKeys.Level4name, HandoverKeys.Level5name })
            g.Store.SetString(key, "CupMatch");
        g.Load("CupMatch");

        // The pattern is false while a match scene is active and no script is found. Five visits
        // of 8.7 s take about 44 s, which fits in the 60 s limit.
        Assert.True(g.RunUntil(() => g.FindComponent<TournamentScript>() is { Hub.Crowned: true }, 60f));
        int[] sums = [7, 9, 7, 7];
        var s = g.FindComponent<TournamentScript>()!;
        Assert.Equal(sums, s.ColorCount);
        for (int i = 0; i < 4; i++) Assert.Equal(sums[i], g.Store.GetInt(HandoverKeys.PlayerCount[i]));
        Assert.Equal(ScoreboardMotion.Winner, s.Anim[1]!.CurrentClip);
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.IsCups));
        // The fifth visit crowns without writing, so the count stays at what the fourth visit
        // stored.
        Assert.Equal(4, g.Store.GetInt(HandoverKeys.TournamentLevelCount));
        // Each row has one zero, so one colour sulks per visit.
        Assert.Equal(5, AudioSystem.PlayedSounds.Count(p => p.Clip == TournamentSounds.Luser.Name));
    }
}
