using System.Text;
using Zentriq.Pilot;
using static AssetBundles.AssetBundleLoadingSource;
using static Zentriq.Pilot.LoopbackServer;

namespace Zentriq.Tests.Content;

public sealed class BundleDownloadTests : IDisposable
{
    private const string English = "atoms_en_us", German = "atoms_de_de";

    private readonly ContentRig rig = new();
    private readonly LoopbackServer server = new();

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void As_shipped_every_pack_is_there_without_an_error_or_a_wait()
    {
        rig.Launch(() => Device.Current.ForcedReachability = NetworkReachability.LocalArea);
        rig.Run(VideoResourcesManager.Init());
        rig.Run(AssetBundleManager.Instance.Init());
        Assert.InRange(Clock.Frame, 1, 6);
        Assert.Equal(
            (LoadFromStreamingAssets, false), rig.Use([.. LessonPackInfo.LessonPacks.Select(pack => pack.AssetBundleName + "_en_us")]));
        Assert.Empty(rig.Logged.Errors);
    }

    [Fact]
    public void A_changed_bundle_is_found_downloaded_with_progress_and_used_offline_afterwards()
    {
        LaunchServing(english: "new words", german: "neu");
        server.Decide = request => request.Path.EndsWith(English) ? Behaviour.Slow : Behaviour.Answer;
        Assert.Equal((LoadFromStreamingAssets, true), rig.Use(English));

        List<float> progress = [];
        Assert.True(Download(English, progress.Add));
        Assert.Equal(progress.Order(), progress);
        Assert.Contains(progress, fraction => fraction is > 0.3f and < 0.8f);
        Assert.Equal(1, progress[^1]);
        Assert.Equal((LoadFromPersistentData, false), rig.Use(English));
        Assert.Empty(rig.Logged.Errors);

        rig.Launch(() => ContentFixture.AddGerman(server: null));
        Assert.Equal((CouldNotLoadNeedInternet, false), rig.Use(German));
        Assert.Equal((LoadFromPersistentData, false), rig.Use(English));
        Assert.Equal("new words", Greeting());
    }

    [Theory]
    [InlineData(Behaviour.Cut, "GET", German)]
    [InlineData(Behaviour.Corrupt, "GET", German)]
    [InlineData(Behaviour.Corrupt, "GET", German + ".manifest")]
    [InlineData(Behaviour.NotFound, "GET", German)]
    [InlineData(Behaviour.NotFound, "HEAD", German)]
    public void A_failed_download_leaves_the_old_content_whole(Behaviour fault, string method, string file)
    {
        LaunchServing(german: "alt");
        Assert.Equal((LoadFromInternet, false), rig.Use(German));
        Assert.True(Download(German));

        LaunchServing(german: "neu");
        server.Decide = request => request.Method == method && request.Path.EndsWith(file) ? fault : Behaviour.Answer;
        rig.Use(German);
        Assert.False(Download(German));
        Assert.Equal($"Error downloading {German}", rig.Logged.Errors[^1]);

        LaunchServing(german: "neu");
        Assert.Equal((LoadFromPersistentData, true), rig.Use(German));
        Assert.Equal("alt", Greeting());
    }

    /// <summary>
    /// A cut while a batch that came whole is put in place: before its list is whole the old set stands; after, the next start finishes
    /// the new one. A folder in the way of a file stands for the full disk or the kill that stops the work there.
    /// </summary>
    [Theory]
    [InlineData("Windows", false)]
    [InlineData(German + ".manifest", true)]
    [InlineData(German, true)]
    public void A_cut_while_a_batch_is_put_in_place_leaves_the_old_set_or_the_new_one_whole(string blocked, bool isNewSet)
    {
        LaunchServing(german: "alt");
        rig.Use(German);
        Assert.True(Download(German));
        LaunchServing(german: "neu");
        rig.Use(German);
        string[] blocks = blocked == "Windows"
            ? [.. new[] { "Windows", "Windows_new" }.Select(list => $"{Downloaded}{list}.{Environment.ProcessId}.partial")]
            : [Downloaded + blocked];
        foreach (string block in blocks)
        {
            File.Delete(block);
            Directory.CreateDirectory(block);
        }

        Assert.False(Download(German));
        foreach (string block in blocks)
        {
            Directory.Delete(block);
        }

        LaunchServing(german: "neu");
        Assert.Equal((LoadFromPersistentData, !isNewSet), rig.Use(German));
        Assert.Equal(isNewSet ? "neu" : "alt", Greeting());
        Assert.Empty(Directory.GetFiles(Downloaded, "*_new*"));
        Assert.Empty(rig.Logged.Warnings);
        if (!isNewSet)
        {
            Assert.True(Download(German));
            rig.Use(German);
            Assert.Equal("neu", Greeting());
        }
    }

    [Fact]
    public void A_start_removes_what_a_cut_left_that_no_list_names()
    {
        LaunchServing(german: "alt");
        rig.Use(German);
        Assert.True(Download(German));
        string folder = Downloaded;
        rig.Quit();
        File.Delete(folder + "Windows");
        File.WriteAllBytes(folder + German + "_new", new byte[1000]);
        File.WriteAllBytes($"{folder}Windows.{int.MaxValue}.partial", new byte[1000]);

        LaunchServing(german: "neu");
        Assert.Equal((LoadFromInternet, false), rig.Use(German));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Equal(4, rig.Logged.Infos.Count(line => line.StartsWith("Removed ")));
        Assert.True(Download(German));
        rig.Use(German);
        Assert.Equal("neu", Greeting());
    }

    [Fact]
    public void A_disk_that_fills_before_the_list_is_written_asks_for_the_room_that_the_whole_batch_needs()
    {
        LaunchServing(german: "neu");
        rig.Use(German);
        string list = $"{Downloaded}Windows_new.{Environment.ProcessId}.partial";
        Directory.CreateDirectory(list);
        Func<string, long?> disk = WWWAssetBundleSource.FreeRoomOf;
        int asked = 0;
        WWWAssetBundleSource.FreeRoomOf = _ => ++asked == 1 ? 100_000_000 : 10_000;
        try
        {
            Assert.False(Download(German));
        }
        finally
        {
            WWWAssetBundleSource.FreeRoomOf = disk;
            Directory.Delete(list);
        }

        long needed = AssetBundleManager.Instance.DownloadBytes;
        Assert.InRange(AssetBundleManager.Instance.RoomMissing, needed - 10_000, needed + 4096 - 10_000);
        Assert.Empty(Directory.GetFiles(Downloaded));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_files_of_a_batch_share_three_retries(int failures, bool succeeds)
    {
        LaunchServing(german: "neu");
        rig.Use(German);
        server.Decide = request =>
            request.Method == "GET" && Interlocked.Decrement(ref failures) >= 0 ? Behaviour.ServerError : Behaviour.Answer;
        Assert.Equal(succeeds, Download(German));
        Assert.StartsWith("DownloadFilesTo, content errors:", rig.Logged.Errors[0]);
    }

    [Fact]
    public void A_download_takes_effect_at_once_and_leaves_other_locales_out_of_date()
    {
        LaunchServing(english: "old", german: "alt");
        rig.Use(German);
        Assert.True(Download(German) && Download(English));
        rig.Use(English);
        Assert.Equal("old", Greeting());

        Publish(english: "new", german: "neu");
        rig.Run(AssetBundleManager.Instance.ReCheckWWW());
        Assert.True(Download(English));
        rig.Use(English);
        Assert.Equal("new", Greeting());
        Assert.Equal((LoadFromPersistentData, true), rig.Use(German));
    }

    [Fact]
    public void A_silent_server_times_out_and_its_earlier_manifest_stands()
    {
        LaunchServing(german: "neu");
        var web = new WWWAssetBundleSource($"{server.Address}{BuildInfo.version}/Windows/");
        rig.Run(web.LoadManifest(new()));
        server.Decide = _ => Behaviour.Silent;
        Clock.Scale = 10;
        var second = new AssetRequest<BundleManifest>();
        rig.Run(web.LoadManifest(second));

        Assert.Equal("Timeout reached", second.error);
        Assert.Contains(German, web.Manifest!.BundleNames);
    }

    [Fact]
    public void An_asset_that_no_bundle_lists_is_reported_and_sought_among_the_resources()
    {
        rig.Launch(() => Resources.Add("Loose", new TextAsset("loose")));
        Assert.Equal("Asset request returned NULL.", rig.Load<TextAsset>("Nowhere").error);
        rig.Use(English);
        Assert.Equal("loose", rig.Load<TextAsset>("Loose").asset!.Text);
        Assert.Equal(
            ["AssetBundleManager cannot process bundles in NotInitialized state", "Could not find Loose\nuse stubs: False, bundle name: "],
            rig.Logged.Errors);
    }

    private static string Downloaded => $"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/";

    private static byte[] BundleSaying(string greeting) =>
        BundleFormat.Pack([("Greeting.txt", Encoding.UTF8.GetBytes(greeting)), ("Ballast.bin", new byte[20_000])]);

    private void Publish(string english, string german) =>
        server.Publish(new Dictionary<string, byte[]> { [English] = BundleSaying(english), [German] = BundleSaying(german) });

    private void LaunchServing(string english = "", string german = "")
    {
        Publish(english, german);
        rig.Launch(() => ContentFixture.AddGerman(server));
    }

    private bool Download(string bundle, Action<float>? progress = null)
    {
        var done = new Boxed<bool>(false);
        rig.Run(AssetBundleManager.Instance.DownloadBundles([bundle], done, progress));
        return done;
    }

    private string? Greeting() => rig.Load<TextAsset>("GREETING").asset?.Text;
}
