using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// Builds a run scene from its layout: the corridor of floor and ceiling stretches with kill zones
/// beyond them, the obstacles, pads, flip signs, start and finish lines, four runners, two background
/// layers and the match interface, with the controller on the camera.
/// </summary>
public static class RunScene
{
    // --- runner tuning: a flip from floor to ceiling takes about 0.65 s and 2.9 units of run ---
    public const float RunnerHalfWidth = 0.18f, RunnerHalfHeight = 0.45f;
    /// <summary>Light enough that a boost (1.6 a physics step for 0.35 s) carries about 2.5 units ahead of the pack.</summary>
    public const float RunnerMass = 1.2f;
    public const float RunnerFriction = 0.4f;
    public const float Movespeed = 4.5f;
    public const float CameraSpeed = 4.5f;
    /// <summary>A runner left behind by the camera dies just off the left edge of the view.</summary>
    public const float CameraEdge = 10.4f;
    public const float SignWidth = 0.2f, SignHeight = 0.95f;
    public const float PadWidth = 1.2f, PadHeight = 0.3f;
    public const float SpikeHeight = 0.6f;
    public const float CrateSize = 0.8f;

    public static void BuildSampleScene(Scene scene) => Build(RunMaps.City);
    public static void BuildRunMap2(Scene scene) => Build(RunMaps.Cave);
    public static void BuildRunMap3(Scene scene) => Build(RunMaps.Factory);
    public static void BuildRunMap4(Scene scene) => Build(RunMaps.Space);

    public static void Build(RunMapLayout map)
    {
        // the bots' rays must not see the pads, the finish line or the kill zones
        Physics2D.QueriesHitTriggers = false;

        var theme = map.Theme;
        var cam = MatchSceneKit.MainCamera(theme.SkyBottom);
        cam.Transform.Position = new Vector2(map.CameraStartX, 0f);
        var edge = new GameObject("CameraEdge", cam.Transform) { Tag = "Finish", Layer = Layers.IgnoreRaycast };
        edge.Transform.LocalPosition = new Vector2(-CameraEdge, 0f);
        edge.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1f, 40f); b.IsTrigger = true; });

        var sky = new GameObject("Sky");
        sky.AddComponent<SkyArt>(s => { s.Theme = theme; s.SortingLayerName = "Background"; s.SortingOrder = -10; });
        var far = Parallax("FarLayer", map, RunArt.FarLayer(theme, 0.6f), -5, 0.6f);
        var near = Parallax("NearLayer", map, RunArt.NearLayer(theme, -0.2f), -4, -0.2f);

        BuildCorridor(map);
        new GameObject("SpritePreload").AddComponent<SpritePreload>(p =>
        {
            p.Sprites = [RunArt.Shadow, RunArt.Sign(theme), RunArt.Barrier(theme), RunArt.Spikes(theme), RunArt.Saw(theme), RunArt.Crate(theme),
                RunArt.Splat, RunArt.FinishBanner.Value, RunArt.SkyGradient];
            p.SortingLayerName = "Background";
        });
        var start = BuildStartAndFinish(map);

        var prefabs = new RunPrefabs(theme);
        new GameObject("EffectPool").AddComponent<EffectPool>();
        // the clips of the deaths and finishes are made now, not in the middle of play
        _ = (RunSounds.Death, RunSounds.Finish);
        var order = StartOrder();
        var players = new GameObject?[4];
        var runners = new PlayerScript[4];
        var anims = new AnimationPlayer?[4];
        for (int slot = 0; slot < 4; slot++)
            (players[slot], runners[slot], anims[slot]) = Runner(slot, new Vector2(RunMapLayout.StartX - order[slot] * RunMapLayout.StartStep, RunMapLayout.FloorY + RunnerHalfHeight + 0.01f), prefabs);

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, RunGame.Descriptor, RunText.Get("Hint"), RunSounds.Music(theme), 0.3f);
        for (int slot = 0; slot < 4; slot++) match.Corners[slot]!.Button.OnDown += runners[slot].PlayerButton;
        cam.AddComponent<RunGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.Anim = anims;
            c.StartPos = new Vector3(map.CameraStartX, 0f, 0f);
            c.EndPos = new Vector3(map.CameraEndX, 0f, 0f);
            c.Movespeed = CameraSpeed;
            c.FP = [far, near];
            c.StartLaval = start;
        });
    }

    /// <summary>Start places drawn per match: index 0 is the front of the line.</summary>
    static int[] StartOrder()
    {
        int[] order = [0, 1, 2, 3];
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    static FreeParallax Parallax(string name, RunMapLayout map, Sprite sprite, int order, float y)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector2(map.CameraStartX, y);
        o.AddComponent<ParallaxArt>(p => { p.Sprite = sprite; p.SortingLayerName = "Background"; p.SortingOrder = order; });
        return o.AddComponent<FreeParallax>();
    }

    /// <summary>The corridor and what stands in it; all of it scrolls, so its art is live (see <see cref="ParallaxArt"/>).</summary>
    static void BuildCorridor(RunMapLayout map)
    {
        var art = new GameObject("Corridor");
        art.AddComponent<CorridorArt>(a => { a.Map = map; a.PitSprite = RunArt.Pit(map.Theme); a.SortingLayerName = "Ground"; });
        // the slabs as if unbroken, still on screen: the corridor's art draws the pits and what moves over them
        var bands = new GameObject("CorridorBands");
        bands.AddComponent<CorridorBands>(a => { a.Map = map; a.SortingLayerName = "Background"; a.SortingOrder = -8; });

        foreach (var side in RunMapLayout.Sides)
        {
            float y = RunMapLayout.SurfaceY(side), inward = RunMapLayout.Inward(side);
            int i = 0;
            foreach (var s in map.SpansOf(side))
            {
                var o = new GameObject($"{side}{++i}") { Tag = "Ground" };
                o.Transform.Position = new Vector2((s.From + s.To) / 2f, y - inward * RunMapLayout.SlabThickness / 2f);
                o.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(s.Length, RunMapLayout.SlabThickness); b.Friction = RunnerFriction; });
            }
            // one kill zone along the whole map beyond each surface: only a pit or an open ceiling lets a runner reach it
            var kill = new GameObject(side == Side.Floor ? "KillBelow" : "KillAbove") { Tag = "Finish", Layer = Layers.IgnoreRaycast };
            float depth = 8f, near = RunMapLayout.SlabThickness + RunMapLayout.KillGap;
            kill.Transform.Position = new Vector2((RunMapLayout.MapStart + map.MapEnd) / 2f, y - inward * (near + depth / 2f));
            kill.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(map.MapEnd - RunMapLayout.MapStart + 40f, depth); b.IsTrigger = true; });
        }

        int signLayer = Layers.NameToLayer("RunSign");
        int n = 0;
        foreach (var (x, side) in map.Signs())
        {
            float inward = RunMapLayout.Inward(side);
            var o = new GameObject($"FlipSign{++n}") { Tag = "Hazard", Layer = signLayer };
            o.Transform.Position = new Vector2(x + SignWidth / 2f, RunMapLayout.SurfaceY(side) + inward * SignHeight / 2f);
            o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(SignWidth, SignHeight));
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = RunArt.Sign(map.Theme); r.FlipY = side == Side.Ceiling; r.Live = true; r.SortingLayerName = "Default"; });
        }

        n = 0;
        foreach (var b in map.Barriers)
        {
            float inward = RunMapLayout.Inward(b.Side);
            var o = new GameObject($"Barrier{++n}") { Tag = "Track1" };
            o.Transform.Position = new Vector2(b.X, RunMapLayout.SurfaceY(b.Side) + inward * b.Height / 2f);
            o.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(b.Width, b.Height));
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = RunArt.Barrier(map.Theme); r.Size = new Vector2(b.Width, b.Height); r.FlipY = b.Side == Side.Ceiling; r.Live = true; r.SortingLayerName = "Default"; });
        }

        n = 0;
        foreach (var s in map.Spikes)
        {
            float inward = RunMapLayout.Inward(s.Side);
            var o = new GameObject($"Spikes{++n}") { Tag = "Finish" };
            o.Transform.Position = new Vector2(s.X, RunMapLayout.SurfaceY(s.Side) + inward * SpikeHeight * 0.45f);
            o.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(s.Width * 0.9f, SpikeHeight * 0.9f));
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = RunArt.Spikes(map.Theme); r.Size = new Vector2(s.Width, SpikeHeight); r.FlipY = s.Side == Side.Ceiling; r.Live = true; r.SortingLayerName = "Default"; });
        }

        n = 0;
        foreach (var s in map.Saws)
        {
            var o = new GameObject($"Saw{++n}") { Tag = "Finish" };
            o.Transform.Position = new Vector2(s.X, s.Y);
            o.AddComponent<CircleCollider2D>(c => c.Radius = s.Radius * 0.92f);
            // only the blade's picture spins: a turning circle is the same circle, and a collider that
            // turned would be moved in the physics every step for nothing
            var blade = new GameObject("Blade", o.Transform);
            blade.AddComponent<SpriteRenderer>(r => { r.Sprite = RunArt.Saw(map.Theme); r.Size = new Vector2(s.Radius * 2f, s.Radius * 2f); r.Live = true; r.SortingLayerName = "Default"; r.SortingOrder = 2; });
            blade.AddComponent<SawScript>(k => k.RotationSpeed = s.Speed);
            if (s.Travel > 0f) o.AddComponent<SawSwing>(k => { k.Travel = s.Travel; k.Period = s.Period; });
            if (MathF.Abs(s.Y) < 1.5f)
            {
                // a saw in the air hangs from a chain (drawn behind it)
                var chain = new GameObject($"SawChain{n}");
                chain.AddComponent<ChainArt>(k => { k.Saw = o.Transform; k.Theme = map.Theme; k.SortingLayerName = "Default"; k.SortingOrder = 1; });
            }
        }

        n = 0;
        foreach (var p in map.Pads)
        {
            float inward = RunMapLayout.Inward(p.Side);
            var o = new GameObject($"BoostPad{++n}") { Tag = "SpeedUp" };
            o.Transform.Position = new Vector2(p.X, RunMapLayout.SurfaceY(p.Side) + inward * PadHeight / 2f);
            o.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(PadWidth, PadHeight); c.IsTrigger = true; });
            o.AddComponent<AudioSource>(a => a.Volume = 0.7f);
            o.AddComponent<BoostPad>(b => { b.Theme = map.Theme; b.Flipped = p.Side == Side.Ceiling; b.SortingLayerName = "Default"; });
        }

        n = 0;
        foreach (var c in map.Crates)
        {
            var o = new GameObject($"Crate{++n}") { Tag = "Box" };
            o.Transform.Position = new Vector2(c.X, RunMapLayout.FloorY + CrateSize / 2f + 0.01f);
            o.AddComponent<Rigidbody2D>(rb => { rb.Mass = 0.5f; rb.GravityScale = 2f; });
            o.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(CrateSize, CrateSize); b.Friction = 0.5f; });
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = RunArt.Crate(map.Theme); r.Size = new Vector2(CrateSize, CrateSize); r.Live = true; r.SortingLayerName = "Default"; });
            o.AddComponent<FallOut>();
        }
    }

    static GameObject BuildStartAndFinish(RunMapLayout map)
    {
        var finish = new GameObject("FinishLine") { Tag = "FinishLine" };
        finish.Transform.Position = new Vector2(map.FinishX, 0f);
        finish.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.3f, RunMapLayout.CeilingY - RunMapLayout.FloorY + 2f); b.IsTrigger = true; });
        finish.AddComponent<FinishLineArt>(f => { f.Theme = map.Theme; f.SortingLayerName = "Default"; f.SortingOrder = -2; });

        var start = new GameObject("StartLaval");
        start.Transform.Position = new Vector2(RunMapLayout.StartX + 0.7f, 0f);
        start.AddComponent<StartLineArt>(f => { f.Theme = map.Theme; f.SortingLayerName = "Default"; f.SortingOrder = -2; });
        return start;
    }

    /// <summary>One runner, hidden until the roster shows it.</summary>
    internal static (GameObject, PlayerScript, AnimationPlayer) Runner(int slot, Vector2 at, RunPrefabs prefabs)
    {
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Tank") };
        o.Transform.Position = at;
        var rb = o.AddComponent<Rigidbody2D>(r => { r.Mass = RunnerMass; r.GravityScale = PlayerScript.NormalGravity; r.FreezeRotation = true; });
        float hx = RunnerHalfWidth, hy = RunnerHalfHeight, k = 0.07f;
        o.AddComponent<PolygonCollider2D>(c =>
        {
            // cut corners slide over the seams and edges of the surfaces
            c.Points = [new(-hx + k, -hy), new(hx - k, -hy), new(hx, -hy + k), new(hx, hy - k), new(hx - k, hy), new(-hx + k, hy), new(-hx, hy - k), new(-hx, -hy + k)];
            c.Friction = RunnerFriction;
        });
        var source = o.AddComponent<AudioSource>(s => s.Volume = 0.8f);

        var visual = new GameObject("MySR", o.Transform);
        var figureObj = new GameObject("Figure", visual.Transform);
        PlayerScript script = null!;
        var figure = figureObj.AddComponent<RunnerFigure>(f => { f.Slot = slot; f.Poses = RunnerPoses.Of(slot); f.SortingLayerName = "Players"; f.SortingOrder = slot * 2; });
        var anim = figureObj.AddComponent<AnimationPlayer>(a => a.Add(RunnerFigure.StayClip).Add(RunnerFigure.RunClip));

        script = o.AddComponent<PlayerScript>(p =>
        {
            p.Movespeed = Movespeed;
            p.rb = rb;
            p.MySR = visual;
            p.MyScale = visual.Transform;
            p.Source = source;
            p.SpeedPrefab = prefabs.Ghost;
            p.DustPrefab = prefabs.Dust;
            p.DeathPrefab = prefabs.Death(slot);
            p.FinishStarsPrefab = prefabs.Stars(slot);
            p.Jump1 = RunSounds.Jump1;
            p.Jump2 = RunSounds.Jump2;
            p.Powerup = RunSounds.Powerup;
        });
        figure.Runner = script;
        o.SetActive(false); // the roster shows those who play
        return (o, script, anim);
    }
}
