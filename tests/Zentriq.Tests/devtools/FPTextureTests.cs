/*
 * Checks the float picture tool against values worked out by hand: its checker, blur, normalising,
 * spot, packing, normals and blending. Pixels are indexed [x, y] and hold plain floats, which
 * become bytes only when a picture is saved, so the file test compares through FloatToByte.
 */
using Zentriq.DevTools;

namespace Zentriq.Tests.DevTools;

public sealed class FPTextureTests : HostedTest
{
    [Fact]
    public void A_blurred_checker_saves_as_a_png_that_reads_back_pixel_for_pixel()
    {
        FPTexture blurred = FPTexture.Checker(32, 24).Blur(1);
        string path = Path.Combine(Path.GetTempPath(), $"checker-{Guid.NewGuid():N}.png");
        try
        {
            blurred.SaveToPNG(path);
            Texture2D read = Texture2D.Decode(File.ReadAllBytes(path))!;
            Assert.Equal((32, 24), (read.Width, read.Height));
            for (int y = 0; y < 24; y++)
            {
                for (int x = 0; x < 32; x++)
                {
                    Color32 pixel = read.GetPixel(x, y);
                    Assert.Equal((FPTexture.FloatToByte(blurred.pixels[x, y]), (byte)255), (pixel.R, pixel.A));
                }
            }

            // Inside, a square keeps its level; the edge has lost the taps that fall outside.
            Assert.Equal(1f, blurred.pixels[4, 4], 1e-3f);
            Assert.True(blurred.pixels[0, 4] < 0.7f);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_checker_alternates_squares_of_eight()
    {
        FPTexture checker = FPTexture.Checker(16, 16);
        // One square to the right gives the darker 0.9, and a step of one square both ways gives 1
        // again.
        Assert.Equal((1f, 0.9f, 1f), (checker.pixels[0, 0], checker.pixels[8, 0], checker.pixels[8, 8]));
    }

    [Fact]
    public void A_radius_of_one_blurs_with_seven_taps_that_sum_to_one()
    {
        float[,] kernel = FPTexture.Gaussian.CalculateNormalized1DSampleKernel(1);
        Assert.Equal(7, kernel.GetLength(0));
        Assert.Equal(1, kernel.Cast<float>().Sum(), 1e-5f);
        // Index 3 is the middle of the seven taps. The normal density there is 0.39894, and the
        // densities at -3 to 3 sum to 0.99972, so normalising lifts it to 0.39905.
        Assert.Equal(0.3990503f, kernel[3, 0], 1e-4f);
    }

    [Fact]
    public void Normalising_maps_the_range_and_a_constant_picture_goes_to_zero()
    {
        var ramp = new FPTexture(3, 1) { pixels = { [0, 0] = 2, [1, 0] = 4, [2, 0] = 6 } };
        ramp.Normalize11();
        Assert.Equal([-1f, 0f, 1f], ramp.pixels.Cast<float>());

        FPTexture flat = new FPTexture(4, 4).Process(_ => 3);
        // The smallest and largest values are both 3, so the range to divide by is zero; the
        // result must be 0 and not NaN.
        flat.Normalize01();
        Assert.All(flat.pixels.Cast<float>(), value => Assert.Equal(0, value));
    }

    [Fact]
    public void The_centre_spot_is_whole_at_the_centre_and_a_hundredth_in_the_corner()
    {
        var spot = new FPTexture(8, 8);
        spot.SetCenterValue(2, 0.5f);
        Assert.Equal(2, spot.pixels[4, 4], 1e-6f);
        // A hundredth of the centre's 2 is 0.02.
        Assert.Equal(0.02f, spot.pixels[0, 0], 1e-5f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.73f)]
    public void Floats_survive_packing_into_two_channels(float value)
    {
        Vector2 rg = FPTexture.EncodeFloatRG(value);
        Assert.Equal(value, FPTexture.DecodeFloatRG(rg), 1e-6f);
        if (value == 0.5f)
        {
            // The first channel holds whole 255ths and the second the fraction left: 0.5 * 255 =
            // 127.5 gives 127 / 255 = 0.498039 and 0.5, and 0.498039 + 0.5 / 255 is 0.5 again.
            Assert.Equal(new Vector2(0.498039f, 0.5f), rg, (a, b) => Vector2.Distance(a, b) < 1e-5f);
        }
    }

    [Fact]
    public void A_flat_height_map_has_normals_straight_up_and_a_slope_tilts_them()
    {
        FPTexture[] flat = new FPTexture(6, 6).CalcNormals(gain: 1, normalize: false);
        // Normal components are stored as n / 2 + 0.5, so a level x of 0 reads 0.5 and an upright
        // z of 1 reads 1.
        Assert.All(flat[0].pixels.Cast<float>(), v => Assert.Equal(0.5f, v));
        Assert.All(flat[2].pixels.Cast<float>(), v => Assert.Equal(1, v));

        // Heights rising by 1/6 a pixel, and positions by 1/6: a slope of 1, so the normal leans back by 45 degrees.
        FPTexture[] slope = new FPTexture(6, 6).Process((x, _, _) => x / 6f).CalcNormals(gain: 1, normalize: false);
        // The x component is -0.7071, stored as (1 - 0.7071) / 2 = 0.1464.
        Assert.Equal((1 - MathF.Sqrt(0.5f)) / 2, slope[0].pixels[2, 2], 1e-4f);
        Assert.Equal(0.5f, slope[1].pixels[2, 2], 1e-5f);
    }

    [Fact]
    public void Blending_pictures_of_different_sizes_is_refused()
    {
        Assert.Null(FPTexture.Blend(new FPTexture(2, 2), new FPTexture(3, 2), (a, b) => a + b));
        Assert.Equal("Texture sizes unequal: 2x2 vs. 3x2", Assert.Single(TakeErrors()));
        // Values outside 0 to 1 are clamped before scaling, and 127.5 rounds up to 128.
        Assert.Equal((0, 128, 255), (FPTexture.FloatToByte(-1), FPTexture.FloatToByte(0.5f), FPTexture.FloatToByte(7)));
    }
}
