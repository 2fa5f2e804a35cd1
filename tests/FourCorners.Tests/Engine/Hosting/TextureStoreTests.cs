using FourCorners.Engine.Hosting;

namespace FourCorners.Tests.Engine.Hosting;

public class TextureStoreTests
{
    /// <summary>A 4×4 picture: the left half solid orange, the right half clear (black, as painting leaves it).</summary>
    static byte[] HalfOrange()
    {
        var px = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 2; x++)
            {
                int i = (y * 4 + x) * 4;
                px[i] = 240; px[i + 1] = 140; px[i + 2] = 20; px[i + 3] = 255;
            }
        return px;
    }

    [Fact]
    public void Smaller_levels_keep_the_colour_of_painted_texels_and_average_their_cover()
    {
        var chain = TextureStore.MipChain(HalfOrange(), 4, 4);
        Assert.Equal(4 * 4 * 4 + 2 * 2 * 4 + 4, chain.Length);
        // level 1 is 2×2: its left texels are solid orange, its right ones clear
        int l1 = 4 * 4 * 4;
        Assert.Equal(new byte[] { 240, 140, 20, 255 }, chain[l1..(l1 + 4)]);
        Assert.Equal(0, chain[l1 + 4 + 3]);
        // level 2 is one texel: half covered, still orange rather than orange darkened by the clear half
        int l2 = l1 + 2 * 2 * 4;
        Assert.Equal(new byte[] { 240, 140, 20, 128 }, chain[l2..(l2 + 4)]);
    }

    [Fact]
    public void Clear_texels_beside_painted_ones_take_their_colour_so_filtering_does_not_darken_edges()
    {
        var chain = TextureStore.MipChain(HalfOrange(), 4, 4);
        for (int y = 0; y < 4; y++)
        {
            int next = (y * 4 + 2) * 4; // the clear column beside the painted half
            Assert.Equal(new byte[] { 240, 140, 20, 0 }, chain[next..(next + 4)]);
        }
    }
}
