namespace Zentriq.Engine.Tests;

public sealed class DecodedPictureTests
{
    /// <summary>
    /// A picture's pixels are megabytes that live only until the device has its copy, and its file lives as long as the picture. As
    /// arrays they were large objects that the collector kept until its next full collection, and the files, among the garbage of
    /// those read after them, left it holes that it kept committed; decoded and kept outside its heap, the collector sees neither,
    /// whether the pixels are then read, written or let go, and they read the same every way.
    /// </summary>
    [Theory]
    [InlineData("let go")]
    [InlineData("read")]
    [InlineData("written")]
    public void A_decoded_picture_leaves_its_pixels_out_of_the_collectors_heap_until_they_are_read(string then)
    {
        // Noise, so that the file is far larger than what decoding may allocate besides.
        var noise = new Random(7);
        Texture2D painted = Texture2D.Painted(
            512, 512, place => new Color(place.X, place.Y, (float)noise.NextDouble(), place.X > 0.5f ? 1 : 0));
        byte[] file = painted.EncodePng();
        Assert.True(file.Length > 256 << 10, $"the file is {file.Length >> 10} kB");
        Texture2D.Decode(file);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Texture2D picture = Texture2D.Decode(file)!;
        long decoding = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(decoding < 64 << 10, $"decoding a {file.Length >> 10} kB file allocated {decoding >> 10} kB");
        Assert.True(picture.HoldsPixels);
        Color32 expected = (Color32)picture.GetPixel(300, 100);
        switch (then)
        {
            case "let go":
                picture.ReleasePixels();
                Assert.False(picture.HoldsPixels);
                break;
            case "written":
                picture.SetPixel(1, 1, Color.Red);
                break;
        }

        var lent = new List<byte>();
        picture.ReadPixels(lent, static (into, pixels) => into.AddRange(pixels[..(512 * 4)]));
        Assert.Equal(expected, (Color32)picture.GetPixel(300, 100));
        Assert.Equal(picture.Pixels[..(512 * 4)].ToArray(), lent);
        Color32 decoded = Texture2D.Decode(file)!.GetData<Color32>()[(1 * 512) + 1];
        Assert.Equal(then == "written" ? new Color32(255, 0, 0, 255) : decoded, (Color32)picture.GetPixel(1, 1));
    }
}
