/*
 * Finds the wording tables by reflection over the assembly that holds GameScenes and checks that
 * each row has one non-blank text per entry of Languages.Names, using only characters from the
 * glyph file or the space. Tables hands out delegates, so Ids and Row run only when the first test
 * calls them. The second test stores a language, loads a match scene and reads the texts back from
 * its banner.
 */
using System.Reflection;
using FourCorners.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Platform;

/// <summary>Every wording table of the game, found by its shape (static <c>Ids</c> and <c>Row(id)</c>), so a game's new table is checked without a line here.</summary>
public sealed class WordingTests
{
    static readonly string Glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "glyphs.txt"));

    /// <summary>
    /// A type counts as a table only if Ids is declared as exactly IEnumerable&lt;string&gt;; Row
    /// may return any type assignable to IReadOnlyList&lt;string&gt;, such as string[].
    /// </summary>
    public static IEnumerable<(string Table, Func<IEnumerable<string>> Ids, Func<string, IReadOnlyList<string>> Row)> Tables()
    {
        foreach (var t in typeof(GameScenes).Assembly.GetTypes())
        {
            var ids = t.GetProperty("Ids", BindingFlags.Public | BindingFlags.Static);
            var row = t.GetMethod("Row", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
            if (ids?.PropertyType != typeof(IEnumerable<string>) || row == null || !typeof(IReadOnlyList<string>).IsAssignableFrom(row.ReturnType)) continue;
            yield return (t.Name, () => (IEnumerable<string>)ids.GetValue(null)!, id => (IReadOnlyList<string>)row.Invoke(null, [id])!);
        }
    }

    [Fact]
    public void Every_wording_of_every_table_is_in_all_eleven_languages_and_every_character_is_in_the_font()
    {
        var tables = Tables().ToList();
        // The named tables must be among those found, so one that changes its shape and drops out
        // of the search fails here instead of going unchecked.
        Assert.Superset(new HashSet<string> { nameof(MatchText), nameof(MenuText), "TournamentText", "SumoText", "TankText" },
            tables.Select(t => t.Table).ToHashSet());
        foreach (var (table, ids, rowOf) in tables)
            foreach (var id in ids())
            {
                var row = rowOf(id);
                Assert.True(row.Count == Languages.Names.Length, $"{table}.{id} has {row.Count} languages");
                foreach (var text in row)
                {
                    Assert.False(string.IsNullOrWhiteSpace(text), $"{table}.{id} has an empty wording");
                    foreach (var ch in text)
                        Assert.True(ch == ' ' || Glyphs.Contains(ch), $"'{ch}' of {table}.{id} is not in the font: run tools/make-font.sh");
                }
            }
    }

    [Theory]
    [InlineData("Russian", "Sumo", "ГОТОВЫ?", "Держите кнопку")]
    [InlineData("Japan", "Sumo", "よーい?", "ボタン長押し")]
    [InlineData("Russian", "TankMap3", "ГОТОВЫ?", "Нажать: выстрел")]
    [InlineData("Japan", "TankMap3", "よーい?", "タップ")]
    [InlineData("", "TankMap3", "READY?", "Tap: fire")]
    public void The_start_banner_and_its_hint_speak_the_stored_language(string language, string scene, string ready, string hint)
    {
        using var g = new TestGame();
        g.Store.SetString(HandoverKeys.Language, language);
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Load(scene);
        var banner = g.FindAny("TimerAnimation")!.GetComponent<StartBanner>()!;
        Assert.Equal(ready, banner.Ready);
        Assert.Equal(MatchText.Get("Go"), banner.Go);
        // Only the beginning of the hint is compared, so a scene may have more text after it.
        Assert.StartsWith(hint, banner.Hint);
    }
}
