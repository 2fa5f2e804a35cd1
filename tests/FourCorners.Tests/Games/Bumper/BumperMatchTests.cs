/*
 * Follows the rules of a bumper match from the roster to the points handed over at the end. Most
 * tests call Play, stop the launcher, then set lives or call a colour's goal method directly,
 * which avoids waiting for balls to find a goal. The controller acts on such changes in a later
 * frame, so a Run or Frame has to come between the change and the check. Outcomes are read from
 * the controller's counters and panels, from the store, where cups mode writes its points, and
 * from MatchResults. Timings are checked from both sides, shortly before and shortly after the
 * expected moment.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Games.Bumper;
using static FourCorners.Games.Bumper.BumperLayout;

namespace FourCorners.Tests.Games.Bumper;

public class BumperMatchTests
{
    [Theory]
    [MemberData(nameof(Rosters.Menu), MemberType = typeof(Rosters))]
    public void The_roster_shows_the_cars_lives_and_goals_that_play_and_walls_off_the_rest(int players, int needBot, string roles)
    {
        using var m = new BumperMatch(players, needBot);
        var c = m.Controller;
        // In the roles string, one character per slot, '-' is a colour that sits out, 'H' a human
        // and 'B' a bot.
        var taking = Enumerable.Range(0, 4).Where(i => roles[i] != '-').Select(i => PlayerColors.ObjectNames[i]);
        Assert.Equal(taking, c.Players.Select(p => p.Name));
        Assert.Equal(taking.Count(), c.ListNumber);
        Assert.Equal(BumperCarGameController.FirstTimer, c.timer);
        for (int i = 0; i < 4; i++)
        {
            bool plays = roles[i] != '-';
            Assert.Equal(plays, m.Car(i).ActiveSelf);
            Assert.Equal(roles[i] == 'B', m.Driver(i).IsAIPlayer);
            Assert.Equal(plays, c.CountText[i]!.GameObject.ActiveSelf);
            // The wall is the opposite of the car: it is shown exactly where nobody plays, closing
            // that goal.
            Assert.Equal(plays, c.WallLines[i]!.ActiveSelf == false);
            Assert.Equal(plays, c.Corners[i]!.GameObject.ActiveSelf);
            Assert.Equal(roles[i] == 'H', c.Corners[i]!.Button.GameObject.ActiveSelf);
        }
        // the goal lines are listed Red, Blue, Yellow, Green
        string lines = string.Concat(c.PlayerLines.Select(l => l!.ActiveSelf ? "1" : "0"));
        // Slots run Red, Blue, Green, Yellow but the lines are listed with Yellow before Green, so
        // slots 2 and 3 are swapped. With roles "HH-B" the lines read 1110.
        string expected = string.Concat(new[] { 0, 1, 3, 2 }.Select(s => roles[s] != '-' ? "1" : "0"));
        Assert.Equal(expected, lines);
        Assert.Equal(["GoalLineRed", "GoalLineBlue", "GoalLineYellow", "GoalLineGreen"], c.PlayerLines.Select(l => l!.Name));
    }

    [Fact]
    public void Balls_come_every_2_3_s_from_0_8_s_after_the_start_and_at_most_four_are_out()
    {
        using var m = new BumperMatch(4);
        var c = m.Controller;
        m.G.Run(1.9f);
        Assert.Equal(0, c.BallCount);
        Assert.True(m.G.RunUntil(() => c.BallCount == 1, 0.2f));
        // Game time also counts the wait before the start, about 1.2 s, and 0.8 s on top of that
        // makes 2.0.
        Assert.InRange(Time.GameTime, 1.95f, 2.05f);
        m.G.Frame();
        Assert.Equal(1, AudioSystem.CountOf("BallLaunch"));
        var ball = m.G.FindComponent<MetalBallScript>()!;
        Assert.InRange(ball.Transform.Position.Length(), LaunchRadius - 0.01f, LaunchRadius + 0.1f);
        // 2.2 s is still short of the 2.3 s interval. The next 0.15 s passes it, and the second
        // launch must fall in that stretch.
        m.G.Run(2.2f);
        Assert.Equal(1, AudioSystem.CountOf("BallLaunch"));
        m.G.Run(0.15f);
        Assert.Equal(2, AudioSystem.CountOf("BallLaunch"));

        // four out: the launcher waits, and the first frame after a goal frees a place it fires
        foreach (var b in GameObject.FindGameObjectsWithTag("Ball")) GameObject.Destroy(b);
        // Destroying the balls leaves the count alone, and the count is what holds the launcher
        // back. Setting it to 4 by hand makes the arena look full without any ball that could
        // score.
        c.BallCount = 4;
        m.G.Run(5f);
        Assert.Equal(4, c.BallCount);
        // Called as if a ball had entered Yellow's goal: it takes one ball out of the count and so
        // makes room for a launch.
        c.YellowTeam();
        Assert.Equal(3, c.BallCount);
        m.G.Frame();
        Assert.Equal(4, c.BallCount);
        // The long wait leaves no credit behind: the timer starts near zero after the shot, so a
        // second ball cannot follow at once.
        Assert.Equal(0f, c.timer, 0.02f);
    }

    [Fact]
    public void A_ball_in_a_goal_costs_one_life_once_and_rolls_out_of_play_3_s_later()
    {
        using var m = new BumperMatch(4);
        var c = m.Controller;
        m.Play();
        m.StopLauncher();
        var ball = m.Ball(new Vector2(1.7f, 2f), 0f); // straight up, past Red's car
        Assert.True(m.G.RunUntil(() => c.RedCount < 5, 2f));
        Assert.Equal(4, c.RedCount);
        // The place is freed at the goal itself, although the ball object rolls on for 3 s.
        Assert.Equal(0, c.BallCount);
        Assert.True(ball.IsScored);
        Assert.Equal(1, AudioSystem.CountOf("GoalHorn1") + AudioSystem.CountOf("GoalHorn2"));
        Assert.NotNull(m.G.Find("GoalBurst"));

        // dragged through another goal zone within its 3 s: it scored already
        ball.rb!.Position = GoalZone(3).Center;
        m.G.Run(0.2f);
        ball.rb.Position = GoalZone(0).Center;
        m.G.Run(0.2f);
        Assert.Equal(4, c.RedCount);
        Assert.Equal(5, c.YellowCount);
        // With the two steps of 0.2 s above, about 2.9 s have passed since the goal. The next 0.2
        // s crosses the 3 s mark.
        m.G.Run(2.5f);
        Assert.True(ball.GameObject.IsAlive());
        m.G.Run(0.2f);
        Assert.False(ball.GameObject.IsAlive());
        Assert.Equal("4", c.CountText[0]!.Text);
    }

    [Fact]
    public void A_colour_out_of_lives_is_blown_up_and_walled_off_one_colour_a_frame_red_first()
    {
        using var m = new BumperMatch(4, cups: true);
        var c = m.Controller;
        m.Play();
        m.StopLauncher();
        // Green is emptied before Red, yet Red must go first: the order comes from the colours and
        // not from who lost the last life earlier.
        c.GreenCount = 0;
        c.RedCount = 0;
        m.G.Frame();
        Assert.True(c.IsRed);
        Assert.False(c.IsGreen);
        Assert.False(m.Car(0).IsAlive());
        Assert.True(m.Car(2).IsAlive());
        Assert.False(c.PlayerLines[0]!.ActiveSelf);
        Assert.True(c.WallLines[0]!.ActiveSelf);
        Assert.NotNull(m.G.Find("CarBlast"));
        // One so far, for Red alone: Green is still waiting for its own frame.
        Assert.Equal(1, Haptics.VibrateCount);
        m.G.Frame();
        Assert.True(c.IsGreen);
        Assert.False(c.PlayerLines[3]!.ActiveSelf); // Green's line is listed fourth
        Assert.True(c.WallLines[2]!.ActiveSelf);
        Assert.Equal(["PlayerRed", "PlayerGreen"], c.Names);
        // A third frame with nobody left to remove: two cars remain and the match must go on.
        m.G.Frame();
        Assert.Equal(2, c.ListNumber);
        Assert.False(c.IsGameOver);
        // a walled goal scores nothing: the ball bounces off the wall
        var ball = m.Ball(new Vector2(1.7f, 2f), 0f);
        m.G.Run(1.5f);
        Assert.False(ball.IsScored);
        // Moving down again after being launched straight up, so the wall turned it back.
        Assert.True(ball.rb!.Velocity.Y < 0f);
        Assert.Equal(Vector2.Zero, FourCorners.Engine.Rendering.Camera.Main!.Transform.Position); // the blasts' shake is over
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates_and_outside_cups_no_one_is_written_down()
    {
        // The stored flag works in reverse: 1 switches vibration off. It is set through before, so
        // it is in place when the scene loads.
        using var m = new BumperMatch(1, before: g => g.Store.SetInt(HandoverKeys.VibrationCheck, 1));
        m.Play();
        m.Controller.BlueCount = 0;
        m.G.Frame();
        Assert.True(m.Controller.IsBlue);
        Assert.Equal(0, Haptics.VibrateCount);
        Assert.Empty(m.Controller.Names);
    }

    /// <summary>
    /// In the first row Red, Yellow and Blue leave in that order and get 0, 1 and 2, and Green
    /// stays and gets 3. The winner has 3 whatever the number of cars, so with three cars the
    /// points are 0, 1 and 3, and nobody gets 2.
    /// </summary>
    [Theory]
    // players, bots, order out (slots) → points written per slot (-1: no key)
    [InlineData(1, 0, new[] { 0, 3, 1 }, new[] { 0, 2, 3, 1 })]
    [InlineData(2, 1, new[] { 2, 0, 3 }, new[] { 1, 3, 0, 2 })]
    [InlineData(3, 0, new[] { 1, 0 }, new[] { 1, 0, 3, -1 })]
    [InlineData(2, 0, new[] { 1 }, new[] { 3, 0, -1, -1 })]
    public void The_last_car_wins_and_in_cups_mode_the_others_score_by_leaving_order(int players, int needBot, int[] order, int[] points)
    {
        using var m = new BumperMatch(players, needBot, cups: true);
        var c = m.Controller;
        m.Play();
        m.StopLauncher();
        foreach (int slot in order)
        {
            c.SetLives(slot, 0);
            // Time has to pass between two exits. Colours emptied together would be removed in the
            // fixed order of the colours, and the row's order would be lost.
            m.G.Run(0.1f);
        }
        m.G.Run(0.1f);
        Assert.True(c.IsGameOver);
        Assert.Equal(1, c.GameOverCount);
        // 3 points belong to the winner alone, so their place in the list is the winner's slot.
        int winner = Array.IndexOf(points, 3);
        Assert.True(c.WinObject[winner]!.ActiveSelf);
        Assert.False(c.GameOverTie!.ActiveSelf);
        Assert.False(m.Driver(winner).IsMove);
        // The goal zones are switched off, so balls still rolling cannot score after the end.
        Assert.All(c.Colliders, z => Assert.False(z!.ActiveSelf));
        Assert.Equal([PlayerColors.Names[winner]], MatchResults.LatestWinners);
        for (int slot = 0; slot < 4; slot++)
            Assert.Equal(points[slot], m.G.Store.GetInt(HandoverKeys.NewCount[slot], -1));
        // Still in the match scene about 2.7 s after the end. The next 0.6 s passes the 3 s after
        // which the tournament scene is loaded.
        m.G.Run(2.5f);
        Assert.Equal(BumperScene.Name, m.G.Scene.Name);
        m.G.Run(0.6f);
        Assert.Equal(MatchFlow.TournamentScene, m.G.Scene.Name);
    }

    [Fact]
    public void Outside_cups_the_buttons_come_2_s_after_the_end_and_no_points_are_written()
    {
        using var m = new BumperMatch(2);
        var c = m.Controller;
        m.Play();
        c.BlueCount = 0;
        m.G.Run(0.1f);
        Assert.True(c.IsGameOver);
        Assert.True(c.GameOverPanel!.ActiveSelf);
        Assert.False(c.BGMusic!.ActiveSelf);
        Assert.Single(m.G.LogLines, l => l == "OrvaneManagerLog ShowNative NativeType.InterOther ID:[fcother001]");
        // With the 0.1 s above this makes at most 1.9 s since the end, just before the buttons are
        // due.
        m.G.Run(1.8f);
        Assert.False(c.GameOverButtons!.ActiveSelf);
        m.G.Run(0.2f);
        Assert.True(c.GameOverButtons.ActiveSelf);
        Assert.All(HandoverKeys.NewCount, k => Assert.False(m.G.Store.HasKey(k)));
    }

    [Fact]
    public void The_last_two_losing_their_last_lives_together_is_a_draw_and_nobody_is_crowned_then_blown_up()
    {
        using var m = new BumperMatch(2, cups: true);
        var c = m.Controller;
        m.Play();
        m.StopLauncher();
        c.RedCount = 1;
        c.BlueCount = 1;
        // Both counts reach zero before a frame runs. Red is removed first, and the match must not
        // take Blue for the winner while Blue's own removal is still due.
        c.RedTeam();
        c.BlueTeam(); // the same physics step
        m.G.Run(0.2f);
        Assert.True(c.IsGameOver);
        Assert.Equal(0, c.ListNumber);
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.All(c.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.False(m.Car(0).IsAlive());
        Assert.False(m.Car(1).IsAlive());
        Assert.Equal([], MatchResults.LatestWinners!);
        // A draw writes a 0 for all four slots, also for the two that did not play. The default of
        // -1 tells a written 0 from a missing key.
        Assert.All(HandoverKeys.NewCount, k => Assert.Equal(0, m.G.Store.GetInt(k, -1)));
        Assert.Equal(1, c.GameOverCount);
    }

    [Fact]
    public void Goals_after_the_end_change_nothing_and_the_winner_keeps_its_car()
    {
        using var m = new BumperMatch(2, cups: true);
        var c = m.Controller;
        m.Play();
        c.BlueCount = 0;
        m.G.Run(0.1f);
        Assert.True(c.IsGameOver);
        // Would cost the winner a life if the match were still running.
        c.RedTeam();
        m.G.Run(0.5f);
        Assert.Equal(5, c.RedCount);
        Assert.True(m.Car(0).IsAlive());
        Assert.False(c.IsRed);
        Assert.Equal(3, m.G.Store.GetInt(HandoverKeys.NewCount[0]));
    }

    [Fact]
    public void With_no_car_in_play_the_first_frame_after_the_start_ends_in_a_draw()
    {
        using var m = new BumperMatch(0);
        var c = m.Controller;
        Assert.Empty(c.Players);
        Assert.All(c.WallLines, w => Assert.True(w!.ActiveSelf));
        // Stops on whichever comes first, as an empty match may end as soon as it starts. The
        // result is not checked here because the assertions below decide.
        m.G.RunUntil(() => c.IsStart || c.IsGameOver, 2f);
        m.G.Frame();
        Assert.True(c.IsGameOver);
        Assert.True(c.GameOverTie!.ActiveSelf);
    }

    [Fact]
    public void A_ball_that_finds_no_goal_for_20_s_leaves_and_frees_its_place()
    {
        using var m = new BumperMatch(4);
        var c = m.Controller;
        m.Play();
        m.StopLauncher();
        c.SetLives(1, 0);
        c.SetLives(2, 0);
        // Colours leave one per frame, so two need at least two frames.
        m.G.Frames(3); // Blue and Green walled: a ball between their walls bounces for ever
        Assert.False(c.IsGameOver);
        // A heading of 90 degrees points left, straight at Green's wall. The ball then runs level
        // between the two walls and never meets an open goal.
        var ball = m.Ball(new Vector2(-3.5f, 0f), 90f, speed: 4f);
        // Kept just short of the 20 s limit, and the next 0.3 s goes past it.
        m.G.Run(19.8f);
        Assert.True(ball.GameObject.IsAlive());
        Assert.Equal(1, c.BallCount);
        m.G.Run(0.3f);
        Assert.False(ball.GameObject.IsAlive());
        Assert.Equal(0, c.BallCount);
        Assert.Equal(1, AudioSystem.CountOf("BallPoof"));
    }

    [Fact]
    public void The_hint_is_in_all_eleven_languages_in_the_font_and_the_banner_speaks_the_stored_one()
    {
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "glyphs.txt"));
        foreach (var id in BumperText.Ids)
        {
            var row = BumperText.Row(id);
            Assert.Equal(FourCorners.Frontend.Languages.Names.Length, row.Count);
            // No two languages may share a text, which catches a line copied and left
            // untranslated.
            Assert.Equal(row.Count, row.Distinct().Count());
            foreach (var ch in string.Concat(row)) Assert.True(ch == ' ' || glyphs.Contains(ch), $"'{ch}' of {id} is not in the font");
        }
        using var m = new BumperMatch(1, before: g => g.Store.SetString(HandoverKeys.Language, "Deutsch"));
        // German is at index 7 of a row. The language is stored before the scene loads, because
        // the banner's text is checked without any frame having run in between.
        Assert.Equal(BumperText.Row("Hint")[7], m.Controller.TimerAnimation!.GetComponent<StartBanner>()!.Hint);
    }
}
