/*
 * Plays soccer matches through SoccerMatch and checks who takes part, how play starts, what a goal
 * does, and how a match ends by goals or by the clock, in single games and tournaments. A test
 * builds its match, usually calls Play to get past the intro, then shoots the ball or moves the
 * clock and reads the controller, the sounds and MatchResults. Red's team is slots 0 and 3, Blue's
 * is slots 1 and 2. MatchResults, Time and AudioSystem are static, so the checks on them rely on a
 * match starting with fresh values.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.UI;
using FourCorners.Games.Soccer;

namespace FourCorners.Tests.Games.Soccer;

public class SoccerMatchTests
{
    /// <summary>
    /// NeedBot is set in every row, yet only the lone player gets a bot, in slot 1: two or three
    /// players stay without one. The before action puts the key in the store ahead of the match.
    /// </summary>
    [Theory]
    [InlineData(1, "HB--")]
    [InlineData(2, "HH--")]
    [InlineData(3, "HHH-")]
    [InlineData(4, "HHHH")]
    public void The_roster_puts_red_against_the_bot_or_the_blue_team(int players, string roles)
    {
        using var m = new SoccerMatch(players, before: g => g.Store.SetInt(HandoverKeys.NeedBot, 1));
        var c = m.Controller;
        Assert.Equal(roles.Count(r => r != '-'), c.ActiveP);
        Assert.Equal(players == 1, m.BotObject.ActiveSelf);
        Assert.True(m.Bot.IsAIPlayer);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] == 'H', m.Human(i).ActiveSelf);
            Assert.False(m.Footballer(i).IsAIPlayer);
            Assert.Equal(roles[i] == 'H', c.JoystickObject[i]!.ActiveSelf);
            var corner = c.Corners[i]!;
            Assert.Equal(roles[i] != '-', corner.GameObject.ActiveSelf);
            Assert.False(corner.Button.GameObject.ActiveSelf);
            if (roles[i] != '-') Assert.Equal(roles[i] == 'B' ? "BOT" : "P" + (i + 1), corner.RoleTag.Text);
        }
    }

    [Fact]
    public void Play_starts_at_1_2_s_and_the_referee_whistles_half_a_second_later()
    {
        // The steps end at 1.1, 1.3 and 1.8 s, just before and after the start of play and then
        // past the whistle.
        using var m = new SoccerMatch(2);
        m.G.Run(1.1f);
        Assert.False(m.Footballer(0).IsSMove);
        m.G.Run(0.2f);
        Assert.True(m.Footballer(0).IsSMove);
        Assert.Equal("02:00", m.Controller.TimerText[0]!.Text);
        Assert.Equal(0, AudioSystem.CountOf("RefereeWhistle"));
        m.G.Run(0.5f);
        Assert.Equal(1, AudioSystem.CountOf("RefereeWhistle"));
        Assert.Equal("01:59", m.Controller.TimerText[0]!.Text);
    }

    [Fact]
    public void A_goal_is_celebrated_then_everyone_is_back_on_the_kick_off_places_and_the_whistle_restarts_play()
    {
        using var m = new SoccerMatch(2);
        m.Play();
        m.G.Input.SetKey(Key.D, true); // Red runs off its place
        m.G.Run(0.5f);
        m.Shoot(intoBlueGoal: true);
        var c = m.Controller;
        Assert.Equal((1, 0), (c.RedGoals, c.BlueGoals));
        Assert.Equal("1", c.RedGoalsText[0]!.Text);
        Assert.False(m.BallObject.ActiveSelf);
        Assert.True(c.GoalAnimation[0]!.ActiveSelf);
        Assert.False(c.GoalAnimation[1]!.ActiveSelf);
        Assert.Equal(1, AudioSystem.CountOf("GoalCheer"));
        // Counted after the goal, so the one extra whistle below can only be the restart.
        int whistles = AudioSystem.CountOf("RefereeWhistle");

        // Red must stand still again, or it would run off its kick-off place before the position
        // is compared.
        m.G.Input.SetKey(Key.D, false);
        m.G.Run(2.5f);
        Assert.True(m.BallObject.ActiveSelf);
        Assert.False(c.GoalAnimation[0]!.ActiveSelf);
        // The first four kick-off places belong to the players by slot; the fifth is the ball's.
        Assert.Equal(SoccerScene.KickOff[4], m.Ball.Position);
        Assert.Equal(Vector2.Zero, m.Ball.Velocity);
        Assert.True(Vector2.Distance(SoccerScene.KickOff[0], m.Human(0).Transform.Position) < 0.01f);
        Assert.Equal(whistles + 1, AudioSystem.CountOf("RefereeWhistle"));

        m.Shoot(intoBlueGoal: false);
        Assert.Equal((1, 1), (c.RedGoals, c.BlueGoals));
        Assert.True(c.GoalAnimation[1]!.ActiveSelf);
    }

    [Fact]
    public void The_third_goal_ends_the_match_at_once_and_a_goal_after_the_end_changes_nothing()
    {
        using var m = new SoccerMatch(4);
        m.Play();
        var c = m.Controller;
        for (int i = 0; i < 3; i++)
        {
            m.Shoot(intoBlueGoal: true);
            // The pause lets the celebration finish and the ball return, since the next shot needs
            // it in play. None follows the third goal, so the checks see the state right after it.
            if (i < 2) m.G.Run(2.6f);
        }
        Assert.True(c.IsGameOver);
        // Only about 7 s have been played, so a clock above 100 shows that the goals ended the
        // match, not the time.
        Assert.True(c.time > 100f);
        Assert.Equal(1, c.GameOverCount);
        Assert.True(c.WinObject[0]!.ActiveSelf);
        Assert.True(c.WinObject[3]!.ActiveSelf);
        Assert.False(c.WinObject[1]!.ActiveSelf);
        Assert.All(c.ActivePlayers, p => Assert.False(p.GetComponent<SoccerPlayer>()!.IsSMove));
        Assert.Equal(["Red", "Yellow"], MatchResults.LatestWinners);
        // one card for the team: both marks under one crown and one line
        var red = c.WinObject[0]!.Transform;
        var yellow = c.WinObject[3]!.Transform;
        Assert.Equal("RED & YELLOW WIN!", red.Find("Text")!.GameObject.GetComponent<UIText>()!.Text);
        Assert.False(yellow.Find("Text")!.GameObject.ActiveSelf);
        Assert.False(yellow.Find("Crown")!.GameObject.ActiveSelf);

        // a ball still rolling after the final whistle
        Assert.False(c.BlueGoal());
        // Direct calls must be refused with false. The ball is then switched on again, because the
        // last goal hid it, and rolled in to try the same by way of the goal itself.
        Assert.False(c.RedGoal());
        m.BallObject.SetActive(true);
        m.Shoot(intoBlueGoal: false);
        Assert.Equal((3, 0), (c.RedGoals, c.BlueGoals));
        Assert.Equal("0", c.BlueGoalsText[0]!.Text);
        m.G.Run(3f);
        Assert.Equal(1, c.GameOverCount);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.True(c.GameOverButtons!.ActiveSelf);
    }

    /// <summary>
    /// The warning must still be silent with 3 s left, sound once before the end, and not repeat
    /// while the match stands finished.
    /// </summary>
    [Fact]
    public void Time_up_with_a_level_score_is_a_draw_and_the_warning_sounds_once()
    {
        using var m = new SoccerMatch(2);
        m.Play();
        var c = m.Controller;
        m.G.RunUntil(() => c.time <= 3f, 125f);
        Assert.Equal(0, AudioSystem.CountOf("TimerWarning"));
        m.G.RunUntil(() => c.IsGameOver, 5f);
        Assert.Equal(1, AudioSystem.CountOf("TimerWarning"));
        Assert.True(Time.GameTime <= 121.3f, $"over at {Time.GameTime}");
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.All(c.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.Empty(MatchResults.LatestWinners!);
        m.G.Run(1f);
        Assert.Equal("00:00", c.TimerText[0]!.Text);
        Assert.Equal(1, AudioSystem.CountOf("TimerWarning"));
    }

    [Fact]
    public void The_clock_keeps_to_game_time_when_window_frames_come_faster_than_its_repeat()
    {
        using var m = new SoccerMatch(2);
        m.Play();
        var c = m.Controller;
        float from = Time.GameTime, left = c.time;
        // a fast window, or one whose frames jitter around the clock's repeat rate: the repeat skips frames
        for (int i = 0; i < 600; i++) m.G.Runtime.Frame(i % 3 == 0 ? 0.016f : 0.009f);
        float passed = Time.GameTime - from;
        Assert.InRange(left - c.time, passed - 0.03f, passed + 0.03f);
    }

    [Theory]
    // players, red goals, blue goals, Red points, Blue points, winners shown
    [InlineData(4, 3, 0, 3, 0, "Red Yellow")]
    [InlineData(3, 3, 0, 3, 0, "Red")]
    [InlineData(3, 0, 3, 0, 3, "Blue Green")]
    [InlineData(1, 0, 3, 0, 3, "Blue")]
    [InlineData(2, 1, 1, 0, 0, "")]
    [InlineData(4, 0, 0, 0, 0, "")]
    public void In_a_tournament_both_team_keys_are_always_written_and_the_two_team_board_follows(
        int players, int red, int blue, int redPoints, int bluePoints, string winners)
    {
        // stale points of the previous match must not be added again
        using var m = new SoccerMatch(players, cups: true, before: g =>
        {
            g.Store.SetInt(HandoverKeys.RedNewCount, 7);
            g.Store.SetInt(HandoverKeys.BlueNewCount, 7);
        });
        m.Play();
        var c = m.Controller;
        c.RedGoals = red;
        c.BlueGoals = blue;
        // The goals are set as plain numbers, without a shot. Rows with a team at 3 get the clock
        // set to 0 to finish quickly; the others run the full time.
        if (red < 3 && blue < 3) m.G.RunUntil(() => c.IsGameOver, 125f);
        else c.time = 0f;
        m.G.RunUntil(() => c.IsGameOver, 1f);
        Assert.Equal(redPoints, m.G.Store.GetInt(HandoverKeys.RedNewCount));
        Assert.Equal(bluePoints, m.G.Store.GetInt(HandoverKeys.BlueNewCount));
        var shown = Enumerable.Range(0, 4).Where(i => c.WinObject[i]!.ActiveSelf).Select(i => PlayerColors.Names[i]);
        Assert.Equal(winners, string.Join(" ", shown));
        Assert.Equal(winners == "", c.GameOverTie!.ActiveSelf);
        // The result stays up for 2.9 s without buttons, and by 3.1 s the two-team board has
        // loaded.
        m.G.Run(2.9f);
        Assert.Equal("Soccer", m.G.Scene.Name);
        Assert.False(c.GameOverButtons!.ActiveSelf);
        m.G.Run(0.2f);
        Assert.Equal("TournamentSceneVS", m.G.Scene.Name);
    }

    [Fact]
    public void Nobody_pressing_anything_ends_level_by_the_clock_with_two_and_four_players()
    {
        foreach (int players in new[] { 2, 4 })
        {
            // The match is disposed at the end of each round, before the next is built. The lower
            // bound of 121 s also catches a game-over count left from the first match, which would
            // end the second wait at once.
            using var m = new SoccerMatch(players);
            Assert.True(m.G.RunUntil(() => MatchResults.GameOverCount > 0, 125f));
            Assert.Empty(MatchResults.LatestWinners!);
            Assert.InRange(Time.GameTime, 121f, 121.3f);
        }
    }

    [Fact]
    public void A_single_player_match_against_the_bot_ends_within_the_clock()
    {
        using var m = new SoccerMatch(1, seed: 3);
        Assert.True(m.G.RunUntil(() => MatchResults.GameOverCount > 0, 125f));
        // Goals may end this match early, so only an upper bound holds. The extra 3 s check that
        // the end is not reported twice.
        Assert.True(Time.GameTime <= 121.3f);
        m.G.Run(3f);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.True(m.BotObject.IsAlive());
    }
}
