using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// A bonus box's look: it falls from the plane (big and high, shadow apart), lands with a thump, glows
/// while it waits, blinks near the end of its time and is gone if nobody took it.
/// </summary>
public sealed class BoxDrop : Component
{
    public const float FallTime = 0.45f;
    public float Life = 20f;
    public float BlinkTime = 3f;
    public Transform? Visual;
    public SpriteRenderer? Shadow;
    public SpriteRenderer? Glow;
    float _t;
    bool _landed;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_t >= Life) { GameObject.Destroy(GameObject); return; }
        if (Visual == null) return;
        if (_t < FallTime)
        {
            float k = 1f - _t / FallTime;
            float s = 1f + 0.9f * k;
            Visual.LocalScale = new Vector2(s, s);
            Visual.LocalPosition = new Vector2(0, 0.6f * k);
            Visual.LocalRotation = 40f * k;
        }
        else
        {
            if (!_landed)
            {
                _landed = true;
                GetComponent<AudioSource>()?.PlayOneShot(TankSounds.BoxDrop);
            }
            float since = _t - FallTime;
            float bounce = since < 0.25f ? MathF.Sin(since / 0.25f * MathF.PI) * 0.08f : 0f;
            Visual.LocalScale = new Vector2(1f + bounce, 1f - bounce);
            Visual.LocalPosition = Vector2.Zero;
            Visual.LocalRotation = 0f;
        }
        if (Shadow != null) Shadow.Color = new Color(0, 0, 0, (byte)(_t < FallTime ? 40 + 50 * _t / FallTime : 90));
        if (Glow != null)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(_t * 5f);
            Glow.Color = new Color(255, 240, 150, (byte)(60 + 90 * pulse));
        }
        // blinks by its colour, not by hiding: a hidden renderer leaves the window's cached picture and
        // comes back into it with every blink, a redraw of its cells each time
        bool blinkOff = _t > Life - BlinkTime && (int)(_t / 0.15f) % 2 == 0;
        var sprite = Visual.GameObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(blinkOff ? (byte)0 : (byte)255);
    }
}
