using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Bomb;

/// <summary>A short shake of the camera when bombs go off; more bombs at once shake it a little harder.</summary>
public sealed class BombCameraShake : Component
{
    public const float Length = 0.3f;
    public const float MaxStrength = 0.14f;

    Vector2 _home;
    float _strength, _left;

    protected override void Start() => _home = Transform.Position;

    public void Kick(float strength)
    {
        _strength = MathF.Min(MaxStrength, MathF.Max(_strength * (_left / Length), 0f) + strength);
        _left = Length;
    }

    protected override void LateUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) { Transform.Position = _home; _strength = 0f; return; }
        float k = _strength * (_left / Length);
        float t = Time.GameTime * 60f;
        Transform.Position = _home + new Vector2(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f)) * k;
    }
}
