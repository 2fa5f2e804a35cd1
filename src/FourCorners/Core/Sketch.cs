using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>The shared palette and shapes of the painted menu and tournament pictures each game keeps in its descriptor.</summary>
public static class Sketch
{
    /// <summary>The picture size of the tournament pictures.</summary>
    public const int W = GameDescriptor.PictureWidth, H = GameDescriptor.PictureHeight;

    /// <summary>Outline of the menu icons and map previews.</summary>
    public static readonly Color Ink = Color.Hex("#1d2233");
    /// <summary>Outline of the tournament pictures.</summary>
    public static readonly Color PictureInk = new(28, 22, 40);
    public static readonly Color Steel = Color.Hex("#9aa3b5");
    public static readonly Color Gold = Color.Hex("#f5c542");
    public static readonly Color Skin = Color.Hex("#f2c9a0");
    public static readonly Color Red = PlayerColors.Of(0), Blue = PlayerColors.Of(1), Green = PlayerColors.Of(2), Yellow = PlayerColors.Of(3);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A top-to-bottom gradient over a tournament picture.</summary>
    public static Paint Sky(Color top, Color bottom) => Paint.Linear(top, bottom, new Vector2(0, 0), new Vector2(0, H));

    public static Vector2[] Pentagon(float cx, float cy, float r, float startDegrees)
    {
        var p = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (startDegrees + i * 72) * MathF.PI / 180f;
            p[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>Points of a star, the first point straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A sprite painted on first use and kept for the run, one per key.</summary>
    public static Sprite Cached(string key, int width, int height, Action<PixelCanvas> paint)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s) && s.Width == width && s.Height == height) return s;
            return Cache[key] = new Sprite(key, width, height, paint);
        }
    }

    static readonly Dictionary<string, Sprite> Cache = new();
}
