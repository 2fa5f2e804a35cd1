using System.Numerics;

namespace FourCorners.Engine.Core;

/// <summary>
/// A template to spawn: a named builder that makes a fresh object tree. Components added by the builder
/// wake only after it returns and the copy is placed, so their fields are set by then.
/// With <see cref="Reuse"/>, a copy that is destroyed is kept by its scene, inactive and out of its
/// object list, and the next spawn brings it back instead of building anew (shots, blasts and marks
/// that come and go all through a match would otherwise be garbage in the middle of play).
/// </summary>
public sealed class Prefab
{
    readonly Func<GameObject> build;
    static readonly List<Prefab> Unwarmed = new();

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
        lock (Unwarmed) Unwarmed.Add(this);
    }

    public string Name { get; }

    /// <summary>Destroyed copies wait for the next spawn; their components that keep state per spawn are <see cref="IReusable"/>.</summary>
    public bool Reuse { get; init; }

    /// <summary>Templates made since the last call, for the scene loader to warm up.</summary>
    internal static List<Prefab> TakeUnwarmed()
    {
        lock (Unwarmed)
        {
            var list = new List<Prefab>(Unwarmed);
            Unwarmed.Clear();
            return list;
        }
    }

    /// <summary>Builds a copy and throws it away unwoken: the pictures and sounds it uses are made now, not at its first spawn.</summary>
    internal void BuildAndDiscard() => build();

    public GameObject Spawn(Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var rt = GameRuntime.Current;
        if (Reuse && rt.SceneForNewObjects.TakeParked(this) is { } kept)
        {
            rt.Revive(kept, position, rotation, parent);
            return kept;
        }
        using (rt.BeginBuild())
        {
            var obj = build();
            if (Reuse) obj.Template = this;
            if (parent != null) obj.Transform.SetParent(parent, false);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            return obj;
        }
    }

    public GameObject Spawn() => Spawn(Vector2.Zero);

    public override string ToString() => Name;
}

/// <summary>A component of a reused template copy: <see cref="Reuse"/> runs when the copy is spawned again, after its OnEnable, to start afresh.</summary>
public interface IReusable
{
    void Reuse();
}
