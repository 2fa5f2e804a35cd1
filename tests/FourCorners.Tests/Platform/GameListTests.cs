using System.Reflection;
using FourCorners.Core;
using FourCorners.Frontend;
using FourCorners.Tests.Frontend;
using FourCorners.Tournament;

namespace FourCorners.Tests.Platform;

/// <summary>The game list against the names the menu and the tournaments are built from: a typo in a descriptor fails here.</summary>
public sealed class GameListTests
{
    static bool IsMenuOperation(string name)
        => typeof(MenuController).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null;

    [Fact]
    public void The_games_carry_exactly_the_scene_names_the_menu_loads()
    {
        var names = GameList.All.SelectMany(g => g.SceneNames).ToList();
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
            if (g.Grid is not { } grid) { Assert.False(g.HasMaps, $"{g.Key} has maps but no map buttons"); continue; }
            Assert.Contains(GameList.All, o => o.Panel?.Index == grid.Panel);
            for (int map = 1; map <= g.Scenes.Length; map++)
            {
                Assert.True(IsMenuOperation(grid.Operation + map), $"{g.Key}: no menu operation {grid.Operation}{map}");
                Assert.Equal(g.Scenes[map - 1].Name, GameList.SceneOfMapButton(grid.Operation + map));
            }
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
        Assert.Equal(6, RandomLevel.DrawTable.Single(e => e.Game.MapTournament).Scenes.Length);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "TankMap" + i), RandomLevelTanks.DrawTable.Select(e => e.Scenes.Single()));
        Assert.Equal(["Soccer", "TankFlag"], GameCatalog.TwoTeams.Select(g => g.Key));
        Assert.DoesNotContain(GameCatalog.All, g => g.Key == "TankDeathmatch");
        // six gated games, one per unlock key
        Assert.Equal(Enum.GetValues<UnlockGameType>().Order(), GameList.All.Where(g => g.Gate != null).Select(g => g.Gate!.Value).Order());
    }

    [Fact]
    public void Only_games_with_a_builder_are_in_the_scene_table()
    {
        var table = GameScenes.Build();
        foreach (var g in GameList.All)
            foreach (var s in g.Scenes)
                Assert.Equal(s.Build != null, table.Contains(s.Name));
    }
}
