/*
 * Makes the tank games' sounds in code, with no audio files. Most are short recipes of ClipSynth
 * tones, noise and melodies; the engine, the plane and the march have methods that fill or mix
 * sample arrays. Each clip sits in a Lazy behind a property, so the first read pays for the
 * synthesis and later reads return the same AudioClip.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Tanks;

/// <summary>The tank games' sounds, synthesized once per run on first use.</summary>
public static class TankSounds
{
    static readonly Lazy<AudioClip> _engine = new(() => new AudioClip("TankEngine", EngineLoop()));
    static readonly Lazy<AudioClip> _shot = new(() => new AudioClip("TankShot", ClipSynth.Mix(
        ClipSynth.Noise(0.28f, 0.25f, 0.9f, 0.001f, 0.24f, 3),
        ClipSynth.Tone(160, 45, 0.25f, Wave.Triangle, 0.7f, 0.001f, 0.2f))));
    /// <summary>
    /// Both voices fall to a sixth of their pitch (1800 to 300, 1200 to 200), so they stay in a 3:2
    /// ratio all the way down.
    /// </summary>
    static readonly Lazy<AudioClip> _laserShot = new(() => new AudioClip("TankLaserShot", ClipSynth.Mix(
        ClipSynth.Tone(1800, 300, 0.22f, Wave.Square, 0.25f, 0.002f, 0.12f),
        ClipSynth.Tone(1200, 200, 0.22f, Wave.Saw, 0.2f, 0.002f, 0.12f))));
    /// <summary>
    /// Three short steps up and a longer last note that slides higher still; the notes add up to
    /// 0.37 seconds.
    /// </summary>
    static readonly Lazy<AudioClip> _laserBonus = new(() => new AudioClip("TankLaserBonus", ClipSynth.Sequence(0f,
        ClipSynth.Tone(440, 440, 0.07f, Wave.Square, 0.25f), ClipSynth.Tone(660, 660, 0.07f, Wave.Square, 0.25f),
        ClipSynth.Tone(880, 880, 0.07f, Wave.Square, 0.25f), ClipSynth.Tone(1320, 1760, 0.16f, Wave.Square, 0.25f))));
    /// <summary>
    /// The laser's idea turned upwards: both voices rise two octaves and keep their 3:2 ratio.
    /// </summary>
    static readonly Lazy<AudioClip> _shield = new(() => new AudioClip("TankShieldOn", ClipSynth.Mix(
        ClipSynth.Tone(300, 1200, 0.45f, Wave.Sine, 0.4f, 0.02f, 0.25f),
        ClipSynth.Tone(450, 1800, 0.45f, Wave.Triangle, 0.25f, 0.02f, 0.25f))));
    static readonly Lazy<AudioClip> _toy = new(() => new AudioClip("TankShrink", ClipSynth.Sequence(0f,
        ClipSynth.Tone(900, 500, 0.12f, Wave.Sine, 0.5f), ClipSynth.Tone(700, 350, 0.12f, Wave.Sine, 0.5f),
        ClipSynth.Tone(500, 250, 0.2f, Wave.Sine, 0.5f))));
    static readonly Lazy<AudioClip> _powerUp = new(() => new AudioClip("TankFlagPickUp", ClipSynth.Melody(0.08f, Wave.Triangle, 0.4f, 0, 4, 7, 12)));
    static readonly Lazy<AudioClip> _bigBoom = new(() => new AudioClip("TankExplosion", ClipSynth.Mix(
        ClipSynth.Noise(1.1f, 0.08f, 1f, 0.002f, 0.9f, 9),
        ClipSynth.Noise(0.35f, 0.5f, 0.5f, 0.001f, 0.3f, 4),
        ClipSynth.Tone(90, 30, 0.9f, Wave.Sine, 0.8f, 0.002f, 0.7f))));
    static readonly Lazy<AudioClip> _hit = new(() => new AudioClip("TankShotHit", ClipSynth.Mix(
        ClipSynth.Noise(0.22f, 0.3f, 0.7f, 0.001f, 0.2f, 6),
        ClipSynth.Tone(220, 70, 0.15f, Wave.Triangle, 0.4f))));
    static readonly Lazy<AudioClip> _crate = new(() => new AudioClip("TankCrateBreak", ClipSynth.Sequence(0.01f,
        ClipSynth.Noise(0.06f, 0.7f, 0.6f, 0.001f, 0.05f, 12), ClipSynth.Noise(0.05f, 0.6f, 0.5f, 0.001f, 0.04f, 13),
        ClipSynth.Noise(0.12f, 0.45f, 0.45f, 0.001f, 0.1f, 14))));
    static readonly Lazy<AudioClip> _plane = new(() => new AudioClip("TankPlane", PlaneDrone()));
    static readonly Lazy<AudioClip> _boxDrop = new(() => new AudioClip("TankBoxDrop", ClipSynth.Mix(
        ClipSynth.Tone(140, 60, 0.18f, Wave.Sine, 0.7f), ClipSynth.Noise(0.1f, 0.2f, 0.4f, 0.001f, 0.08f, 21))));
    static readonly Lazy<AudioClip> _go = new(() => new AudioClip("TankGo", ClipSynth.Sequence(0.02f,
        ClipSynth.Tone(392, 392, 0.12f, Wave.Square, 0.3f), ClipSynth.Tone(523, 523, 0.12f, Wave.Square, 0.3f),
        ClipSynth.Tone(784, 784, 0.3f, Wave.Square, 0.3f, 0.005f, 0.2f))));
    static readonly Lazy<AudioClip> _music = new(() => new AudioClip("TankMarch", March()));

    /// <summary>
    /// Some fields have other names than their properties: _toy feeds Shrink, _powerUp feeds
    /// FlagPickUp and _bigBoom feeds Explosion.
    /// </summary>
    public static AudioClip Engine => _engine.Value;
    public static AudioClip Shot => _shot.Value;
    public static AudioClip LaserShot => _laserShot.Value;
    public static AudioClip LaserBonus => _laserBonus.Value;
    public static AudioClip ShieldOn => _shield.Value;
    public static AudioClip Shrink => _toy.Value;
    public static AudioClip FlagPickUp => _powerUp.Value;
    public static AudioClip Explosion => _bigBoom.Value;
    public static AudioClip ShotHit => _hit.Value;
    public static AudioClip CrateBreak => _crate.Value;
    public static AudioClip PlaneDroneClip => _plane.Value;
    public static AudioClip BoxDrop => _boxDrop.Value;
    public static AudioClip Go => _go.Value;
    public static AudioClip Music => _music.Value;

    // a low rumble of pistons: a pulsing saw over filtered noise, seamless over one second
    static float[] EngineLoop()
    {
        // One second of samples. The 55 and 12 cycles per second below are whole numbers, so saw
        // and pulse end where they began; a fraction would click at the loop point.
        int n = AudioClip.DefaultRate;
        var s = new float[n];
        // Must be at least n samples long, since the loop reads it at the same index.
        var noise = ClipSynth.Noise(1f, 0.05f, 0.5f, 0f, 0f, 17);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)AudioClip.DefaultRate;
            // Turns the fraction of the current cycle into a ramp from -1 to 1: a quarter of the
            // way through gives -0.5.
            float saw = 2f * ((t * 55f) % 1f) - 1f;
            // Swings between 0.2 and 1, so the rumble throbs without ever going silent.
            float pulse = 0.6f + 0.4f * MathF.Sin(t * MathF.PI * 2f * 12f);
            // Tanh bends loud peaks softly and stays within ±1, so the result can't pass 0.8.
            s[i] = MathF.Tanh((saw * 0.35f + noise[i]) * pulse) * 0.8f;
        }
        return s;
    }

    static float[] PlaneDrone()
    {
        // Two seconds, in which the 110, 55 and 25 cycle waves all complete whole cycles, so the
        // clip can loop.
        int n = AudioClip.DefaultRate * 2;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)AudioClip.DefaultRate;
            // A sine plus a half-strength square wave one octave lower, at most 1.5 together.
            float buzz = MathF.Sin(t * MathF.PI * 2f * 110f) + 0.5f * MathF.Sign(MathF.Sin(t * MathF.PI * 2f * 55f));
            // The 25 per second flutter goes from 0 to 1, so the loudest sample is 1.5 × 0.25 =
            // 0.375.
            s[i] = buzz * (0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f * 25f)) * 0.25f;
        }
        return s;
    }

    // a short military march in a loop: snare-ish noise on the beat under a brass-like line
    static float[] March()
    {
        // Thirty-two steps of 0.2 seconds, a null being a rest, make a loop of about 6.4 seconds.
        var tune = ClipSynth.Melody(0.2f, Wave.Square, 0.12f,
            -9, null, -9, -5, -2, null, -5, null, -9, null, -9, -5, 0, -2, -5, null,
            -7, null, -7, -4, -2, null, -4, null, -9, -5, -9, -12, -9, null, null, null);
        // Sized from the tune so the drums can't lengthen the loop.
        var drums = new float[tune.Length];
        var snare = ClipSynth.Noise(0.08f, 0.6f, 0.25f, 0.001f, 0.07f, 31);
        // Two tune steps, so a hit falls on every other step; a new tempo must change both this
        // and the 0.2 above.
        int beat = (int)(0.4f * AudioClip.DefaultRate);
        // Stops before a beat would start past the end; the last one starts at 6.0 seconds,
        // leaving room for the 0.08 second snare.
        for (int b = 0; b * beat < drums.Length; b++) BeatLoop.Add(drums, snare, b * beat);
        return ClipSynth.Mix(tune, drums);
    }
}
