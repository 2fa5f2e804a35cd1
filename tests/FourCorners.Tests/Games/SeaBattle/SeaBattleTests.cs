/*
 * Runs sea battle matches in a test game with scripted keys and pads, and checks roster, aiming,
 * firing, scoring, ship routes, spawning and the end of the match. SeaMatch writes the handover
 * settings, loads the scene and gives short access to its controller, cannons and spawner; a test
 * builds its own SeaMatch and disposes it when done. Cannons ignore the stick during the intro, so
 * a test that wants a shot calls Play first, then presses keys, lets game time run and reads
 * counters, live objects or sounds. Shortened clocks and moored ships bring about situations that
 * normal play would reach slowly or by chance.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Games.SeaBattle;

namespace FourCorners.Tests.Games.SeaBattle;

/// <summary>The sea battle with given keys, and short-hands for its objects.</summary>
sealed class SeaMatch : IDisposable
{
    public readonly TestGame G;

    public SeaMatch(int players, int needBot = 0, bool cups = false, int seed = 1)
    {
        // The settings go into the store before the scene loads, because the roster is laid out
        // from them. IsCups is written only for a tournament match, so otherwise the key stays
        // unset.
        G = new TestGame(seed: seed);
        G.Store.SetInt(HandoverKeys.PlayerNumers, players);
        G.Store.SetInt(HandoverKeys.NeedBot, needBot);
        if (cups) G.Store.SetInt(HandoverKeys.IsCups, 1);
        G.Load(SeaBattleScene.SceneName);
        G.Frame();
    }

    public SeaBattleController Controller => G.FindComponent<SeaBattleController>()!;
    public SeaBattlePlayer Human(int slot) => Controller.Player[slot]!.GetComponent<SeaBattlePlayer>()!;
    /// <summary>
    /// Bots fill slots 1 to 3 only, so their array starts at slot 1: the bot of slot 3 is
    /// AiPlayer[2]. Slot 0 would index -1 and throw.
    /// </summary>
    public SeaBattlePlayer Bot(int slot) => Controller.AiPlayer[slot - 1]!.GetComponent<SeaBattlePlayer>()!;
    public ShipSpawner Spawner => G.FindComponent<ShipSpawner>()!;
    /// <summary>
    /// GetComponent gives null for objects without a T; OfType drops those, and the last filter
    /// drops destroyed objects. The query is lazy, so it looks at the scene anew each time it is
    /// enumerated; call ToList to keep a snapshot.
    /// </summary>
    public IEnumerable<T> All<T>() where T : Component => G.Runtime.AllObjects().Select(o => o.GetComponent<T>()).OfType<T>().Where(c => c.GameObject.IsAlive());

    /// <summary>Past the intro: the cannons may aim and fire.</summary>
    public void Play() => G.Run(1.3f);

    /// <summary>A ship of a colour lying still, broadside on, where Red's cannon fires when its stick is pulled left.</summary>
    public GameObject MooredShip(int slot, float x = -4f)
    {
        // The ship gets its template's plain name, as the spawner's ships do, because names carry
        // the colour in this game: a ball called ShipBlue scores for Blue.
        var template = (Prefab)(slot switch { 0 => Spawner.ShipRed, 1 => Spawner.ShipBlue, 2 => Spawner.ShipGreen, _ => Spawner.ShipYellow })!;
        var ship = template.Spawn(new Vector2(x, SeaBattleScene.CannonAt(0).Y), 90f);
        ship.Name = template.Name;
        return ship;
    }

    /// <summary>Red pulls its stick to the left (aiming right, out to sea) for a while and lets go.</summary>
    public void RedShootsRight(float hold = 0.8f)
    {
        // The shot comes from the release, not from the press. Release also lets the game step, so
        // callers can read Shots straight afterwards. A call during the intro or the reload fires
        // nothing.
        G.Input.SetKey(Key.A, true);
        G.Run(hold);
        G.Release(Key.A);
    }

    public void Dispose() => G.Dispose();
}

public class SeaBattleTests
{
    /// <summary>
    /// One letter per slot from Red on: H a human, B a bot, - nobody. A lone player gets three bots
    /// even with needBot 0, while two or three players get one only when it is set, and then in
    /// slots 2 and 3, up to the fourth place.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "HBBB")]
    [InlineData(2, 0, "HH--")]
    [InlineData(2, 1, "HHBB")]
    [InlineData(3, 0, "HHH-")]
    [InlineData(3, 1, "HHHB")]
    [InlineData(4, 1, "HHHH")]
    public void The_roster_shows_a_human_or_a_bot_cannon_per_slot_and_the_humans_sticks(int players, int needBot, string roles)
    {
        using var m = new SeaMatch(players, needBot);
        var c = m.Controller;
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] == 'H', c.Player[i]!.ActiveSelf);
            if (i > 0) Assert.Equal(roles[i] == 'B', c.AiPlayer[i - 1]!.ActiveSelf);
            // A slot without a stick object counts as one whose stick is hidden, so the comparison
            // also holds for null.
            Assert.Equal(roles[i] == 'H', c.JoystickObject[i]?.ActiveSelf == true);
        }
        Assert.Equal(roles.Count(r => r != '-'), c.ActivePlayers.Length);
        Assert.All(c.ActivePlayers, p => Assert.Equal(p.Name.StartsWith("Player", StringComparison.Ordinal) && p.GetComponent<SeaBattlePlayer>()!.IsAIPlayer,
            roles[PlayerColors.SlotOfObject(p.Name)] == 'B'));
    }

    /// <summary>
    /// Follows one shot through its states: pulled (isFire), released (Shots goes up, IsReady and
    /// the ball shown in the barrel go off), reloading, and ready again. A second pull during the
    /// reload must be lost rather than saved up for later.
    /// </summary>
    [Fact]
    public void A_pull_and_release_fires_one_ball_where_the_cannon_faces_and_nothing_more_until_the_reload()
    {
        using var m = new SeaMatch(4);
        var red = m.Human(0);
        m.RedShootsRight(hold: 0.2f);
        Assert.Equal(0, red.Shots); // the stick moves nothing before play
        m.Play();
        m.G.Input.SetKey(Key.A, true);
        m.G.Run(0.8f);
        Assert.False(red.isShoot);
        Assert.True(red.isFire);
        Assert.Equal(0, red.Shots);
        m.G.Release(Key.A);
        Assert.Equal(1, red.Shots);
        Assert.False(red.IsReady);
        Assert.False(red.FakeBall!.ActiveSelf);
        var ball = Assert.Single(m.All<CannonBallScript>());
        Assert.Equal("ShipRed", ball.Name);
        m.G.Run(0.1f);
        var flight = Vector2.Normalize(ball.GetComponent<Rigidbody2D>()!.Velocity);
        // The direction has length 1, so X above 0.97 keeps the flight within about 14 degrees of
        // straight right.
        Assert.True(flight.X > 0.97f, $"the ball flies {flight}, not out to sea");

        m.RedShootsRight(hold: 0.4f); // pushed again while reloading
        Assert.Equal(1, red.Shots);
        // With the 0.1 s and 0.4 s before it, this brings the time since the shot to about 2 s,
        // enough for the reload to end. The later tests wait as long before a second shot.
        m.G.Run(1.5f);
        Assert.True(red.IsReady);
        Assert.True(red.FakeBall.ActiveSelf);
        Assert.Equal(1, AudioSystem.CountOf("CannonReload"));
        m.RedShootsRight(hold: 0.3f);
        Assert.Equal(2, red.Shots);
    }

    /// <summary>
    /// Smallest angle between two headings in degrees, from 0 to 180, whichever way round. From 350
    /// to 10 the difference is -340; adding 540 gives 200, and taking 180 off leaves 20. The 540
    /// keeps the second remainder positive, since % in C# keeps the sign of its left side.
    /// </summary>
    static float Turned(float from, float to) => MathF.Abs(((to - from) % 360f + 540f) % 360f - 180f);

    [Theory]
    [InlineData(false, 33f, 39f)] // keys sweep at a steady pace
    [InlineData(true, 65f, 76f)]  // a pad's stick swings nearly all the way at once
    public void Keys_sweep_the_aim_steadily_where_a_pad_stick_swings_it_at_once(bool pad, float least, float most)
    {
        using var m = new SeaMatch(4);
        var red = m.Human(0);
        m.Play();
        float rest = red.Transform.Rotation;
        if (pad) m.G.Input.SetPad(0, new Vector2(0f, -1f)); // pushed up (pads report y down)
        else m.G.Input.SetKey(Key.W, true);
        // Both inputs get the same 0.3 s, so the turned angle compares their pace: about 36
        // degrees for a key, about 70 for a pad.
        m.G.Run(0.3f);
        float turned = Turned(rest, red.Transform.Rotation);
        Assert.InRange(turned, least, most);
    }

    /// <summary>
    /// Guards two sides of the key sweep: a short press must be able to fire between the eight key
    /// directions, and releasing the two keys of a diagonal one after the other must neither swing
    /// the aim towards the key still held nor fire twice.
    /// </summary>
    [Fact]
    public void A_key_release_fires_where_the_sweep_reached_and_letting_go_of_a_diagonal_key_by_key_keeps_the_aim()
    {
        using var m = new SeaMatch(4);
        var red = m.Human(0);
        m.Play();
        // W alone would aim straight down; let go a fifth of a second into the sweep
        m.G.Input.SetKey(Key.W, true);
        m.G.Run(0.2f);
        float aim = red.Transform.Rotation;
        m.G.Release(Key.W);
        var ball = Assert.Single(m.All<CannonBallScript>());
        m.G.Run(0.1f);
        var v = ball.GetComponent<Rigidbody2D>()!.Velocity;
        float flight = MathF.Atan2(v.Y, v.X) * 57.29578f;
        Assert.InRange(Turned(aim + 90f, flight), 0f, 2f); // the cannon fires along its own y axis
        // The remainder keeps the sign of the angle, so a flight at -70 degrees gives -25 and
        // passes. A shot on a key direction, such as -45 or -90, gives 0 and fails, and so does an
        // upward flight.
        Assert.InRange(flight % 45f, -40f, -5f);          // between the eight key directions

        m.G.Run(2f);
        m.G.Input.SetKey(Key.A, true);
        m.G.Input.SetKey(Key.W, true);
        m.G.Run(0.8f);
        aim = red.Transform.Rotation;
        m.G.Release(Key.W); // one finger leaves a frame before the other
        m.G.Release(Key.A);
        Assert.Equal(2, red.Shots);
        Assert.InRange(Turned(aim, red.Transform.Rotation), 0f, 2.5f);
    }

    /// <summary>
    /// Red sinks a red ship and goes from 0 to -1, then a blue one and returns to 0. Blue's own
    /// count must stay at 0, since losing a ship costs its colour nothing.
    /// </summary>
    [Fact]
    public void Sinking_an_own_colour_ship_costs_a_point_and_shows_minus_one_and_another_colour_earns_one()
    {
        using var m = new SeaMatch(4);
        var c = m.Controller;
        m.Play();
        var own = m.MooredShip(0);
        m.RedShootsRight();
        Assert.True(m.G.RunUntil(() => !own.IsAlive(), 1f));
        Assert.Equal(-1, c.ColorCount[0]);
        // The count changes with the hit, but the score text is read only after one more frame,
        // which gives the display time to follow.
        m.G.Frame();
        Assert.Equal("-1", c.ColorText[0]!.Text);
        Assert.Equal("-1", Assert.Single(m.All<ScorePop>()).Label!.Text);
        Assert.Single(m.All<ShipWreck>());
        Assert.Single(m.All<ShipBlast>());
        Assert.Empty(m.All<CannonBallScript>());

        m.G.Run(2.1f);
        var blue = m.MooredShip(1);
        m.RedShootsRight(hold: 0.3f);
        Assert.True(m.G.RunUntil(() => !blue.IsAlive(), 1f));
        Assert.Equal(0, c.ColorCount[0]);
        Assert.Equal(0, c.ColorCount[1]);
        Assert.Contains(m.All<ScorePop>(), p => p.Label!.Text == "+1");
    }

    [Fact]
    public void A_ball_that_slows_down_drops_into_the_sea_and_two_balls_on_one_ship_score_once()
    {
        using var m = new SeaMatch(4);
        var c = m.Controller;
        m.Play();
        m.RedShootsRight();
        Assert.True(m.G.RunUntil(() => m.All<SeaSplash>().Any(), 2f));
        Assert.Empty(m.All<CannonBallScript>());
        Assert.Equal(0, c.ColorCount[0]);

        // The ship is green and the balls are blue and yellow, so either would earn a point. They
        // start 0.15 above and below the cannon's height to arrive nearly together. The sum of
        // both counts must be 1, whichever ball hits first.
        var ship = m.MooredShip(2);
        var template = m.Human(0).CannonBall!;
        for (int i = 0; i < 2; i++)
        {
            var ball = template.Spawn(new Vector2(-5f, SeaBattleScene.CannonAt(0).Y + (i - 0.5f) * 0.3f), 0f);
            ball.Name = i == 0 ? "ShipBlue" : "ShipYellow";
        }
        Assert.True(m.G.RunUntil(() => !ship.IsAlive(), 1f));
        Assert.Equal(1, c.ColorCount[1] + c.ColorCount[3]);
        Assert.Single(m.All<ShipWreck>());
    }

    [Fact]
    public void Nothing_scores_once_the_result_is_out_though_a_held_pull_still_fires()
    {
        using var m = new SeaMatch(4);
        var c = m.Controller;
        m.Play();
        c.time = 0.6f;
        var ship = m.MooredShip(1);
        // The key is never released here. The cannon must fire the held pull by itself at the end,
        // and that ball still sinks the ship, but without a point or a score pop.
        m.G.Input.SetKey(Key.A, true); // held through the end
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 2f));
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.Equal(1, m.Human(0).Shots);
        Assert.True(m.G.RunUntil(() => !ship.IsAlive(), 1f));
        m.G.Run(0.5f);
        Assert.Equal([0, 0, 0, 0], c.ColorCount);
        Assert.Empty(m.All<ScorePop>());
        // Calling the scoring methods directly shows that they refuse points themselves after the
        // end, apart from what the balls do.
        c.AddBluePoint();
        c.DeleteRedPoint();
        Assert.Equal([0, 0, 0, 0], c.ColorCount);
        Assert.Equal(1, m.Human(0).Shots);
    }

    /// <summary>
    /// Records the position of each ship frame by frame for 30 s, so a track's length divided by 60
    /// is its time at sea in seconds. Together these checks guard the routes the bots depend on: a
    /// ship that never came from beyond PullFrom to within FireWithin would leave some cannon with
    /// nothing to shoot at.
    /// </summary>
    [Fact]
    public void Every_ship_sails_past_each_pier_through_the_bots_firing_band_stays_in_view_and_leaves_at_the_finish()
    {
        using var m = new SeaMatch(4); // idle humans: nobody shoots
        var tracks = new Dictionary<SharkScript, List<Vector2>>();
        for (int f = 0; f < 60 * 30; f++)
        {
            m.G.Frame();
            foreach (var s in m.All<SharkScript>())
            {
                if (!s.IsShip) continue;
                if (!tracks.TryGetValue(s, out var track)) tracks[s] = track = new();
                track.Add(s.Transform.Position);
            }
        }
        // Only ships that have gone are judged. One still under way has half a track and might not
        // have reached the last pier yet.
        var done = tracks.Where(t => !t.Key.GameObject.IsAlive()).ToList();
        Assert.True(done.Count >= 5, $"only {done.Count} ships came round");
        foreach (var (ship, track) in done)
        {
            Assert.InRange(track.Count / 60f, 8f, 18f);
            Assert.All(track, p => Assert.InRange(p.X, -4.5f, 4.5f));
            Assert.True(MathF.Abs(track[^1].Y) > 6f, "a ship left the sea away from the finish");
            for (int slot = 0; slot < 4; slot++)
            {
                var pier = SeaBattleScene.CannonAt(slot);
                // a bot pulls while a ship is 5.5 to 7.5 away and fires once it is nearer
                Assert.True(track.Min(p => Vector2.Distance(p, pier)) < SeaBattlePlayer.FireWithin - 0.5f, $"{ship.Name} keeps out of {PlayerColors.Names[slot]}'s range");
                Assert.True(track.Max(p => Vector2.Distance(p, pier)) > SeaBattlePlayer.PullFrom, $"{ship.Name} never comes from afar for {PlayerColors.Names[slot]}");
            }
        }
        // The other SharkScript objects are not ships; they must keep to a ring between 1 and 3.5
        // units from the centre.
        Assert.All(m.All<SharkScript>().Where(s => !s.IsShip), s => Assert.InRange(s.Transform.Position.Length(), 1f, 3.5f));
    }

    [Fact]
    public void The_spawner_draws_its_waits_once_and_sends_a_ship_of_a_template_name_every_spawn_and_wave_wait()
    {
        using var m = new SeaMatch(4, seed: 7);
        var s = m.Spawner;
        Assert.InRange(s.spawnWait, s.MinValue, s.MaxValue);
        Assert.InRange(s.waveWait, s.MinValue, s.MaxValue);
        Assert.Equal(4, s.Ships.Count);
        // One round lasts the sum of both waits. The first ship comes after startWait and three
        // more rounds bring the count from 1 to 4, which works out only if the waits stay as first
        // drawn.
        float every = s.spawnWait + s.waveWait;
        m.G.Run(s.startWait + 0.05f);
        Assert.Equal(1, s.SpawnCount);
        m.G.Run(every * 3);
        Assert.Equal(4, s.SpawnCount);
        var lanes = m.All<ShipSpawner>().Select(l => l.Path).ToList();
        Assert.Equal(4, lanes.Distinct().Count());
        var ships = m.All<SharkScript>().Where(r => r.IsShip).ToList();
        Assert.All(ships, r =>
        {
            Assert.Contains(r.Name, SeaBattleScene.ShipNames);
            Assert.Contains(r.Path, lanes);
            Assert.Equal(5, r.nodes.Count);
        });
        Assert.Contains(ships, r => r.Path == s.Path);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bots_aim_pull_fire_and_score_and_the_match_ends_at_61_2_s_with_the_count_ranking_points(int seed)
    {
        // Nobody steers Red, so its count must stay at 0 and the points come from the bots alone.
        // Two seeds keep the result from resting on one lucky run.
        using var m = new SeaMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 70f));
        Assert.InRange(c.EndedAt, 61.1f, 61.3f);
        // each bot's ray starts inside its own cannon: seen, it would never pull
        for (int slot = 1; slot < 4; slot++) Assert.True(m.Bot(slot).Shots >= 5, $"bot {slot} fired {m.Bot(slot).Shots} times");
        Assert.True(c.ColorCount.Skip(1).Sum() > 0, "the bots sank nothing of another colour");
        Assert.Equal(0, c.ColorCount[0]);
        Assert.Equal(c.ColorCount.OrderByDescending(n => n), c.TournamentArray);
        var result = CountRanking.Decide(c.ColorCount, 4);
        for (int i = 0; i < 4; i++) Assert.Equal(result.Points[i], Prefs.GetInt(HandoverKeys.NewCount[i]));
        // The scene must still be here 2.9 s after the end, with the cannons stopped and no
        // buttons shown, and have changed by 3.1 s.
        m.G.Run(2.9f);
        Assert.All(c.ActivePlayers, p => Assert.False(p.GetComponent<SeaBattlePlayer>()!.IsSMove));
        Assert.False(c.GameOverButtons!.ActiveSelf);
        m.G.Run(0.3f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    /// <summary>
    /// Tied players share the better points and the next place is skipped: counts -1, -3, -1, -2
    /// give 3, 0, 3, 1. With three players the fourth slot's 0 beats all the others, yet it neither
    /// wins nor has its key written. A full tie expects 0 in all four keys, even for two players.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { 0, 3, 5, 1 }, new[] { 0, 2, 3, 1 }, "Green")]
    [InlineData(4, 0, new[] { -1, -3, -1, -2 }, new[] { 3, 0, 3, 1 }, "Red Green")]
    [InlineData(4, 0, new[] { 4, 4, 1, 0 }, new[] { 3, 3, 1, 0 }, "Red Blue")]
    [InlineData(3, 0, new[] { -2, -1, -3, 0 }, new[] { 2, 3, 0, 9 }, "Blue")]
    [InlineData(2, 0, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, "")]
    public void Cups_points_follow_the_count_ranking(int players, int needBot, int[] counts, int[] points, string winners)
    {
        using var m = new SeaMatch(players, needBot, cups: true);
        // Every key starts at a stale 9, a value no ranking gives, so a key left unwritten shows
        // up in the comparison.
        foreach (var key in HandoverKeys.NewCount) m.G.Store.SetInt(key, 9);
        var c = m.Controller;
        m.Play();
        // With the cannons switched off, nothing can alter the counts set below before the clock
        // runs out.
        foreach (var p in c.ActivePlayers) p.SetActive(false); // nobody shoots
        c.time = 0.5f;
        counts.CopyTo(c.ColorCount, 0);
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 2f));
        Assert.Equal(points, HandoverKeys.NewCount.Select(Prefs.GetInt).ToArray());
        var won = Enumerable.Range(0, 4).Where(i => c.WinObject[i]!.ActiveSelf).Select(i => PlayerColors.Names[i]);
        Assert.Equal(winners, string.Join(" ", won));
        Assert.Equal(winners == "", c.GameOverTie!.ActiveSelf);
        // shared winners stand side by side on the card
        m.G.Frame();
        // Takes the horizontal place of each shown winner's disc; two winners at the same X would
        // cover each other and make the distinct count smaller.
        var discs = Enumerable.Range(0, 4).Where(i => c.WinObject[i]!.ActiveSelf)
            .Select(i => c.WinObject[i]!.Transform.Find("Disc")!.GameObject.GetComponent<UIElement>()!.Position.X).ToList();
        Assert.Equal(discs.Count, discs.Distinct().Count());
    }
}
