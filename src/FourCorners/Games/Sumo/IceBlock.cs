using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Sumo;

/// <summary>An ice block on the ring: the first wrestler to hit it bounces off and it breaks.</summary>
public sealed class IceBlock : Component
{
    public Prefab? ShatterPrefab;
    public bool IsBroken { get; private set; }

    /// <summary>Breaks the block; false when it is already broken (two hits in one step count once).</summary>
    public bool Break()
    {
        if (IsBroken) return false;
        IsBroken = true;
        // stop it pushing anyone before the removal at the end of the frame
        if (GetComponent<Collider2D>() is { } col) col.IsTrigger = true;
        ShatterPrefab?.Spawn(Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
        return true;
    }

    public static Prefab MakeShatterPrefab() => new("IceShatter", () =>
    {
        var o = new GameObject("IceShatter");
        o.AddComponent<IceShatterEffect>(r => r.SortingLayerName = "Effects");
        o.AddComponent<AudioSource>(s => { s.Clip = SumoSounds.IceCrack; s.PlayOnAwake = true; s.Volume = 0.8f; });
        o.AddComponent<FourCorners.Core.DestroyByTime>(d => d.LifeTime = IceShatterEffect.Duration);
        return o;
    });
}

/// <summary>Shards of a broken ice block flying apart.</summary>
public sealed class IceShatterEffect : TimedEffect
{
    public const float Duration = 0.7f;

    public IceShatterEffect() { Length = Duration; }

    protected override void DrawEffect(IDraw draw, float k)
    {
        float a = Age;
        var p = Transform.Position;
        for (int i = 0; i < 9; i++)
        {
            float ang = i / 9f * MathF.PI * 2f + 0.4f;
            var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            float dist = (0.9f + (i % 3) * 0.35f) * (1f - (1f - k) * (1f - k));
            float s = 0.2f * (1f - k) + 0.05f;
            var c = p + d * dist;
            draw.Triangle(c + Rot(new Vector2(0, s), a * 400 + i * 40), c + Rot(new Vector2(-s, -s * 0.7f), a * 400 + i * 40), c + Rot(new Vector2(s, -s * 0.6f), a * 400 + i * 40),
                new Color(220, 245, 255, (byte)(230 * (1 - k))));
        }
    }

    static Vector2 Rot(Vector2 v, float deg) => FourCorners.Engine.Core.Transform.Rotate(v, deg);
}
