using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// Keeps the run's short effects (boost ghosts, landing dust) for reuse: a boost leaves a ghost every
/// frame, and making a new object each time would be garbage in the middle of play.
/// </summary>
public sealed class EffectPool : Component
{
    readonly Dictionary<Prefab, Stack<GameObject>> _free = new();

    /// <summary>The scene's pool, made on first use.</summary>
    public static EffectPool Of(Scene scene)
    {
        var found = GameObject.FindObjectOfType<EffectPool>(includeInactive: true);
        if (found.IsAlive()) return found!;
        return new GameObject("EffectPool").AddComponent<EffectPool>();
    }

    public GameObject Spawn(Prefab prefab, Vector2 at, float rotation = 0f)
    {
        if (_free.TryGetValue(prefab, out var free) && free.Count > 0)
        {
            var o = free.Pop();
            o.Transform.Position = at;
            o.Transform.Rotation = rotation;
            o.SetActive(true);
            o.GetComponent<PooledEffect>()?.Restart();
            return o;
        }
        var made = prefab.Spawn(at, rotation);
        if (made.GetComponent<PooledEffect>() is { } e) { e.Pool = this; e.Prefab = prefab; }
        return made;
    }

    internal void Release(Prefab prefab, GameObject o)
    {
        o.SetActive(false);
        if (!_free.TryGetValue(prefab, out var free)) _free[prefab] = free = new Stack<GameObject>();
        free.Push(o);
    }
}

/// <summary>A short effect drawn from its age that goes back to its pool when it is over.</summary>
public abstract class PooledEffect : Renderer2D
{
    float _age;
    internal EffectPool? Pool;
    internal Prefab? Prefab;

    public float Length { get; set; } = 0.3f;

    public void Restart() => _age = 0f;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age < Length) return;
        if (Pool.IsAlive() && Prefab != null) Pool!.Release(Prefab, GameObject);
        else GameObject.Destroy(GameObject);
    }

    public sealed override void Draw(IDraw draw)
    {
        if (_age >= Length) return;
        DrawEffect(draw, _age / Length);
    }

    protected abstract void DrawEffect(IDraw draw, float k);
}
