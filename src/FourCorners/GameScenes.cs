using FourCorners.Engine.Core;

namespace FourCorners;

/// <summary>The build list: index 0 the start-up scene, 1 the main menu, then every game scene by name.</summary>
public static class GameScenes
{
    public static SceneTable Build()
    {
        var t = new SceneTable();
        t.Add("Intro", Frontend.IntroScene.Build);
        t.Add("MainMenu", Frontend.MainMenuScene.Build);
        t.Add("TestCard", TestCard.Build);
        t.Add("PhysicsBench", PhysicsBench.Build);
        t.Add("Sumo", Games.Sumo.SumoScene.Build);
        t.Add("TankMap1", Games.Tanks.TankMap1.Build);
        t.Add("TankMap2", Games.Tanks.TankMap2.Build);
        t.Add("TankMap3", Games.Tanks.TankMap3.Build);
        t.Add("TankMap4", Games.Tanks.TankMap4.Build);
        t.Add("TankMap5", Games.Tanks.TankMap5.Build);
        t.Add("TankMap6", Games.Tanks.TankMap6.Build);
        t.Add("TankMap7", Games.Tanks.TankMap7.Build);
        t.Add("TankMap8", Games.Tanks.TankMap8.Build);
        t.Add("RaceMap1", Games.Race.RaceMap1.Build);
        t.Add("TournamentScene", Tournament.ScoreboardScene.BuildFourColour);
        t.Add("TournamentSceneVS", Tournament.ScoreboardScene.BuildTwoTeams);
        return t;
    }
}
