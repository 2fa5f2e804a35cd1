using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankDeathmatch;

/// <summary>
/// Builds a deathmatch scene on a tank arena layout: the field as the duel builds it (no bonus planes),
/// a human and a bot tank per colour with the deathmatch switch, shots that knock out and credit kills,
/// a spawn place and a respawn light per entry, the clock and kill board at the top, the corners, the
/// banner, the game-over card and the controller.
/// </summary>
public static class DeathmatchArena
{
    public static void Build(TankMapLayout map)
    {
        Physics2D.Gravity = Vector2.Zero;
        var cam = MatchSceneKit.MainCamera(map.Theme.Background);
        TankArena.BuildField(map, TankPrefabs.TurretLaser(map.Shots, deathmatch: true));
        var kit = new TankKit(TankPrefabs.Shell(map.Shots, deathmatch: true), TankPrefabs.TankLaser(map.Shots, deathmatch: true), map.Theme.Tracks);

        var humans = new GameObject[4];
        var bots = new GameObject[3];
        var spawns = new Transform[4];
        var lights = new GameObject[4];
        for (int slot = 0; slot < 4; slot++)
        {
            var at = map.Spawns[slot];
            float facing = MathF.Atan2(-at.Y, -at.X) * 180f / MathF.PI; // towards the middle
            humans[slot] = TankFactory.Human(slot, at, facing, map, kit, t => t.Deathmatch = true).GameObject;
            if (slot > 0) bots[slot - 1] = TankFactory.Bot(slot, at, facing, map, kit, t => t.Deathmatch = true).GameObject;
            var spawn = new GameObject("SpawnTransform" + (slot + 1));
            spawn.Transform.Position = at;
            spawn.Transform.Rotation = facing;
            spawns[slot] = spawn.Transform;
        }
        // the light that entry k's return shows stands at entry k's spawn
        for (int k = 0; k < 4; k++)
        {
            int light = TankDeathmatchController.LightOfEntry[k];
            var o = new GameObject("LightAnimation" + light);
            o.Transform.Position = map.Spawns[k];
            int slot = k;
            o.AddComponent<RespawnLight>(l => { l.Tint = PlayerColors.Of(slot); l.SortingLayerName = "Effects"; });
            o.AddComponent<AudioSource>(a => { a.Clip = TankModeSounds.Respawn; a.PlayOnAwake = true; a.Volume = 0.5f; });
            o.SetActive(false);
            lights[light] = o;
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, TankDeathmatchGame.Descriptor, TankModeText.Get("DeathmatchHint"), TankSounds.Music, 0.28f);
        for (int slot = 0; slot < 4; slot++) TankArena.BindInPlay(match.Corners[slot]!, humans[slot].GetComponent<TankScript>()!);
        var (kills, timer) = KillBoard(canvas);
        cam.AddComponent<TankDeathmatchController>(c =>
        {
            c.Match = match;
            c.Player = humans;
            c.AIPlayer = bots;
            c.SpawnTransform = spawns;
            c.LightAnimation = lights;
            c.ColorText = kills;
            c.TimerText = [timer];
        });
    }

    /// <summary>The board at the top: the left corners' kills, the clock, the right corners' kills; colours not in play are left out.</summary>
    static (UIText[] kills, UIText timer) KillBoard(Transform canvas)
    {
        var roles = MatchRoster.FromPrefs();
        var board = new GameObject("KillBoard", canvas);
        board.AddComponent<UIImage>(i => { i.Color = new Color(18, 22, 36, 225); i.CornerRadius = 26; i.OutlineColor = new Color(240, 240, 250, 200); i.OutlineWidth = 3; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(760, 96));
        var kills = new UIText[4];
        float[] x = [-290, 170, -170, 290]; // Red, Green left of the clock; Blue, Yellow right, as their corners
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = PlayerColors.Of(slot);
            var box = new GameObject("Kills" + PlayerColors.Names[slot], board.Transform).AddComponent<UIImage>(i =>
            {
                i.Color = colour.Darker(0.6f); i.CornerRadius = 18; i.OutlineColor = colour; i.OutlineWidth = 3;
            });
            box.At(new Vector2(0.5f, 0.5f), new Vector2(x[slot], 0), new Vector2(110, 72));
            // the count before the colour's mark (they lie side by side): a tank passing under the board
            // makes the small mark live art, and cached art drawn after it in its cells would cost patches
            var count = new GameObject("ColorText" + PlayerColors.Names[slot], box.Transform).AddComponent<UIText>(t => { t.Text = "0"; t.FontSize = 52; t.Color = Color.White; });
            count.At(new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(60, 64));
            var disc = new GameObject("Mark", box.Transform).AddComponent<UIImage>(i => { i.Color = colour; i.CornerRadius = 18; i.OutlineColor = Color.White; i.OutlineWidth = 2; });
            disc.At(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(36, 36));
            new GameObject("Glyph", disc.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 22; t.Color = Color.White; }).Fill();
            kills[slot] = count;
            box.GameObject.SetActive(roles[slot] != SlotRole.Empty);
        }
        var timer = new GameObject("TimerText", board.Transform).AddComponent<UIText>(t => { t.Text = "02:00"; t.FontSize = 56; t.Color = new Color(255, 236, 170); });
        timer.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 76));
        return (kills, timer);
    }
}
