/*
 * Holds the game descriptors against everything that refers to them by name: the menu's operations
 * and texts, the draw tables, the scene table and the buttons on screen. The first four tests
 * compare data without running a game. The last one walks the real menu by clicks, once for each
 * built scene it can choose, and then looks for the tournament pick buttons. Several expected
 * lists and counts are written out here, so adding a game or a tile means updating them too.
 */
using System.Reflection;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;
using FourCorners.Tests.Frontend;
using FourCorners.Tournament;

namespace FourCorners.Tests.Platform;

/// <summary>The game list against the names the menu and the tournaments are built from: a typo in a descriptor fails here.</summary>
public sealed class GameListTests
{
    /// <summary>
    /// Descriptors store operations as plain strings that the compiler can't check, so reflection
    /// looks for a public instance method of that name without parameters; an overload with
    /// parameters doesn't count.
    /// </summary>
    static bool IsMenuOperation(string name)
        => typeof(MenuController).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null;

    [Fact]
    public void The_games_carry_exactly_the_scene_names_the_menu_loads()
    {
        var names = GameList.All.SelectMany(g => g.SceneNames).ToList();
        // Scene names must be unique across games, as a scene is loaded by its name alone. The
        // comparison below sorts both sides, so only the contents matter, not the order.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(MenuTestKit.Targets.Order(), names.Order());
        Assert.Equal(GameList.All.Length, GameList.All.Select(g => g.Key).Distinct().Count());
    }

    [Fact]
    public void Every_tile_mode_and_map_button_names_a_menu_operation_that_loads_its_scene()
    {
        var tiles = GameList.All.Where(g => g.MenuButton != null).ToArray();
        Assert.Equal(14, tiles.Length);
        foreach (var g in tiles)
        {
            Assert.True(IsMenuOperation(g.MenuButton!), $"{g.Key}: no menu operation {g.MenuButton}");
            // The way back must work too: the button's name leads to this very descriptor, not to
            // an equal copy.
            Assert.Same(g, GameList.OfMenuButton(g.MenuButton!));
            Assert.Contains(g.TextId, MenuText.Ids);
            Assert.NotNull(g.Icon);
        }
        foreach (var g in GameList.All)
        {
            foreach (var (textId, op) in g.Panel?.Modes ?? [])
            {
                Assert.True(IsMenuOperation(op), $"{g.Key}: no menu operation {op}");
                Assert.Contains(textId, MenuText.Ids);
            }
            // A game without a grid of map buttons has nothing more to check, but then it must not
            // claim to have maps.
            if (g.Grid is not { } grid) { Assert.False(g.HasMaps, $"{g.Key} has maps but no map buttons"); continue; }
            // The grid may sit on the panel of another game, so any game's panel will do.
            Assert.Contains(GameList.All, o => o.Panel?.Index == grid.Panel);
            for (int map = 1; map <= g.Scenes.Length; map++)
            {
                // Buttons count maps from 1 and the array from 0: the operation ending in 1
                // belongs to Scenes[0].
                Assert.True(IsMenuOperation(grid.Operation + map), $"{g.Key}: no menu operation {grid.Operation}{map}");
                Assert.Equal(g.Scenes[map - 1].Name, GameList.SceneOfMapButton(grid.Operation + map));
            }
            // One number past the last map must give null, so a button can't lead beyond the
            // game's scenes.
            Assert.Null(GameList.SceneOfMapButton(grid.Operation + (g.Scenes.Length + 1)));
        }
    }

    [Fact]
    public void The_draw_tables_and_the_gate_come_from_the_descriptors()
    {
        // the random draw lists the thirteen four-colour games in their places, the duel with its first six maps
        Assert.Equal(
            ["Bumpercar", "BoxGame", "ColorDash", "Run", "Tanks", "Race", "Sumo", "SeaBattle", "Ghost", "Ninja", "ChikkenGame", "BankGame", "BomberGame"],
            RandomLevel.DrawTable.Select(e => e.Game.Key));
        // Single also proves that just one game in the draw has a map tournament.
        Assert.Equal(6, RandomLevel.DrawTable.Single(e => e.Game.MapTournament).Scenes.Length);
        // Here each map is an entry of its own with one scene, in the order TankMap1 to TankMap8.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "TankMap" + i), RandomLevelTanks.DrawTable.Select(e => e.Scenes.Single()));
        Assert.Equal(["Soccer", "TankFlag"], GameCatalog.TwoTeams.Select(g => g.Key));
        Assert.DoesNotContain(GameCatalog.All, g => g.Key == "TankDeathmatch");
        // six gated games, one per unlock key
        Assert.Equal(Enum.GetValues<UnlockGameType>().Order(), GameList.All.Where(g => g.Gate != null).Select(g => g.Gate!.Value).Order());
    }

    [Fact]
    public void The_scene_table_holds_the_built_game_scenes_and_the_fixed_scenes_and_nothing_else()
    {
        var table = GameScenes.Build();
        // Compared in both directions: a scene with a build function must be in the table, and one
        // without must not be.
        foreach (var g in GameList.All)
            foreach (var s in g.Scenes)
                Assert.True((s.Build != null) == table.Contains(s.Name), $"{s.Name}: built {s.Build != null}, in the table {table.Contains(s.Name)}");
        string[] fixedScenes = ["Intro", "MainMenu", "TestCard", "PhysicsBench", MatchFlow.TournamentScene, MatchFlow.TournamentSceneVS, FourCorners.Ads.RewardShowcase.SceneName];
        var games = GameList.All.SelectMany(g => g.SceneNames).ToHashSet();
        // a scene registered under a name of its own (not through its descriptor) is reached by nothing
        Assert.All(table.All, d => Assert.True(games.Contains(d.Name) || fixedScenes.Contains(d.Name), $"'{d.Name}' is in the scene table but in no descriptor"));
        Assert.Equal("Intro", table.Find(0)!.Name);
        Assert.Equal("MainMenu", table.Find(SceneManager.MainMenuIndex)!.Name);
    }

    static void Click(TestGame g, string name)
    {
        // FindAny can return a button that is hidden, so the check below demands one that is
        // active and enabled, as a player could only press that.
        var b = g.FindAny(name)?.GetComponent<UIButton>();
        Assert.True(b is { IsActiveAndEnabled: true }, $"no button '{name}' on screen in {g.Scene.Name}");
        b!.Click();
        g.Frame();
    }

    /// <summary>
    /// For each built scene the test starts at the menu, clicks the tile, picks one player, finds
    /// the map if there is a grid and checks which scene is loaded.
    /// </summary>
    [Fact]
    public void Every_built_scene_is_reached_from_the_menu_and_offered_by_the_tournaments()
    {
        foreach (var game in GameList.All.Where(g => g.IsBuilt))
        {
            // A game without a tile of its own is reached through the game whose panel holds its
            // map buttons.
            var tile = game.MenuButton != null ? game : Array.Find(GameList.All, o => o.Panel?.Index == game.Grid?.Panel);
            Assert.True(tile != null, $"{game.Key}: no tile leads to it");
            for (int i = 0; i < game.Scenes.Length; i++)
            {
                // Skipping leaves the index alone, so map button i + 1 still matches scene i.
                if (game.Scenes[i].Build == null) continue;
                // A new game for each scene keeps choices and stored values of one walk out of the
                // next.
                using var g = new TestGame();
                // Opens all gated games, as a locked one would stop the walk at its tile.
                foreach (var t in Enum.GetNames<UnlockGameType>()) g.Store.SetInt(t + "UnlockGame", 1);
                g.Store.SetInt("RateCount", 3);
                g.Load("MainMenu");
                g.Frame();
                Click(g, tile!.TextId);
                Click(g, "Player1");
                if (game.Grid is { } grid)
                {
                    // try the panel's modes until this game's maps show
                    var modes = tile.Panel?.Modes ?? [];
                    // Stops at the first mode that shows the grid. If none does, the click on the
                    // map button fails with its name.
                    for (int m = 0; m < modes.Length && !g.FindAny(grid.Name)!.ActiveInHierarchy; m++) Click(g, tile.Panel!.ModeRow + (m + 1));
                    Click(g, grid.Name + (i + 1));
                }
                g.Frame();
                Assert.Equal(game.Scenes[i].Name, g.Scene.Name);
                // Without maps the tile leads to one scene only, so a single walk is enough.
                if (!game.HasMaps) break;
            }
        }

        using var menu = new TestGame();
        menu.Load("MainMenu");
        menu.Frame();
        var drawn = LevelWindow.Built(RandomLevel.DrawTable);
        foreach (var game in GameList.All.Where(g => g.IsBuilt && g.Scoreboard != ScoreboardKind.None))
        {
            // The draw may offer a shorter list than the game has: DrawScenes if set, otherwise
            // all names, and of these only scenes that exist.
            if (game.DrawIndex >= 0)
                Assert.Equal((game.DrawScenes ?? game.SceneNames).Where(SceneManager.Exists), drawn.Single(e => e.Game == game).Scenes);
            // Two-team games with maps have one pick button per built map, the map number at the
            // end of its name; other games have a single one.
            if (game.TwoTeams)
                foreach (var s in game.BuiltScenes) Assert.NotNull(menu.FindAny("Pick" + game.Key + (game.HasMaps ? game.MapNumber(s).ToString() : "")));
            else Assert.NotNull(menu.FindAny("Pick" + game.Key));
        }
    }
}
