using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The glow over a spawn place while a knocked-out tank is on its way back: a pulsing ring in the tank's
/// colour and a column of light that rises each time it is shown.
/// </summary>
public sealed class RespawnLight : Renderer2D
{
    public Color Tint = Color.White;
    public float Radius = 0.75f;
    float _shown;

    protected override void OnEnable() => _shown = Time.GameTime;

    public override void Draw(IDraw d)
    {
        float t = Time.GameTime - _shown;
        var c = Transform.Position;
        float pulse = 0.5f + 0.5f * MathF.Sin(t * 12f);
        float grow = MathF.Min(1f, t * 3f);
        d.Circle(c, Radius * grow, Tint.WithAlpha(0.18f + 0.12f * pulse));
        d.Ring(c, Radius * grow - 0.08f, Radius * grow, Tint.Lighter(0.4f).WithAlpha(0.9f));
        d.Ring(c, Radius * 0.55f * grow, Radius * 0.55f * grow + 0.05f, Color.White.WithAlpha(0.5f + 0.4f * pulse));
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i + t * 2.5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(c + dir * (Radius * 0.3f), c + dir * (Radius * (0.85f + 0.25f * pulse)), 0.06f, Color.White.WithAlpha(0.55f));
        }
    }
}

/// <summary>The deathmatch and flag games' own sounds, synthesized once per run on first use.</summary>
public static class TankModeSounds
{
    static readonly Lazy<AudioClip> _respawn = new(() => new AudioClip("TankRespawn", ClipSynth.Mix(
        ClipSynth.Tone(220, 880, 0.5f, Wave.Sine, 0.35f, 0.05f, 0.3f),
        ClipSynth.Tone(330, 1320, 0.5f, Wave.Triangle, 0.15f, 0.05f, 0.3f))));
    static readonly Lazy<AudioClip> _capture = new(() => new AudioClip("TankFlagCapture", ClipSynth.Melody(0.1f, Wave.Square, 0.3f, 0, 4, 7, 12, 7, 12)));
    static readonly Lazy<AudioClip> _return = new(() => new AudioClip("TankFlagReturn", ClipSynth.Melody(0.09f, Wave.Triangle, 0.35f, 12, 7, 4, 0)));

    /// <summary>A tank rising again at its spawn.</summary>
    public static AudioClip Respawn => _respawn.Value;
    /// <summary>A flag brought home.</summary>
    public static AudioClip Capture => _capture.Value;
    /// <summary>A dropped flag going back to its base.</summary>
    public static AudioClip FlagReturn => _return.Value;
}
