/*
 * Guards the cached world poses of nested transforms against going stale. The test keeps one
 * three-level chain alive, changes something above its leaf, then builds a second chain from the
 * current local values and demands the same result from both. As the second chain has never been
 * read before, it has no old pose to return.
 */
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

/// <summary>A child's world pose is composed once per change above it: after any write anywhere up the
/// chain it reads what a freshly built chain with the same local values reads.</summary>
public class WorldPoseTests
{
    /// <summary>
    /// Takes just the values that the writes below change. The leaf's pose is fixed and mid keeps
    /// its default scale, so a new write to either needs a parameter here, or the rebuilt chain
    /// won't match.
    /// </summary>
    static (Transform top, Transform mid, Transform leaf) Chain(Vector2 topAt, float topTurn, Vector2 topScale, Vector2 midAt, float midTurn)
    {
        var top = new GameObject("Top").Transform;
        top.LocalPosition = topAt; top.LocalRotation = topTurn; top.LocalScale = topScale;
        var mid = new GameObject("Mid", top).Transform;
        mid.LocalPosition = midAt; mid.LocalRotation = midTurn;
        var leaf = new GameObject("Leaf", mid).Transform;
        leaf.LocalPosition = new(0.5f, -1.25f); leaf.LocalRotation = 17f;
        return (top, mid, leaf);
    }

    [Fact]
    public void A_cached_world_pose_follows_every_write_up_the_chain()
    {
        using var g = TestGame.WithScene(_ => { });
        var (top, mid, leaf) = Chain(new(1, 2), 30f, new(1.5f, 0.5f), new(2, 0), -45f);
        var shelf = new GameObject("Shelf").Transform;
        shelf.LocalPosition = new(-3, 4);
        // The writes add up and their order counts: the shelf's moves affect the leaf only once
        // top has been hung onto it.
        var writes = new (string what, Action write)[]
        {
            ("top moves", () => top.Position = new(-2, 5)),
            ("top turns", () => top.Rotate(33f)),
            ("top stretches", () => top.LocalScale = new(0.75f, 2f)),
            ("mid moves", () => mid.LocalPosition = new(1, 1)),
            ("mid turns", () => mid.Rotation = 200f),
            ("top onto the shelf", () => top.SetParent(shelf, worldPositionStays: false)),
            ("the shelf moves", () => shelf.Position = new(6, -1)),
            ("the shelf turns", () => shelf.LocalRotation = -90f),
        };
        foreach (var (what, write) in writes)
        {
            // Reading fills the cache before the write; without this, a missed invalidation could
            // go unnoticed.
            _ = leaf.Position; _ = leaf.Right; // cached now
            write();
            var fresh = new GameObject("Fresh").Transform;
            // The shelf's scale is not copied because no write changes it.
            fresh.LocalPosition = shelf.LocalPosition; fresh.LocalRotation = shelf.LocalRotation;
            // Writes to world Position or Rotation end up in the local values, so copying those
            // covers them too.
            var (t2, m2, l2) = Chain(top.LocalPosition, top.LocalRotation, top.LocalScale, mid.LocalPosition, mid.LocalRotation);
            if (top.Parent == shelf) t2.SetParent(fresh, worldPositionStays: false);
            // Compared without tolerance: both chains compute from identical local values, so even
            // the last bit must agree.
            Assert.True(l2.Position == leaf.Position, $"{what}: {leaf.Position} against {l2.Position}");
            Assert.True(l2.Right == leaf.Right && l2.Up == leaf.Up, what);
            Assert.Equal(l2.TransformPoint(new(1, 2)), leaf.TransformPoint(new(1, 2)));
        }
    }
}
