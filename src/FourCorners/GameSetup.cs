using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners;

/// <summary>Once per run: the named layers, the collision matrix and the sorting layers every scene shares.</summary>
public static class GameSetup
{
    public static readonly string[] GameLayers = ["Effector", "Bullet", "Tank", "Player", "Wall", "Ball", "Hazard", "Bonus", "River", "RunSign"];

    public static void Run()
    {
        foreach (var name in GameLayers) Layers.Ensure(name);
        // tank shots fly over bonus drops, plane routes and rivers
        Physics2D.IgnoreLayerCollision(Layers.NameToLayer("Bullet"), Layers.NameToLayer("Bonus"));
        Physics2D.IgnoreLayerCollision(Layers.NameToLayer("Bullet"), Layers.NameToLayer("River"));
        SortingLayers.Define("Background", "Ground", "Default", "Players", "Foreground", "Effects", "Top");
    }
}
