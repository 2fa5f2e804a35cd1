using FourCorners.Engine.Core;

namespace FourCorners;

/// <summary>The build list: index 0 the start-up scene, 1 the main menu, then every built game scene by name.</summary>
public static class GameScenes
{
    public static SceneTable Build()
    {
        var t = new SceneTable();
        t.Add("Intro", Frontend.IntroScene.Build);
        t.Add("MainMenu", Frontend.MainMenuScene.Build);
        t.Add("TestCard", TestCard.Build);
        t.Add("PhysicsBench", PhysicsBench.Build);
        t.Add(Ads.RewardShowcase.SceneName, Ads.RewardShowcase.Build);
        foreach (var game in GameList.All)
            foreach (var scene in game.Scenes)
                if (scene.Build != null) t.Add(scene.Name, scene.Build);
        t.Add("TournamentScene", Tournament.ScoreboardScene.BuildFourColour);
        t.Add("TournamentSceneVS", Tournament.ScoreboardScene.BuildTwoTeams);
        return t;
    }
}
