/*
 * Holds a colour as four bytes and does the arithmetic on it: parsing, hue conversion, blending
 * and tinting. Float input passes through ToByte, which rounds and clamps, while Lerp, the product
 * and Darker cast straight to byte and so drop the fraction. Operations return a new value and
 * leave their operands as they were.
 */
namespace FourCorners.Engine.Rendering;

/// <summary>An 8-bit RGBA colour (straight alpha).</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(128, 128, 128);
    public static readonly Color Red = new(230, 57, 70);
    public static readonly Color Blue = new(45, 125, 230);
    public static readonly Color Green = new(60, 185, 85);
    public static readonly Color Yellow = new(250, 200, 40);

    public static Color FromFloats(float r, float g, float b, float a = 1f)
        => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // Fewer than six digits make Substring throw; alpha is read only from eight digits on and
        // is 255 otherwise.
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return new(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public static Color FromHsv(float hueDegrees, float s, float v, float a = 1f)
    {
        // Wraps the hue into six sectors of 60 degrees: -30 becomes 330, then 5.5, so sector 5
        // gives (c, 0, x).
        float h = ((hueDegrees % 360f) + 360f) % 360f / 60f;
        float c = v * s, x = c * (1 - MathF.Abs(h % 2 - 1)), m = v - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x),
        };
        return FromFloats(r + m, g + m, b + m, a);
    }

    public Color WithAlpha(float a) => this with { A = ToByte(a) };
    /// <summary>
    /// Takes 0 to 255 where the float overload takes 0 to 1: a literal 1 binds here and is nearly
    /// clear, 1f is opaque.
    /// </summary>
    public Color WithAlpha(byte a) => this with { A = a };
    public float Alpha => A / 255f;

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b)
        => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public Color Darker(float f = 0.7f) => new((byte)(R * f), (byte)(G * f), (byte)(B * f), A);
    /// <summary>
    /// The white takes this colour's alpha, so the blend leaves alpha alone.
    /// </summary>
    public Color Lighter(float f = 0.35f) => Lerp(this, White with { A = A }, f);

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
