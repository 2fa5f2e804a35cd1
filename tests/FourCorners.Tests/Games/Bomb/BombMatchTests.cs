/*
 * Covers the rules of a bomb match from roster to result: who takes part, which waves come and how
 * fast, whom a blast kills, and what is written to the points keys. Tests about waves call Play
 * and then Untouchable, so that no death ends the match while they collect data wave by wave.
 * Tests about deaths leave the physics on and put players or blasts where they need them. Sounds
 * and stored keys are read back through AudioSystem and Prefs.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Storage;
using FourCorners.Games.Bomb;

namespace FourCorners.Tests.Games.Bomb;

public class BombMatchTests
{
    /// <summary>
    /// The roles string has one letter per slot: H for a human, B for a bot, - for an empty slot.
    /// Human and bot are separate objects, so an H slot must have its bot hidden and a B slot its
    /// human. Slot 0 has no bot object, which is why the bot check starts at slot 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rosters.Menu), MemberType = typeof(Rosters))]
    public void The_roster_shows_a_human_or_a_separate_bot_object_per_slot(int players, int needBot, string roles)
    {
        using var m = new BombMatch(players, needBot);
        var c = m.Controller;
        var taking = Enumerable.Range(0, 4).Where(i => roles[i] != '-').Select(i => PlayerColors.ObjectNames[i]).ToArray();
        Assert.Equal(taking, c.ActivePlayers.Select(p => p.Name));
        Assert.Equal(taking.Length, c.ListNumber);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] == 'H', m.Human(i)!.ActiveSelf);
            Assert.Equal(roles[i] == 'H', c.Joystick[i]!.ActiveSelf);
            if (i > 0) Assert.Equal(roles[i] == 'B', m.Bot(i)!.ActiveSelf);
            if (roles[i] != '-')
            {
                var p = m.Playing(i)!.GetComponent<BombPlayer>()!;
                Assert.Equal(roles[i] == 'B', p.IsAIPlayer);
                Assert.Equal("Player", p.GameObject.Tag);
            }
        }
    }

    [Fact]
    public void The_first_wave_is_the_opener_then_every_layout_once_in_the_shuffled_order_which_repeats()
    {
        using var m = new BombMatch(4);
        var c = m.Controller;
        Assert.Equal(c.Hazards.Length, c.someList.Count);
        // Sorting both sides by name compares the contents only; the shuffled order itself is
        // checked further down through the waves played.
        Assert.Equal(c.Hazards.OrderBy(h => h.Name), c.someList.OrderBy(h => h.Name));
        m.Play();
        m.Untouchable();
        var seen = new List<string>();
        int last = 0;
        // The target length is one opener, one full pass through the shuffled list and two more
        // waves to show it starting over. If no new wave comes within 10 s the loop ends early,
        // and the shorter list fails the final comparison.
        while (seen.Count < c.Hazards.Length + 3 && m.G.RunUntil(() => c.WaveNumber != last, 10f))
        {
            last = c.WaveNumber;
            seen.Add(c.CurrentLayout!.Name);
        }
        var expected = new List<string> { "BombGroup" + BombPatterns.Cross.Name };
        expected.AddRange(c.someList.Select(p => p.Name));
        expected.AddRange(c.someList.Take(2).Select(p => p.Name));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Fuses_shrink_by_0_15_s_down_to_a_one_second_floor_and_the_waves_keep_their_pause()
    {
        using var m = new BombMatch(4);
        var c = m.Controller;
        m.Play();
        m.Untouchable();
        var fuses = new List<float>();
        var spawnedAt = new List<float>();
        int last = 0;
        // The n-th fuse is 3 - 0.15n until the floor cuts in: wave 13 would get 1.05 s, and wave
        // 14 would get 0.9 s and is held at 1 s. Going on to 34 waves shows that the floor holds
        // long after that.
        while (fuses.Count < 34 && m.G.RunUntil(() => c.WaveNumber != last, 10f))
        {
            last = c.WaveNumber;
            fuses.Add(c.CurrentWave!.MyLifeTime);
            spawnedAt.Add(Time.GameTime);
        }
        Assert.Equal(34, fuses.Count);
        Assert.Equal(2.85f, fuses[0], 3);
        Assert.Equal(2.7f, fuses[1], 3);
        Assert.Equal(2.55f, fuses[2], 3);
        Assert.All(fuses, f => Assert.True(f >= BombGameController.FuseFloor - 1e-4f));
        Assert.Equal(1f, fuses[^1], 3);
        // The next wave may not spawn until the previous fuse, the clearing time and the minimum
        // pause have all passed. The 0.05 s taken off absorbs frame rounding.
        for (int i = 1; i < spawnedAt.Count; i++)
            Assert.True(spawnedAt[i] - spawnedAt[i - 1] >= fuses[i - 1] + HazardGroupScript.ClearAfter + BombGameController.MinWavePause - 0.05f);
    }

    [Fact]
    public void Each_bomb_of_a_wave_sounds_the_warning_a_second_before_the_boom_and_the_boom_itself()
    {
        using var m = new BombMatch(4);
        var c = m.Controller;
        m.Play();
        m.Untouchable();
        m.G.RunUntil(() => c.CurrentWave != null, 5f);
        var wave = c.CurrentWave!;
        int bombs = wave.Hazard.Length;
        float armed = Time.GameTime;
        m.G.RunUntil(() => AudioSystem.CountOf("BombWarning") > 0, 5f);
        // RunUntil stops in the first frame that has a warning, so finding one per bomb here means
        // that the wave's bombs sound together.
        Assert.Equal(bombs, AudioSystem.CountOf("BombWarning"));
        // With the opening fuse of 2.85 s the warning is due between 1.8 and 1.9 s after arming,
        // and the boom below between 2.8 and 2.9 s.
        Assert.InRange(Time.GameTime - armed, wave.MyLifeTime - 1.05f, wave.MyLifeTime - 0.95f);
        m.G.RunUntil(() => AudioSystem.CountOf("BombExplosion") > 0, 5f);
        Assert.Equal(bombs, AudioSystem.CountOf("BombExplosion"));
        Assert.InRange(Time.GameTime - armed, wave.MyLifeTime - 0.05f, wave.MyLifeTime + 0.05f);
        Assert.All(AudioSystem.PlayedSounds.Where(s => s.Clip == "BombExplosion"), s => Assert.Equal(HazardGroupScript.ExplosionVolume, s.Volume, 3));
    }

    [Fact]
    public void A_bomb_blasts_its_cell_after_the_fuse_and_the_player_in_it_dies_while_the_next_cell_is_safe()
    {
        using var m = new BombMatch(2);
        var c = m.Controller;
        m.Play();
        m.G.RunUntil(() => c.CurrentWave != null, 5f);
        var bombs = c.CurrentWave!.Hazard;
        // the opener is a cross: Red stands on one of its bombs, Blue in the free cell beside it
        var cell = bombs[0].GetComponent<HazardAnimationScript>()!.Cell;
        var red = m.Human(0)!.GetComponent<Rigidbody2D>()!;
        var blue = m.Human(1)!.GetComponent<Rigidbody2D>()!;
        red.Position = BombArena.Center(cell);
        int col = BombArena.ColOf(cell), row = BombArena.RowOf(cell);
        // Column and row gaps that add up to 1 mean a cell sharing an edge, the closest a
        // bystander's cell can be. First throws if the opener had no such cell.
        int free = c.CurrentWave.SafeCells.First(s => Math.Abs(BombArena.ColOf(s) - col) + Math.Abs(BombArena.RowOf(s) - row) == 1);
        blue.Position = BombArena.Center(free);
        Assert.True(m.G.RunUntil(() => !m.Human(0).IsAlive(), 4f));
        Assert.True(m.Human(1).IsAlive());
        Assert.Equal(["PlayerRed"], c.Names);
        // The game over flag is read one frame after the death, which gives the controller a turn
        // to count the players left.
        m.G.Frame();
        Assert.True(c.IsGameOver);
        Assert.True(c.WinObject[1]!.ActiveSelf);
    }

    /// <summary>
    /// Both blasts overlap Red, 0.2 units apart. A second death would show as a second entry in
    /// Names and a second death sound, and could also disturb the ranking, so the stored points are
    /// checked as well: 0 for Red, 3 for Blue.
    /// </summary>
    [Fact]
    public void A_player_touched_by_two_blasts_in_one_step_dies_once()
    {
        using var m = new BombMatch(2, cups: true);
        var c = m.Controller;
        m.Play();
        var pool = m.G.FindComponent<BlastPool>()!;
        var at = m.Human(0)!.GetComponent<Rigidbody2D>()!.Position;
        pool.Spawn(at);
        pool.Spawn(at + new Vector2(0.2f, 0));
        m.G.Frames(3);
        Assert.Equal(["PlayerRed"], c.Names);
        Assert.Equal(1, AudioSystem.CountOf("BombDeath"));
        m.G.Run(3.5f);
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[0]));
        Assert.Equal(3, Prefs.GetInt(HandoverKeys.NewCount[1]));
    }

    [Fact]
    public void A_blast_kills_for_0_3_s_then_its_scorch_fades_and_it_fires_again()
    {
        using var m = new BombMatch(2);
        m.Play();
        var pool = m.G.FindComponent<BlastPool>()!;
        var red = m.Human(0)!.GetComponent<Rigidbody2D>()!;
        var at = BombArena.Center(BombArena.Index(5, 3));
        var blast = pool.Spawn(at)!;
        // Red may be moved onto the blast only after the lethal time has run out; any sooner and
        // the walk into the smoke would kill.
        m.G.Run(BombBlast.LethalTime + 0.05f);
        Assert.False(blast.IsLethal);
        red.Position = at; // walking into the smoke is safe
        m.G.Run(0.5f);
        Assert.True(m.Human(0).IsAlive());
        Assert.True(blast.IsBusy && blast.Visible);
        // By now the blast has lived for its lethal time, another 0.55 s and the whole scorch
        // time, so it must have returned to the pool.
        m.G.Run(BombBlast.ScorchTime);
        Assert.False(blast.IsBusy || blast.Visible);
        // every blast of the pool is idle again, and the next ones fire where they are sent
        Assert.All(pool.Blasts, b => Assert.False(b.IsBusy));
        var again = pool.Spawn(at + new Vector2(BombArena.Cell, 0))!;
        Assert.True(again.IsLethal && again.Visible);
        m.G.Frames(2);
        Assert.True(again.IsLethal);
    }

    [Fact]
    public void A_wave_over_every_cell_blasts_every_cell_at_once()
    {
        using var m = new BombMatch(4);
        var group = m.ArmFinalWave();
        var pool = m.G.FindComponent<BlastPool>()!;
        // the last ones went off within the stagger, so the first are still burning
        var lethal = pool.Blasts.Where(b => b.IsLethal).Select(b => BombArena.CellAt(b.Transform.Position)).ToList();
        Assert.Equal(BombArena.CellCount, lethal.Count);
        // The count alone would accept one cell hit twice and another missed; matching the sorted
        // cells against 0 to CellCount - 1 rules that out.
        Assert.Equal(Enumerable.Range(0, BombArena.CellCount), lethal.Order());
    }

    [Fact]
    public void The_last_two_going_in_the_same_frame_is_a_draw_with_every_key_at_zero()
    {
        // The keys start at 3 and 2, so the zeros read at the end must have been written by the
        // draw rather than left from an empty store.
        using var m = new BombMatch(2, cups: true, before: g => { g.Store.SetInt(HandoverKeys.NewCount[0], 3); g.Store.SetInt(HandoverKeys.NewCount[1], 2); });
        var c = m.Controller;
        m.Play();
        // both go in one frame, as two blasts of one wave may take them
        foreach (int slot in new[] { 1, 0 })
        {
            c.AddName(m.Human(slot)!.Name);
            // AddName and Destroy together take a player out by hand, with no frame in between, so
            // the controller finds both gone at once.
            GameObject.Destroy(m.Human(slot));
        }
        m.G.Frames(2);
        Assert.True(c.IsGameOver);
        Assert.Equal(0, c.ListNumber);
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.Equal([0, 0, 0, 0], HandoverKeys.NewCount.Select(Prefs.GetInt));
    }

    [Fact]
    public void Sudden_death_spares_fewer_cells_every_wave_until_none()
    {
        using var m = new BombMatch(4);
        var c = m.Controller;
        m.Play();
        m.Untouchable();
        var free = new List<int>();
        int last = 0;
        // Free cells are noted only for waves after SuddenDeathWave. The first of these leaves 6,
        // the seventh leaves none, and the eighth shows that the number stays at 0 instead of
        // running below it.
        while (c.WaveNumber < BombGameController.SuddenDeathWave + BombGameController.SuddenDeathFreeCells + 2
               && m.G.RunUntil(() => c.WaveNumber != last, 10f))
        {
            last = c.WaveNumber;
            if (last > BombGameController.SuddenDeathWave) free.Add(c.CurrentWave!.SafeCells.Length);
        }
        Assert.Equal([6, 5, 4, 3, 2, 1, 0, 0], free);
    }

    [Fact]
    public void The_banner_and_the_wave_counter_speak_the_stored_language()
    {
        // The language has to be in the store before the scene is built, hence the before hook.
        using var m = new BombMatch(4, before: g => g.Store.SetString(HandoverKeys.Language, "Deutsch"));
        var banner = m.Controller.TimerAnimation!.GetComponent<StartBanner>()!;
        Assert.Equal("BEREIT?", banner.Ready);
        // Index 7 is the place of Deutsch in a text row, so reordering the languages would break
        // this line.
        Assert.Equal(BombText.Row("Hint")[7], banner.Hint);
        m.Play();
        m.G.RunUntil(() => m.Controller.WaveNumber > 0, 5f);
        m.G.Frame();
        Assert.Equal("WELLE 1", m.G.FindAny("WaveText")!.GetComponent<FourCorners.Engine.UI.UIText>()!.Text);
    }
}
