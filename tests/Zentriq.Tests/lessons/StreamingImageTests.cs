/*
 * Loads pictures from a temporary folder that the host takes for its shipped files, and checks the
 * loader's flag, texture and logged errors. The constructor writes two good pictures and a broken
 * one; Load runs the loader's routine on a scene object and steps the host until it ends, so tests
 * see only finished loads.
 */
namespace Zentriq.Tests;

public sealed class StreamingImageTests : IDisposable
{
    private readonly DirectoryInfo shipped = Directory.CreateTempSubdirectory("zentriq-shipped-");
    /// <summary>
    /// Made before the host, so that it already listens when the host starts.
    /// </summary>
    private readonly LogCapture logged = new();
    private readonly Host host;

    public StreamingImageTests()
    {
        host = new Host(new HostOptions { ShippedFolder = shipped.FullName });
        var picture = new Texture2D(3, 2);
        File.WriteAllBytes(Path.Combine(shipped.FullName, "Wide.png"), picture.EncodePng());
        // Asked for as Shout.PNG: an extension in capitals does not count, so the loader adds .png
        // and finds this name.
        File.WriteAllBytes(Path.Combine(shipped.FullName, "Shout.PNG.png"), picture.EncodePng());
        File.WriteAllText(Path.Combine(shipped.FullName, "Broken.png"), "no picture");
    }

    /// <summary>
    /// The host goes first, while its folder still exists.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        logged.Dispose();
        shipped.Delete(recursive: true);
    }

    [Theory]
    [InlineData("Wide")]
    [InlineData("Wide.png")]
    [InlineData("Shout.PNG")]
    public void A_picture_is_read_with_the_png_extension_added_unless_it_is_there_in_lower_case(string path)
    {
        StreamingAssetsImageLoader loader = Load(path);

        Assert.True(loader.isLoaded);
        Assert.Equal((3, 2), (loader.texture!.Width, loader.texture.Height));
        Assert.Empty(logged.Errors);
    }

    [Fact]
    public void A_missing_or_broken_file_is_logged_and_gives_nothing()
    {
        // Each load ends before the next begins, which fixes the order of the errors below. A
        // broken or empty picture still counts as loaded, a missing one does not.
        StreamingAssetsImageLoader missing = Load("Nowhere"), broken = Load("Broken"), empty = Load("");

        Assert.False(missing.isLoaded);
        Assert.Null(missing.texture);
        Assert.True(broken.isLoaded);
        Assert.Null(broken.texture);
        Assert.True(empty.isLoaded);
        Assert.Collection(
            logged.Errors,
            error => Assert.StartsWith($"Could not load asset image: {shipped.FullName}/Nowhere.png, error: ", error),
            error => Assert.Equal("Could not load asset image: Broken", error),
            error => Assert.Equal("Trying to load empty image", error));
    }

    /// <summary>
    /// The missing name is included to show that a dropped load keeps even its failure to itself.
    /// </summary>
    [Theory]
    [InlineData("Wide")]
    [InlineData("Nowhere")]
    public void A_dropped_load_ends_without_a_picture_or_an_error(string path)
    {
        StreamingAssetsImageLoader loader = Load(path, drop: true);

        Assert.False(loader.isLoaded);
        Assert.Null(loader.texture);
        Assert.Empty(logged.Errors);
    }

    private StreamingAssetsImageLoader Load(string path, bool drop = false)
    {
        var loader = new StreamingAssetsImageLoader();
        Routine? routine = new SceneObject("Loader").Add<Runner>().StartRoutine(loader.Load(path, false, TextureFormat.Rgba32));
        loader.cancelled = drop;
        // A null routine counts as ended, so the wait cannot hang on it.
        host.StepUntil(() => routine is not { IsRunning: true });
        return loader;
    }

    private sealed class Runner : Component;
}
