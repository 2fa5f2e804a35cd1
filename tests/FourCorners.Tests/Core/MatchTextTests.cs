/*
 * Loads the sumo scene once per stored language and reads two labels of its game-over card; an
 * empty or unknown language must give the English wording.
 */
using FourCorners.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Core;

public class MatchTextTests
{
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
        // The language has to be stored before this load, since the labels are read straight after
        // it.
        g.Load("Sumo");
        Assert.Equal(redWins, g.FindAny("WinObjectRed")!.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text);
        Assert.Equal(mainMenu, g.FindAny("MainMenuButton")!.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!.Text);
    }
}
