using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners;

/// <summary>Once per run: the named layers, the collision matrix and the sorting layers every scene shares.</summary>
public static class GameSetup
{
    public static readonly string[] GameLayers = ["Effector", "Bullet", "Tank", "Player", "Wall", "Ball", "Hazard", "Bonus", "River", "FreshBall", "BombSafe", "RunSign", "Chikken", "ColorBox", "Ghost", "Ship", "CannonBall", "Shark", "NinjaRed", "NinjaBlue", "NinjaGreen", "NinjaYellow", "NinjaTrigger"];

    public static void Run()
    {
        foreach (var name in GameLayers) Layers.Ensure(name);
        // tank shots fly over bonus drops, plane routes and rivers
        Physics2D.IgnoreLayerCollision(Layers.NameToLayer("Bullet"), Layers.NameToLayer("Bonus"));
        Physics2D.IgnoreLayerCollision(Layers.NameToLayer("Bullet"), Layers.NameToLayer("River"));
        // the bomb arena's free-cell markers are only there for the bots' sensors to find
        int safe = Layers.NameToLayer("BombSafe");
        for (int i = 0; i < Layers.Count; i++) Physics2D.IgnoreLayerCollision(safe, i);
        // the run's flip signs are only there for the runners' eyes and the bots' rays
        int sign = Layers.NameToLayer("RunSign");
        for (int i = 0; i < Layers.Count; i++) Physics2D.IgnoreLayerCollision(sign, i);
        // a bumper-car ball leaving the hub passes through the balls already out
        int fresh = Layers.NameToLayer("FreshBall");
        Physics2D.IgnoreLayerCollision(fresh, Layers.Default);
        Physics2D.IgnoreLayerCollision(fresh, fresh);
        // sea battle cannon balls meet ships and sharks and nothing else: a ball scores whatever it hits
        int ball = Layers.NameToLayer("CannonBall"), ship = Layers.NameToLayer("Ship"), shark = Layers.NameToLayer("Shark");
        for (int i = 0; i < Layers.Count; i++) Physics2D.IgnoreLayerCollision(ball, i, i != ship && i != shark);
        // ships and sharks sail through each other and past the piers rather than jam the route
        foreach (int a in (int[])[ship, shark])
        {
            Physics2D.IgnoreLayerCollision(a, ship);
            Physics2D.IgnoreLayerCollision(a, shark);
            Physics2D.IgnoreLayerCollision(a, Layers.NameToLayer("Player"));
        }
        // ghosts float through each other
        int ghost = Layers.NameToLayer("Ghost");
        Physics2D.IgnoreLayerCollision(ghost, ghost);
        // a ninja's pickup sensor and the laser wall look for boxes and ninjas only, and a ninja's parts
        // pass boxes by: the pairs nobody listens to cost an overlap test each step
        int bonus = Layers.NameToLayer("Bonus"), ninjaTrigger = Layers.NameToLayer("NinjaTrigger");
        var ninjas = Layers.GetMask("NinjaRed", "NinjaBlue", "NinjaGreen", "NinjaYellow");
        for (int i = 0; i < Layers.Count; i++)
        {
            bool ninja = (ninjas & (1 << i)) != 0;
            Physics2D.IgnoreLayerCollision(ninjaTrigger, i, i != bonus && !ninja);
            if (ninja) Physics2D.IgnoreLayerCollision(i, bonus);
        }
        SortingLayers.Define("Background", "Ground", "Default", "Players", "Foreground", "Effects", "Top");
    }
}
