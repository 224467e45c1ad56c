/*
 * Checks how resources are found by path, shared, freed and loaded, from files, bundles and code.
 * The constructor registers this assembly, which makes the attributed methods at the end loadable
 * under their paths. Loads that are waited for are completed by stepping the host once, while
 * tests of damaged input also capture the log and compare the errors in it.
 */
namespace Zentriq.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly Host host = new();

    /// <summary>
    /// Must come before any load of a `ResourcesTests/` path, since those resources exist only
    /// through the builders of this assembly.
    /// </summary>
    public ResourcesTests() => BuilderRegistry.Register(typeof(ResourcesTests).Assembly);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("fonts/INTER-license", "Fonts/Inter-LICENSE.txt")]
    [InlineData("ResourcesTests/made/Notice", "resourcestests/MADE/notice")]
    public void A_resource_is_one_object_under_any_spelling_until_it_is_unloaded_or_destroyed(string path, string otherSpelling)
    {
        TextAsset first = Resources.Require<TextAsset>(path);
        // The object is still in use below, so this must leave it alone and the other spelling
        // must find the same one.
        Resources.UnloadUnused();
        Assert.Same(first, Resources.Load<TextAsset>(otherSpelling));
        // The path exists but holds a text, so asking for another type gives null instead of a
        // failure.
        Assert.Null(Resources.Load<Sprite>(path));

        Resources.Unload(first);
        TextAsset second = Resources.Require<TextAsset>(path);
        Assert.NotSame(first, second);
        // Destroyed directly, without telling `Resources`, which must then make a new object and
        // not hand out the dead one.
        second.DestroyNow();
        Assert.False(Resources.Require<TextAsset>(path).IsDestroyed);
    }

    /// <summary>An atlas's pictures were made for it alone and go with it, so that the device lets go of them within frames.</summary>
    [Fact]
    public void A_freed_atlas_goes_with_its_pictures_and_one_that_was_added_stays()
    {
        // Both sprites of the first atlas share this picture, so it has to go once with the atlas.
        Texture2D picture = Texture2D.Painted(4, 4, _ => Color.White);
        var atlas = new SpriteAtlas([new Sprite(picture, new Rect(0, 0, 2, 2)) { Name = "a" }, new Sprite(picture, new Rect(2, 2, 2, 2)) { Name = "b" }]);
        var added = new SpriteAtlas([new Sprite(Texture2D.Painted(2, 2, _ => Color.White))]);
        // Once added under a path, the atlas can still be asked for by anyone, so freeing it must
        // have no effect.
        Resources.Add("ResourcesTests/Added", added);

        Resources.Free(atlas);
        Resources.Free(added);
        host.Step();
        Assert.True(atlas.IsDestroyed && picture.IsDestroyed);
        Assert.False(added.IsDestroyed || added.Sprites.Single().Texture.IsDestroyed);
        Assert.Same(added, Resources.Load<SpriteAtlas>("ResourcesTests/Added"));
    }

    /// <summary>What shows an icon holds its sprite alone, and the atlas loaded again must be the one whose texture is still shown.</summary>
    [Fact]
    public void An_atlas_whose_sprite_is_still_held_loads_again_as_the_same_pictures()
    {
        // From here on the test itself refers only to the sprite; the atlas can be reached through
        // it alone.
        Sprite held = OneSpriteOf("Icons");
        Resources.UnloadUnused();
        GC.Collect();
        // The first collection queues the finalizers of what is unreachable; once they have run,
        // the second takes what they let go. Only then would an atlas that is held too weakly be
        // gone.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        SpriteAtlas again = Resources.Require<SpriteAtlas>("Icons");
        Assert.Same(held.Atlas, again);
        Assert.Same(held.Texture, again.GetSprite(held.Name)!.Texture);
    }

    /// <summary>
    /// Kept out of line so that no reference to the atlas lingers in the caller's stack frame and
    /// keeps it alive through the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Sprite OneSpriteOf(string atlas) => Resources.Require<SpriteAtlas>(atlas).Sprites.First();

    [Fact]
    public void A_load_ends_in_the_next_frame_or_when_its_result_is_read()
    {
        var font = Resources.LoadAsync<TextAsset>("Fonts/DejaVuSans");
        var missing = Resources.LoadAsync<TextAsset>("Nowhere");
        var template = Resources.LoadAsync<Lamp>("ResourcesTests/Lamp");
        // Reading the result ends this load on the spot. The other two are only asked whether they
        // are done, which does not hurry them, so they wait for the frame.
        Assert.NotNull(template.Result);
        Assert.Equal((false, false, true), (font.IsDone, missing.IsDone, template.IsDone));

        host.Step();
        Assert.True(font.IsDone && missing.IsDone);
        Assert.Same(Resources.Load<TextAsset>("Fonts/DejaVuSans"), font.Result);
        Assert.Null(missing.Result);
    }

    /// <summary>
    /// The text lies one folder further down and is found under another spelling; the lamp in the
    /// same folder is left out because it is not a text.
    /// </summary>
    [Fact]
    public void A_folder_gives_what_is_of_the_type_at_any_depth() =>
        Assert.Equal(["Notice"], Resources.LoadAll<TextAsset>("resourcestests").Select(asset => asset.Name));

    [Fact]
    public void A_damaged_bundle_or_asset_gives_null()
    {
        using var log = new LogCapture();
        byte[] bytes = BundleFormat.Pack([("picture.png", [1, 2, 3])]);
        // Cut short by nine bytes, the bundle does not open. That adds nothing to the log, whose
        // two errors below come from the picture and the list.
        Assert.Null(Bundle.Open(bytes[..^9]));
        Assert.Null(Bundle.Open(bytes)!.Load<Texture2D>("picture"));
        Assert.Null(Bundle.Open(BundleManifest.Pack("list", [new("../x", "00")]))!.Load<BundleManifest>("list"));
        Assert.Equal(["picture.png: Not a picture.", "list.bundles(1): Expected a hash and a bundle's name."], log.Errors);
    }

    /// <summary>A load that is waited for decodes its picture on the worker thread, and a damaged one is still reported, once.</summary>
    [Fact]
    public void A_picture_loaded_beside_the_frames_is_the_one_loaded_at_once()
    {
        using var log = new LogCapture();
        // Every pixel differs and the sides are unequal, so swapped axes or rows would show in the
        // comparison.
        byte[] png = Texture2D.Painted(3, 2, point => new Color(point.X, point.Y, 0.5f, 1)).EncodePng();
        Bundle bundle = Bundle.Open(BundleFormat.Pack([("picture.png", png), ("damaged.png", [1, 2, 3])]))!;
        var picture = bundle.LoadAsync<Texture2D>("picture");
        var sprite = bundle.LoadAsync<Sprite>("picture");
        var damaged = bundle.LoadAsync<Texture2D>("damaged");
        // A single frame must be enough for all three, the damaged one included: it ends with null
        // and does not stay pending.
        host.Step();

        Assert.True(picture.IsDone && sprite.IsDone && damaged.IsDone);
        Assert.Equal(bundle.Load<Texture2D>("picture")!.GetPixels(), picture.Result!.GetPixels());
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.Result!.Rect);
        Assert.Null(damaged.Result);
        Assert.Equal(["damaged.png: Not a picture."], log.Errors);
    }

    /// <summary>
    /// A picture's file goes from the disk or the bundle straight outside the collector's heap: read into an array first, each was a
    /// large object of its size, garbage that the collector kept until its next full collection. It decodes as the same file does.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("bundle")]
    public void A_picture_is_read_from_its_store_without_an_array_of_its_file(string kind)
    {
        // Noise hardly compresses, which keeps the file large; the fixed seed makes it the same in
        // each run.
        var noise = new Random(3);
        byte[] png = Texture2D.Painted(512, 512, _ => new Color((float)noise.NextDouble(), 0.5f, (float)noise.NextDouble(), 1)).EncodePng();
        // Guards the premise: with a file of more than 256 kB, the limit of 64 kB below cannot be
        // met if the file is read into an array.
        Assert.True(png.Length > 256 << 10, $"the file is {png.Length >> 10} kB");
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "picture.png"), png);
            AssetStore store = kind == "folder" ? new FolderStore(folder) : Bundle.Open(BundleFormat.Pack([("picture.png", png)]))!.Store;
            AssetFile file = store.Find("picture", TextureLoader.PictureExtensions)!;
            // Decodes once beforehand, so that one-time allocations of the first call are not
            // measured. It looks the file up anew and leaves `file` for the measured call.
            TextureLoader.Decode(store.Find("picture", TextureLoader.PictureExtensions)!, null);

            // Counts this thread's allocations only, so work on other threads does not disturb the
            // figure. The lookup of the file is already done and is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Texture2D picture = TextureLoader.Decode(file, null);
            long loading = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(loading < 64 << 10, $"loading a {png.Length >> 10} kB file allocated {loading >> 10} kB");
            Assert.Equal(Texture2D.Decode(png)!.Pixels.ToArray(), picture.Pixels.ToArray());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Work_on_a_worker_thread_ends_as_a_load_does_and_its_failure_is_logged()
    {
        using var log = new LogCapture();
        int mainThread = Environment.CurrentManagedThreadId;
        // Compares thread numbers inside the work itself; the text "True" proves that it ran away
        // from the main thread.
        var made = LoadOperation<string>.OnWorker(() => $"{Environment.CurrentManagedThreadId != mainThread}", "a text");
        var failed = LoadOperation<string>.OnWorker(() => throw new InvalidDataException("no picture"), "a picture");
        host.Step();

        Assert.True(made.IsDone && failed.IsDone);
        Assert.Equal("True", made.Result);
        // The exception does not reach the reader of the result, who gets null; the log holds its
        // message, once.
        Assert.Null(failed.Result);
        Assert.Single(log.Errors, error => error.Contains("no picture"));
    }

    [Resource("ResourcesTests/Made/Notice")]
    private static TextAsset Notice() => new("made by code");

    [Template("ResourcesTests/Lamp")]
    private static Lamp MakeLamp() => new SceneObject("Lamp").Add<Lamp>();

    private sealed class Lamp : Component;
}
