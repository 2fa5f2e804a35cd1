/*
 * Checks the wordings of the tank modes for gaps in translation and font, and the line that names
 * the winners. The first test works on the text tables and a glyph list shipped with the test
 * output; the second needs a TestGame because the language is read from its store.
 */
using FourCorners.Core;
using FourCorners.Frontend;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.TankModes;

public class TankModeTextTests
{
    [Fact]
    public void Every_wording_exists_in_all_eleven_languages_and_every_character_is_in_the_font()
    {
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "glyphs.txt"));
        foreach (var id in TankModeText.Ids)
        {
            var row = TankModeText.Row(id);
            // One entry per language, so a missing translation shows up as a short row.
            Assert.Equal(Languages.Names.Length, row.Count);
            foreach (var text in row)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), id);
                // The space is exempt because it needs no drawn glyph.
                foreach (var ch in text) Assert.True(ch == ' ' || glyphs.Contains(ch), $"'{ch}' of {id} is not in the font");
            }
        }
    }

    [Theory]
    [InlineData("Deutsch", new[] { 0, 3 }, "ROT & GELB GEWINNEN!")]
    [InlineData("English", new[] { 1, 2, 3 }, "BLUE & GREEN & YELLOW WIN!")]
    [InlineData("Japan", new[] { 2 }, "緑の勝ち!")]
    public void Several_winners_are_named_in_one_line(string language, int[] slots, string expected)
    {
        using var g = new TestGame();
        g.Store.SetString(HandoverKeys.Language, language);
        Assert.Equal(expected, TankModeText.Winners(slots));
    }
}
