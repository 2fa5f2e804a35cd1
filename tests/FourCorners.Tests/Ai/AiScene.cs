using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tests.Ai;

/// <summary>Small builders for the bot tests: top-down scenes with balls on layers.</summary>
internal static class AiScene
{
    /// <summary>A round object on a layer, with a kinematic body unless <paramref name="body"/> is false.</summary>
    public static GameObject Ball(string name, Vector2 position, string layer = "Ball", bool body = true, float radius = 0.25f)
    {
        var o = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = position;
        if (body) o.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        o.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return o;
    }

    /// <summary>Moves an object (and its body at once, so the next search sees it).</summary>
    public static void MoveTo(GameObject o, Vector2 position)
    {
        if (o.GetComponent<Rigidbody2D>() is { } rb) rb.Position = position;
        else o.Transform.Position = position;
    }

    /// <summary>Enough frames for a physics step and a search to follow a change.</summary>
    public static void Settle(TestGame g)
    {
        for (int i = 0; i < 3; i++) g.Frame();
    }
}

/// <summary>Resets the static settings the bot tests change.</summary>
public abstract class AiTestBase : IDisposable
{
    protected AiTestBase()
    {
        Physics2D.ResetSettings();
        DebugDraw.Enabled = false;
        DebugDraw.Clear();
    }

    public void Dispose()
    {
        Physics2D.ResetSettings();
        DebugDraw.Enabled = false;
        DebugDraw.Clear();
    }
}
