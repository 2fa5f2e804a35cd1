using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.ColorDash;

/// <summary>
/// The painted floor: every tile's state is its sprite colour and its object name (a runner's block
/// name when claimed, "colorBlock" when fixed). Draws a short flash over each tile that just changed.
/// Which tiles a runner stands on is worked out from the grid, not by a trigger body per tile.
/// </summary>
public sealed class ColorFloor : Renderer2D
{
    public const float FlashSeconds = 0.3f;
    /// <summary>The square a runner must touch to paint a tile, as a part of the tile: the gaps between stay unpainted ground.</summary>
    public const float PadShare = 0.8f;
    /// <summary>A touch counts this close: the physics engine's own skin round a box.</summary>
    public const float TouchSkin = 0.01f;

    public GameObject[] Tiles = [];
    SpriteRenderer?[] _looks = [];
    float[] _changedAt = [];
    readonly Dictionary<GameObject, int> _index = new();

    protected override void Awake() => Prepare();

    void Prepare()
    {
        if (_looks.Length == Tiles.Length) return;
        _looks = new SpriteRenderer?[Tiles.Length];
        _changedAt = new float[Tiles.Length];
        _index.Clear();
        for (int t = 0; t < Tiles.Length; t++)
        {
            _looks[t] = Tiles[t].GetComponent<SpriteRenderer>();
            _changedAt[t] = -10f;
            _index[Tiles[t]] = t;
        }
    }

    /// <summary>The tile takes the runner's paint and name, whoever held it before.</summary>
    public void Claim(GameObject tile, string blockName, Color paint)
    {
        Prepare();
        if (!_index.TryGetValue(tile, out int t)) return;
        if (tile.Name == blockName) return;
        tile.Name = blockName;
        if (_looks[t] is { } look) look.Color = paint;
        _changedAt[t] = Time.GameTime;
    }

    /// <summary>Fixes every tile named <paramref name="blockName"/> in the score colour; returns how many.</summary>
    public int Fix(string blockName, Color blockColor)
    {
        Prepare();
        int count = 0;
        for (int t = 0; t < Tiles.Length; t++)
        {
            var tile = Tiles[t];
            if (tile.Name != blockName) continue;
            tile.Name = ColorPlayer.FixedName;
            if (_looks[t] is { } look) look.Color = blockColor;
            _changedAt[t] = Time.GameTime;
            count++;
        }
        return count;
    }

    /// <summary>
    /// The tiles whose pad a body of <paramref name="radius"/> at <paramref name="at"/> touches (at most
    /// four: it can stand over a gap's crossing), as indices into <see cref="Tiles"/>; returns how many.
    /// </summary>
    public int Touching(Vector2 at, float radius, Span<int> into)
    {
        float half = ColorArena.Tile * PadShare / 2f, reach = radius + TouchSkin;
        float cx = at.X / ColorArena.Tile + (ColorArena.Cols - 1) / 2f, cy = at.Y / ColorArena.Tile + (ColorArena.Rows - 1) / 2f;
        float span = (reach + half) / ColorArena.Tile;
        int c0 = Math.Max(0, (int)MathF.Ceiling(cx - span)), c1 = Math.Min(ColorArena.Cols - 1, (int)MathF.Floor(cx + span));
        int r0 = Math.Max(0, (int)MathF.Ceiling(cy - span)), r1 = Math.Min(ColorArena.Rows - 1, (int)MathF.Floor(cy + span));
        int n = 0;
        for (int row = r0; row <= r1; row++)
        for (int col = c0; col <= c1; col++)
        {
            var d = at - ColorArena.Center(col, row);
            float dx = MathF.Max(MathF.Abs(d.X) - half, 0f), dy = MathF.Max(MathF.Abs(d.Y) - half, 0f);
            if (dx * dx + dy * dy >= reach * reach || n >= into.Length) continue;
            into[n++] = row * ColorArena.Cols + col;
        }
        return n;
    }

    /// <summary>The tile at an index of <see cref="Tiles"/> takes the runner's paint and name.</summary>
    public void Claim(int tile, string blockName, Color paint)
    {
        if ((uint)tile < (uint)Tiles.Length) Claim(Tiles[tile], blockName, paint);
    }

    /// <summary>How many tiles carry this name right now.</summary>
    public int CountNamed(string name)
    {
        int n = 0;
        foreach (var tile in Tiles) if (tile.Name == name) n++;
        return n;
    }

    public override void Draw(IDraw d)
    {
        float now = Time.GameTime;
        for (int t = 0; t < _changedAt.Length; t++)
        {
            float age = now - _changedAt[t];
            if (age < 0f || age >= FlashSeconds) continue;
            float k = age / FlashSeconds;
            var at = Tiles[t].Transform.Position;
            d.Rect(at, new Vector2(ColorArena.Tile * (0.9f + 0.25f * k)), 0f, new Color(255, 255, 255, (byte)(150 * (1f - k))));
        }
    }
}
