/*
 * Tests small scene components one at a time, each in a scene built just for it: camera fit,
 * frozen rotation, timed removal, note spawning and sprite shadow. The scene callback creates the
 * objects and keeps references to them, then the test runs frames or seconds and reads the results
 * from transforms, bodies and renderers. Most expected numbers follow from the values set in the
 * scene.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tests.Core;

public class SceneComponentsTests
{
    /// <summary>
    /// The half height is 9.6 * h / w: for 1024 x 768 that is 9.6 * 0.75 = 7.2, while the width
    /// stays 19.2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5.4f)]
    [InlineData(1024, 768, 7.2f)]
    [InlineData(2560, 1080, 4.05f)]
    public void CameraManager_keeps_19_2_units_across(int w, int h, float halfHeight)
    {
        using var g = TestGame.WithScene(_ => MatchSceneKit.MainCamera(Color.Black));
        g.Frame();
        // The size changes after the first frame, so the camera has to follow a resize and not
        // just fit once at the start.
        FourCorners.Engine.Rendering.Screen.SetSizeForTests(w, h);
        g.Frame();
        Assert.Equal(halfHeight, Camera.Main!.OrthographicSize, 3);
        Assert.Equal(19.2f, Camera.Main.ViewSize.X, 3);
    }

    [Fact]
    public void A_frozen_child_keeps_its_world_rotation_while_the_parent_turns()
    {
        GameObject parent = null!, child = null!;
        using var g = TestGame.WithScene(_ =>
        {
            parent = new GameObject("Parent");
            child = new GameObject("Label", parent.Transform);
            child.Transform.Rotation = 10f;
            child.AddComponent<freezeRotationChild>();
        });
        // Turning the parent would carry the child along to another world angle; after one frame
        // the component must have brought it back to 10.
        parent.Transform.Rotation = 75f;
        g.Frame();
        Assert.Equal(10f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void DestroyByTime_removes_its_object_after_its_life_time()
    {
        GameObject o = null!;
        using var g = TestGame.WithScene(_ => { o = new GameObject("Puff"); o.AddComponent<DestroyByTime>(d => d.LifeTime = 0.5f); });
        // 0.45 s is just short of the life time of 0.5 s, and the further 0.1 s takes it past the
        // end.
        g.Run(0.45f);
        Assert.True(o.IsAlive());
        g.Run(0.1f);
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void NoteSpawner_sends_a_note_every_0_35_s_that_flies_off_within_50_degrees()
    {
        var notes = new List<GameObject>();
        using var g = TestGame.WithScene(_ =>
        {
            // Without gravity a note keeps the speed and direction of its launch, so both can
            // still be checked at the end of the run.
            Physics2D.Gravity = Vector2.Zero;
            var prefab = new Prefab("Note", () =>
            {
                var n = new GameObject("Note");
                n.AddComponent<Rigidbody2D>(rb => rb.Mass = 2f);
                n.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
                n.AddComponent<NotesScript>();
                // Collected here because the test has no other reference to the spawned notes.
                notes.Add(n);
                return n;
            });
            var at = new GameObject("Mouth");
            at.Transform.Position = new Vector2(1, 2);
            new GameObject("Speaker").AddComponent<NoteSpawner>(s => { s.NotePrefab = prefab; s.SpawnTransform = at.Transform; });
        });
        g.Run(1.1f);
        // Notes come at about 0.35, 0.70 and 1.05 s. A first note at time 0 would make it four.
        Assert.Equal(3, notes.Count);
        foreach (var n in notes)
        {
            float angle = n.Transform.Rotation;
            Assert.InRange(angle, -50f, 50f);
            var v = n.GetComponent<Rigidbody2D>()!.Velocity;
            Assert.Equal(25f, v.Length(), 1);                     // impulse 50 on mass 2
            // The note must fly the way it points: the direction of its velocity, in degrees,
            // equals its rotation.
            Assert.Equal(angle, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 1);
        }
    }

    [Fact]
    public void Spriteshadow_puts_a_dark_copy_just_behind_and_offset()
    {
        GameObject caster = null!;
        var sprite = new Sprite("Ball", 8, 8, c => c.Background(Color.White), 8f);
        using var g = TestGame.WithScene(_ =>
        {
            caster = new GameObject("Ball");
            caster.Transform.Position = new Vector2(3, 4);
            caster.Transform.Rotation = 30f;
            caster.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Players"; r.SortingOrder = 5; });
            caster.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.1f, -0.2f));
        });
        g.Frame();
        var shadow = caster.Transform.Find("shadow")!;
        var r = shadow.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Same(sprite, r.Sprite);
        // The shadow shares the caster's layer, sits one order below it (5 - 1 = 4) and is black
        // with alpha 70.
        Assert.Equal(("Players", 4, new Color(0, 0, 0, 70)), (r.SortingLayerName, r.SortingOrder, r.Color));
        // The caster is turned by 30 degrees, yet the offset is added unrotated in world space: 3
        // + 0.1 and 4 - 0.2.
        Assert.Equal(new Vector2(3.1f, 3.8f), shadow.Position);
        // After a move the shadow must be at the new place plus the same offset within one frame.
        caster.Transform.Position = new Vector2(-1, 0);
        g.Frame();
        Assert.Equal(-0.9f, shadow.Position.X, 4);
        Assert.Equal(-0.2f, shadow.Position.Y, 4);
    }
}
