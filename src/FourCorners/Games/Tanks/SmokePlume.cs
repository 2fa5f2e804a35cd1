/*
 * Computes a fixed set of looping puffs from the running time alone, so no puff has state of its
 * own and the plume does not end by itself.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Smoke rising from a wreck: thick at first, then a thin wisp that keeps going.</summary>
public sealed class SmokePlume : Renderer2D
{
    public int Puffs = 6;
    public float Cycle = 2.4f;
    float _t;

    protected override void Update() => _t += Time.DeltaTime;

    public override void Draw(IDraw d)
    {
        var c = Transform.Position;
        // Falls from 1 to its floor of 0.25 after 9 seconds.
        float strength = MathF.Max(0.25f, 1f - _t / 12f);
        for (int i = 0; i < Puffs; i++)
        {
            // Staggers the puffs evenly: 6 in a 2.4 second cycle are 0.4 seconds apart.
            float k = ((_t + Cycle * i / Puffs) % Cycle) / Cycle;
            var at = c + new Vector2(MathF.Sin(i * 2.1f + k * 2f) * 0.25f + k * 0.35f, k * 1.4f);
            float s = (0.35f + k * 0.9f) * strength;
            d.Sprite(TankArt.Smoke, at, i * 50f, new Vector2(s, s), Color.White.WithAlpha(MathF.Sin(k * MathF.PI) * 0.8f * strength));
        }
    }
}
