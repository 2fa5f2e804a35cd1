using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Rendering;

/// <summary>What a clip does to its object at a moment: offsets from the rest pose and a tint.</summary>
public struct Pose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;
    public Color Tint;
    public static Pose Rest => new() { Scale = Vector2.One, Tint = Color.White };
}

/// <summary>A named function of time. Looping clips wrap <c>t</c> over <see cref="Length"/>.</summary>
public sealed record AnimationClip(string Name, float Length, bool Loop, Func<float, Pose> Sample)
{
    public static AnimationClip Spin(string name, float degreesPerSecond)
        => new(name, 360f / MathF.Abs(degreesPerSecond), true, t => Pose.Rest with { Rotation = -degreesPerSecond * t });
    public static AnimationClip Bob(string name, float height, float period)
        => new(name, period, true, t => Pose.Rest with { Offset = new Vector2(0, MathF.Abs(MathF.Sin(t / period * MathF.PI)) * height) });
    public static AnimationClip Squash(string name, float amount, float period)
        => new(name, period, true, t =>
        {
            float s = MathF.Sin(t / period * MathF.PI * 2f) * amount;
            return Pose.Rest with { Scale = new Vector2(1 + s, 1 - s) };
        });
    public static AnimationClip Flash(string name, Color color, float period, float length)
        => new(name, length, false, t => Pose.Rest with { Tint = ((int)(t / period) % 2 == 0) ? color : Color.White });
}

/// <summary>
/// Plays clips by name on its object: local position, rotation and scale are offset from the pose the
/// object had when the clip began; the tint goes to a sprite renderer on the object, if any.
/// </summary>
public sealed class AnimationPlayer : Component
{
    readonly Dictionary<string, AnimationClip> _clips = new();
    AnimationClip? _current;
    float _t;
    Vector2 _basePos, _baseScale;
    float _baseRot;
    Color _baseTint;
    SpriteRenderer? _sprite;

    public string? CurrentClip => _current?.Name;
    public float Speed { get; set; } = 1f;
    /// <summary>When set, the clip leaves the object's rotation alone (a physics body turns it).</summary>
    public bool KeepRotation { get; set; }

    public AnimationPlayer Add(AnimationClip clip) { _clips[clip.Name] = clip; return this; }
    public bool Has(string name) => _clips.ContainsKey(name);

    public bool IsPlaying(string name) => _current?.Name == name;

    public void Play(string name)
    {
        if (_current?.Name == name) return;
        if (!_clips.TryGetValue(name, out var clip)) return;
        Restore();
        _current = clip;
        _t = 0;
        _sprite = GetComponent<SpriteRenderer>();
        _basePos = Transform.LocalPosition;
        _baseRot = Transform.LocalRotation;
        _baseScale = Transform.LocalScale;
        _baseTint = _sprite?.Color ?? Color.White;
    }

    public void Stop()
    {
        Restore();
        _current = null;
    }

    void Restore()
    {
        if (_current == null) return;
        Transform.LocalPosition = _basePos;
        if (!KeepRotation) Transform.LocalRotation = _baseRot;
        Transform.LocalScale = _baseScale;
        if (_sprite != null) _sprite.Color = _baseTint;
    }

    protected internal override void LateUpdate()
    {
        if (_current == null) return;
        _t += Time.DeltaTime * Speed;
        float t = _t;
        if (_current.Loop && _current.Length > 0) t %= _current.Length;
        else if (t >= _current.Length) { Stop(); return; }
        var pose = _current.Sample(t);
        Transform.LocalPosition = _basePos + pose.Offset;
        if (!KeepRotation) Transform.LocalRotation = _baseRot + pose.Rotation;
        Transform.LocalScale = _baseScale * pose.Scale;
        if (_sprite != null) _sprite.Color = _baseTint * pose.Tint;
    }
}
