namespace Zentriq.Engine.Tests;

public sealed class DecodedPictureTests
{
    /// <summary>
    /// A picture's pixels are megabytes that live only until the device has its copy. As an array each was garbage that the collector
    /// kept until its next full collection, dozens of them at the busiest moments of a lesson; decoded outside its heap, the collector
    /// sees no more than the file, whether the pixels are then read, written or let go, and they read the same every way.
    /// </summary>
    [Theory]
    [InlineData("let go")]
    [InlineData("read")]
    [InlineData("written")]
    public void A_decoded_picture_leaves_its_pixels_out_of_the_collectors_heap_until_they_are_read(string then)
    {
        Texture2D painted = Texture2D.Painted(512, 256, place => new Color(place.X, place.Y, 0.5f, place.X > 0.5f ? 1 : 0));
        byte[] file = painted.EncodePng();
        Texture2D.Decode(file);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Texture2D picture = Texture2D.Decode(file)!;
        long decoding = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(decoding < file.Length + (64 << 10), $"decoding a {file.Length >> 10} kB file allocated {decoding >> 10} kB");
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
