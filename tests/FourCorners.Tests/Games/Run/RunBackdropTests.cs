using FourCorners.Engine.Rendering;
using FourCorners.Games.Run;

namespace FourCorners.Tests.Games.Run;

public class RunBackdropTests
{
    public static TheoryData<RunLook> Looks => new(RunLook.City, RunLook.Cave, RunLook.Factory, RunLook.Space);

    /// <summary>The layer bands keep exactly the rows of the whole tile between ceiling and floor (one more each side).</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_layer_band_is_the_tile_cut_to_the_corridor(RunLook look)
    {
        var theme = new[] { RunTheme.City, RunTheme.Cave, RunTheme.Factory, RunTheme.Space }.Single(t => t.Look == look);
        foreach (var (band, layerY, paint) in new (Sprite, float, Action<Backdrop.Tile, RunTheme>)[]
                 { (RunArt.FarLayer(theme, 0.6f), 0.6f, Backdrop.PaintFar), (RunArt.NearLayer(theme, -0.2f), -0.2f, Backdrop.PaintNear) })
        {
            var whole = new PixelCanvas(Backdrop.W, Backdrop.H);
            paint(new Backdrop.Tile(whole, 0f), theme);
            var tile = whole.ToBytes();
            // world y 2.5 lies (2.5 - layerY) units above the tile's middle, 50 pixels a unit
            int top = (int)MathF.Round(270 - (2.5f - layerY) * 50) - 1;
            Assert.Equal(Backdrop.W, band.Width);
            Assert.Equal(252, band.Height);
            var px = band.Pixels;
            int worst = 0, visible = 0;
            for (int y = 0; y < band.Height; y++)
                for (int i = 0; i < Backdrop.W * 4; i++)
                {
                    int a = px[y * Backdrop.W * 4 + i], b = tile[(top + y) * Backdrop.W * 4 + i];
                    worst = Math.Max(worst, Math.Abs(a - b));
                    if (i % 4 == 3 && a > 0) visible++;
                }
            Assert.True(worst <= 1, $"{look} band differs from the tile by {worst}");
            Assert.True(visible > 1000, $"{look} band is empty");
        }
    }

    /// <summary>
    /// The boxes a band is drawn in hold every pixel whose filtering reads ink (two pixels round each inked
    /// one, across the picture's edges too, as the texture wraps) and leave the clear stretches out.
    /// </summary>
    [Fact]
    public void A_band_is_drawn_in_the_boxes_that_hold_its_ink()
    {
        var sprite = new Sprite("InkFixture", 96, 60, c =>
        {
            c.Rect(40, 20, 6, 6, Color.White);      // a dot in the middle of the second column
            c.Rect(0, 58, 4, 2, Color.White);       // ink on the bottom edge at the left side
            c.Rect(70, 0, 20, 60, Color.White);     // a post from top to bottom
        }, 50f);
        var px = sprite.Pixels;
        var parts = RunArt.InkedParts(sprite);
        bool Covered(int x, int y) => parts.Any(p => x >= p.X && x < p.X + p.Width && y >= p.Y && y < p.Y + p.Height);
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 96; x++)
            {
                if (px[(y * 96 + x) * 4 + 3] == 0) continue;
                for (int dy = -2; dy <= 2; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                        Assert.True(Covered((x + dx + 96) % 96, (y + dy + 60) % 60), $"pixel {(x + dx + 96) % 96},{(y + dy + 60) % 60} next to ink at {x},{y} is left out");
            }
        // the dot's column is drawn round the dot and at the wrapped bottom-edge ink only, not top to bottom
        Assert.False(Covered(40, 50));
        Assert.True(Covered(2, 0));
        Assert.False(Covered(10, 30));
        Assert.True(parts.Sum(p => p.Width * p.Height) < 96 * 60 / 2);
    }
}
