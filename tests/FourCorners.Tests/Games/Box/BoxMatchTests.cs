/*
 * Tests the punching game: players hit a shared button to bank the value of the face the box is
 * showing. BoxMatch starts the scene with a given roster, and the tests go in either through real
 * keys and PressButton, which swing the glove, or straight through GloveHit, which banks the face
 * at once. The controller holds the shared state, such as the locked button, the current face and
 * the scores, while each Boxplayer keeps its own punch counts and dizziness.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;
using FourCorners.Games.Box;

namespace FourCorners.Tests.Games.Box;

/// <summary>The box game with given keys, and short-hands for its objects.</summary>
sealed class BoxMatch : MatchKit<BoxGameController>
{
    public BoxMatch(int players, int needBot = 0, bool cups = false, int seed = 1)
        : base(TestGame.Match(BoxScene.SceneName, players, needBot, cups, seed)) { }

    /// <summary>
    /// Works for bots as well as humans, because in this game a slot has one object that plays
    /// either role.
    /// </summary>
    public Boxplayer Boxer(int slot) => Controller.Player[slot]!.GetComponent<Boxplayer>()!;
}

public class BoxMatchTests
{
    [Theory]
    [InlineData(1, 0, "HBBB")]
    [InlineData(2, 0, "HH--")]
    [InlineData(2, 1, "HHBB")]
    [InlineData(3, 0, "HHH-")]
    [InlineData(3, 1, "HHHB")]
    [InlineData(4, 1, "HHHH")]
    public void The_roster_makes_the_player_objects_humans_bots_or_hides_them(int players, int needBot, string roles)
    {
        using var m = new BoxMatch(players, needBot);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] != '-', m.Controller.Player[i]!.ActiveSelf);
            if (roles[i] != '-') Assert.Equal(roles[i] == 'B', m.Boxer(i).IsAIPlayer);
        }
        Assert.Equal(roles.Count(r => r != '-'), m.Controller.ActivePlayers.Length);
    }

    [Fact]
    public void The_button_is_locked_in_the_intro_and_then_the_box_shows_one_face_with_its_value()
    {
        using var m = new BoxMatch(4);
        var c = m.Controller;
        // At 1 s the button is still locked and at 1.5 s it is open, so the intro ends somewhere
        // between the two.
        m.G.Run(1f);
        Assert.True(c.PressButton);
        Assert.Equal(0, c.BlockCount);
        m.G.Run(0.5f);
        Assert.False(c.PressButton);
        Assert.Equal("00:40", c.TimerText[0]!.Text);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            m.G.Frame();
            // Single throws unless exactly one of the five faces is active, so an empty box or two
            // overlapping faces fails in the frame it happens.
            int shown = Enumerable.Range(0, 5).Single(f => c.Img[f]!.ActiveSelf);
            Assert.Equal(BoxGameController.FaceValues[shown], c.BlockCount);
            Assert.Equal(shown == 4, c.IsBomb);
            seen.Add(c.BlockCount);
        }
        // Five seen values, bomb included, mean that each face came up at least once during the
        // 300 frames.
        Assert.Equal(new[] { -5, 1, 2, 3, 5 }, seen.Order());
    }

    [Fact]
    public void A_real_key_punch_swings_the_glove_onto_the_button_and_banks_the_face_then_the_button_rests()
    {
        using var m = new BoxMatch(4);
        var c = m.Controller;
        m.Play();
        c.ShowFace(2); // three coins
        // Pushing the timer far below zero keeps the box from moving on to another face before the
        // glove lands; without it the banked value would depend on timing.
        c.PressTimer = -10f; // hold the face
        m.G.Press(Key.LeftShift);
        m.G.Release(Key.LeftShift);
        m.G.Run(0.15f);
        Assert.Equal(3, c.ColorCount[0]);
        Assert.True(c.PressButton);
        Assert.True(c.BoxLight[0]!.ActiveSelf);
        // Transform2 is the button's pressed position and Transform1 its resting one. The button
        // stays down and locked through the pause, and about 1.05 s after the punch it must be
        // back up and open.
        Assert.Equal(m.Boxer(0).Transform2, m.Boxer(0).ButtonObject!.Transform.Position);
        m.G.Run(0.9f);
        Assert.False(c.PressButton);
        Assert.False(c.BoxLight[0]!.ActiveSelf);
        Assert.Equal(m.Boxer(0).Transform1, m.Boxer(0).ButtonObject!.Transform.Position);
        Assert.Equal("3", c.ColorText[0]!.Text);
    }

    [Fact]
    public void Two_gloves_in_one_pause_score_once_the_bomb_costs_five_and_the_score_may_go_below_zero()
    {
        using var m = new BoxMatch(4);
        var c = m.Controller;
        m.Play();
        c.ShowFace(4);
        c.PressTimer = -10f;
        m.Boxer(1).GloveHit();
        // The first hit has locked the button, so this one finds it shut and must leave Green's
        // score at 0.
        m.Boxer(2).GloveHit();
        Assert.Equal(-5, c.ColorCount[1]);
        Assert.Equal(0, c.ColorCount[2]);
        Assert.Equal(m.Boxer(2).Transform2, m.Boxer(2).ButtonObject!.Transform.Position); // still pressed down
        // Single also proves that the ignored hit brought up no score text of its own.
        var text = c.TextPrefab.Single(t => t.Label!.Visible);
        Assert.Equal("-5", text.Label!.Text);
    }

    [Fact]
    public void A_punch_within_0_15_s_does_nothing_and_the_fourth_quick_punch_leaves_the_boxer_dizzy_for_3_s()
    {
        using var m = new BoxMatch(4);
        m.Play();
        var red = m.Boxer(0);
        red.PressButton();
        m.G.Run(0.1f);
        red.PressButton();
        Assert.Equal(1, red.Punches);
        // These three come 0.3 s apart, beyond the 0.15 s limit, so they count as punches 2, 3 and
        // 4; the one at 0.1 s was dropped and didn't.
        for (int i = 0; i < 3; i++) { m.G.Run(0.3f); red.PressButton(); }
        Assert.Equal(4, red.Punches);
        m.G.Frame();
        Assert.True(red.IsDizzy);
        Assert.False(red.IsMove);
        m.G.Run(0.5f);
        // A punch thrown while dizzy must not count. With the 2.6 s that follow, 3.1 s have
        // passed, just over the dizzy time.
        red.PressButton();
        Assert.Equal(4, red.Punches);
        m.G.Run(2.6f);
        Assert.False(red.IsDizzy);
        Assert.True(red.IsMove);
        // PunchCount is the quick-punch tally and starts again from 0, whereas Punches keeps its
        // total of 4.
        Assert.Equal(0, red.PunchCount);
    }

    [Fact]
    public void Slow_punches_never_make_a_boxer_dizzy()
    {
        using var m = new BoxMatch(4);
        m.Play();
        var red = m.Boxer(0);
        // Eight is twice the number that causes dizziness, so only the 1.1 s gaps can be keeping
        // Red steady.
        for (int i = 0; i < 8; i++) { red.PressButton(); m.G.Run(1.1f); }
        Assert.Equal(8, red.Punches);
        Assert.False(red.IsDizzy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bots_score_and_the_match_ends_at_41_2_s_with_the_count_ranking_points_and_nothing_changes_after(int seed)
    {
        using var m = new BoxMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 50f));
        Assert.InRange(c.EndedAt, 41.1f, 41.3f);
        Assert.True(c.Hits > 3, "the bots banked almost nothing");
        Assert.Equal(0, c.ColorCount[0]); // the idle human
        var counts = c.ColorCount.ToArray();
        // Ranks the final scores again and expects the stored points to match, so this test
        // follows CountRanking instead of fixing numbers of its own.
        var result = CountRanking.Decide(counts, 4);
        for (int i = 0; i < 4; i++) Assert.Equal(result.Points[i], Prefs.GetInt(HandoverKeys.NewCount[i]));
        // bots coming round from dizziness and gloves on the button change nothing now
        for (int i = 1; i < 4; i++) m.Boxer(i).GloveHit();
        m.G.Run(2.9f);
        Assert.Equal(counts, c.ColorCount);
        Assert.All(c.ActivePlayers, p => Assert.False(p.GetComponent<Boxplayer>()!.IsMove));
        Assert.True(c.PressButton);
        // The scene changes between 2.9 and 3.2 s after the end. The controller is read before
        // that, while its scene is still the current one.
        m.G.Run(0.3f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_score_after_forty_seconds_is_a_draw_that_writes_the_points_keys_only_in_a_tournament(bool cups)
    {
        using var m = new BoxMatch(2, cups: cups);
        // Seven is a value no ranking here writes, so a key that was set to 0 can be told from one
        // that was left alone.
        foreach (var key in HandoverKeys.NewCount) m.G.Store.SetInt(key, 7);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 50f));
        Assert.True(c.GameOverTie!.ActiveSelf);
        foreach (var key in HandoverKeys.NewCount) Assert.Equal(cups ? 0 : 7, Prefs.GetInt(key));
    }

    [Fact]
    public void Four_players_all_below_zero_give_the_win_to_the_highest_score()
    {
        using var m = new BoxMatch(4, cups: true);
        var c = m.Controller;
        m.Play();
        c.ColorCount[0] = -5; c.ColorCount[1] = -10; c.ColorCount[2] = -5; c.ColorCount[3] = -15;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 45f));
        Assert.True(c.IsRedWin && c.IsGreenWin && !c.IsBlueWin && !c.IsYellowWin);
        Assert.False(c.GameOverTie!.ActiveSelf);
        // Red and Green share first place at -5 and both get 3. Blue, third at -10, gets 1 because
        // the shared place uses up second, and Yellow at -15 gets 0.
        Assert.Equal([3, 1, 3, 0], HandoverKeys.NewCount.Select(Prefs.GetInt).ToArray());
    }
}
