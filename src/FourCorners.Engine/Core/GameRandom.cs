namespace FourCorners.Engine.Core;

/// <summary>
/// The one random source of the game. Integers are drawn in [min, max), floats in [min, max]
/// with both ends reachable. Seeding it makes a headless run replay exactly.
/// </summary>
public static class GameRandom
{
    static Random _random = new();

    public static void InitState(int seed) => _random = new Random(seed);

    /// <summary>Until disposed, draws come from a source of their own, so engine work (warming templates) leaves the game's sequence alone.</summary>
    internal static IDisposable Aside() => new AsideScope();

    sealed class AsideScope : IDisposable
    {
        readonly Random _kept = _random;
        public AsideScope() { _random = new Random(0); }
        public void Dispose() => _random = _kept;
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 steps so that exactly 1.0 can come out.
        float t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
