/*
 * Synthesises the box game's clips from tones and noise in code. Each private Lazy field holds a
 * recipe that runs on the first read of its Value, and the matching public property hands out that
 * same clip on each later read. MakeAll forces the whole set up front; without it, whichever
 * property is read first pays for its clip at that moment. The music is the largest job and has
 * its own builder, which places notes on a 32-step loop.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Box;

/// <summary>The box game's sounds, made once per run.</summary>
public static class BoxSounds
{
    /// <summary>
    /// A noise burst mixed with a short tone dropping from 320 to 120; the second kick runs lower,
    /// 260 to 100, with its own noise seed, so the two can be told apart.
    /// </summary>
    static readonly Lazy<AudioClip> _kick1 = new(() => new AudioClip("BoxKick1", ClipSynth.Mix(
        ClipSynth.Noise(0.09f, 0.35f, 0.5f, 0.001f, 0.07f, seed: 141),
        ClipSynth.Tone(320, 120, 0.08f, Wave.Sine, 0.3f, 0.001f, 0.06f))));
    static readonly Lazy<AudioClip> _kick2 = new(() => new AudioClip("BoxKick2", ClipSynth.Mix(
        ClipSynth.Noise(0.1f, 0.28f, 0.5f, 0.001f, 0.08f, seed: 142),
        ClipSynth.Tone(260, 100, 0.09f, Wave.Sine, 0.3f, 0.001f, 0.07f))));
    static readonly Lazy<AudioClip> _button1 = new(() => new AudioClip("BoxButton1", ClipSynth.Mix(
        ClipSynth.Tone(180, 60, 0.16f, Wave.Sine, 0.8f, 0.001f, 0.12f),
        ClipSynth.Noise(0.05f, 0.6f, 0.4f, 0.001f, 0.04f, seed: 143))));
    static readonly Lazy<AudioClip> _button2 = new(() => new AudioClip("BoxButton2", ClipSynth.Mix(
        ClipSynth.Tone(210, 70, 0.15f, Wave.Sine, 0.8f, 0.001f, 0.11f),
        ClipSynth.Noise(0.05f, 0.7f, 0.4f, 0.001f, 0.04f, seed: 144))));
    // a woozy falling wobble
    static readonly Lazy<AudioClip> _hurt = new(() => new AudioClip("BoxHurt", ClipSynth.Sequence(0.02f,
        ClipSynth.Tone(700, 520, 0.18f, Wave.Triangle, 0.5f, 0.005f, 0.08f),
        ClipSynth.Tone(560, 400, 0.18f, Wave.Triangle, 0.5f, 0.005f, 0.08f),
        ClipSynth.Tone(440, 260, 0.3f, Wave.Triangle, 0.5f, 0.005f, 0.2f))));
    // a bright coin arpeggio
    static readonly Lazy<AudioClip> _coin = new(() => new AudioClip("BoxCoin", ClipSynth.Sequence(0f,
        ClipSynth.Tone(988, 988, 0.07f, Wave.Square, 0.35f, 0.002f, 0.03f),
        ClipSynth.Tone(1319, 1319, 0.22f, Wave.Square, 0.35f, 0.002f, 0.18f))));
    static readonly Lazy<AudioClip> _bomb = new(() => new AudioClip("BoxBomb", ClipSynth.Mix(
        ClipSynth.Tone(110, 30, 0.6f, Wave.Sine, 0.95f, 0.002f, 0.5f),
        ClipSynth.Noise(0.7f, 0.2f, 0.85f, 0.001f, 0.6f, seed: 145))));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    /// <summary>Makes every clip now, while the scene is built, so none is made in the middle of a match.</summary>
    public static void MakeAll()
    {
        // Reading Value is what runs the recipe; the result is discarded because the Lazy keeps
        // it. A clip left out of this array would still work but be made on first use. Calling
        // this again makes nothing new.
        foreach (var clip in new[] { _kick1, _kick2, _button1, _button2, _hurt, _coin, _bomb, _music }) _ = clip.Value;
    }

    public static AudioClip Kick1 => _kick1.Value;
    public static AudioClip Kick2 => _kick2.Value;
    public static AudioClip Button1 => _button1.Value;
    public static AudioClip Button2 => _button2.Value;
    public static AudioClip Hurt => _hurt.Value;
    public static AudioClip Coin => _coin.Value;
    public static AudioClip Bomb => _bomb.Value;
    public static AudioClip Music => _music.Value;

    // a quick game-show vamp: pumping bass, claps on the off-beat and a cheeky lead, two bars looping
    static AudioClip BuildMusic()
    {
        // Seconds per step, so 32 steps last 32 × 0.17 = 5.44 seconds.
        const float beat = 0.17f;
        var loop = new BeatLoop(beat, 32);
        var kick = ClipSynth.Tone(150, 50, 0.15f, Wave.Sine, 0.7f, 0.002f, 0.12f);
        var clap = ClipSynth.Noise(0.08f, 0.7f, 0.3f, 0.001f, 0.07f, seed: 146);
        for (int b = 0; b < 32; b++)
        {
            // Kicks land on steps 0, 4, 8 up to 28 and claps midway between them, on 2, 6, 10 up
            // to 30.
            if (b % 4 == 0) loop.AtBeat(b, kick);
            if (b % 4 == 2) loop.AtBeat(b, clap);
        }
        // Semitones above the 98 Hz base, one entry per step, null being a rest. Keep 32 entries
        // here and in the lead, to match the loop's length.
        int?[] bass = [0, 0, 12, 0, 5, 5, 17, 5, 7, 7, 19, 7, 5, 5, 3, 2, 0, 0, 12, 0, 5, 5, 17, 5, 7, null, 7, 10, 12, null, 7, null];
        for (int i = 0; i < bass.Length; i++)
        {
            if (bass[i] is not int semis) continue;
            float f = BeatLoop.Pitch(98f, semis);
            // Each note lasts 0.8 of a step, about 0.136 s, so it ends before the next begins.
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 0.8f, Wave.Saw, 0.12f, 0.003f, beat * 0.4f));
        }
        int?[] lead = [12, null, 16, null, 19, null, 16, 17, null, 21, null, 17, 19, null, null, null, 12, null, 16, null, 19, 21, 19, 17, 16, null, 14, null, 12, null, null, null];
        for (int i = 0; i < lead.Length; i++)
        {
            if (lead[i] is not int semis) continue;
            // The -1 lowers the line an octave, so entry 12 sounds at 392 Hz and 0 would be 196
            // Hz.
            float f = 392f * MathF.Pow(2f, semis / 12f - 1f);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 1.2f, Wave.Square, 0.07f, 0.004f, beat * 0.9f));
        }
        return loop.ToClip("BoxMusic");
    }
}
