using System.Numerics;

namespace FourCorners.Engine.Core;

/// <summary>
/// A template to spawn: a named builder that makes a fresh object tree. Components added by the builder
/// wake only after it returns and the copy is placed, so their fields are set by then.
/// </summary>
public sealed class Prefab(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Spawn(Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var rt = GameRuntime.Current;
        using (rt.BeginBuild())
        {
            var obj = build();
            if (parent != null) obj.Transform.SetParent(parent, false);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            return obj;
        }
    }

    public GameObject Spawn() => Spawn(Vector2.Zero);

    public override string ToString() => Name;
}
