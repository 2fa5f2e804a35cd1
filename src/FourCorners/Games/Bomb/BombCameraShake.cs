using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>A short shake of the camera when bombs go off; more bombs at once shake it a little harder.</summary>
public sealed class BombCameraShake : Component
{
    public const float Length = 0.3f;
    public const float MaxStrength = 0.14f;

    float _strength, _left;

    public void Kick(float strength)
    {
        _strength = MathF.Min(MaxStrength, MathF.Max(_strength * (_left / Length), 0f) + strength);
        _left = Length;
    }

    protected override void LateUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        // the view shakes, not the camera's object: the window then shifts its cached pictures
        if (_left <= 0f) { camera.Shake = Vector2.Zero; _strength = 0f; return; }
        float k = _strength * (_left / Length);
        float t = Time.GameTime * 60f;
        camera.Shake = new Vector2(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f)) * k;
    }
}
