using FourCorners.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Core;

public class MatchTextTests
{
    [Fact]
    public void Every_match_wording_exists_in_all_eleven_languages_and_every_character_is_in_the_font()
    {
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "glyphs.txt"));
        foreach (var id in MatchText.Ids)
        {
            var row = MatchText.Row(id);
            Assert.Equal(Languages.Names.Length, row.Count);
            foreach (var text in row)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), id);
                foreach (var ch in text) Assert.True(ch == ' ' || glyphs.Contains(ch), $"'{ch}' of {id} is not in the font");
            }
        }
    }

    [Theory]
    [InlineData("Russian", "КРАСНЫЙ ПОБЕЖДАЕТ!", "Главное меню")]
    [InlineData("Japan", "赤の勝ち!", "メインメニュー")]
    [InlineData("", "RED WINS!", "Main menu")]
    [InlineData("Klingon", "RED WINS!", "Main menu")]
    public void The_game_over_card_speaks_the_stored_language(string language, string redWins, string mainMenu)
    {
        using var g = new TestGame();
        g.Store.SetString(HandoverKeys.Language, language);
        g.Store.SetInt(HandoverKeys.PlayerNumers, 4);
        g.Load("Sumo");
        Assert.Equal(redWins, g.FindAny("WinObjectRed")!.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text);
        Assert.Equal(mainMenu, g.FindAny("MainMenuButton")!.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!.Text);
    }
}
