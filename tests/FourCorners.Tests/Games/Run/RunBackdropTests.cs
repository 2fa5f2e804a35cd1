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
}
