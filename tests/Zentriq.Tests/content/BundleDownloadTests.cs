/*
 * Downloads lesson bundles from a loopback server into the real downloads folder, and breaks the
 * transfer, the disk or the files to see which content stays usable. A test publishes bundles and
 * launches the program, calls Use to learn where the content comes from and whether an update is
 * on offer, runs Download, and loads the greeting, whose text tells the old set from the new.
 * Another launch stands for the next start, with the folder as the last one left it.
 * DiskSteps.Fault and WWWAssetBundleSource.FreeRoomOf are static hooks, so a test that sets them
 * has to put them back.
 */
using System.Text;
using Zentriq.Pilot;
using static AssetBundles.AssetBundleLoadingSource;
using static Zentriq.Pilot.LoopbackServer;

namespace Zentriq.Tests.Content;

public sealed class BundleDownloadTests : IDisposable
{
    /// <summary>
    /// The English bundle is shipped with the program, so it can be used before a download; the
    /// German one is added by the fixture and has to come from the server.
    /// </summary>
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
        // The frame count is the measure of the wait: both initialisations together may take six
        // frames at most.
        Assert.InRange(Clock.Frame, 1, 6);
        Assert.Equal(
            (LoadFromStreamingAssets, false), rig.Use([.. LessonPackInfo.LessonPacks.Select(pack => pack.AssetBundleName + "_en_us")]));
        Assert.Empty(rig.Logged.Errors);
    }

    [Fact]
    public void A_changed_bundle_is_found_downloaded_with_progress_and_used_offline_afterwards()
    {
        LaunchServing(english: "new words", german: "neu");
        // The path of the bundle's manifest ends in .manifest and so does not match; the bundle
        // alone is slow.
        server.Decide = request => request.Path.EndsWith(English) ? Behaviour.Slow : Behaviour.Answer;
        Assert.Equal((LoadFromStreamingAssets, true), rig.Use(English));

        List<float> progress = [];
        Assert.True(Download(English, progress.Add));
        // The list equals itself sorted, so the progress never goes back; the value between 0.3
        // and 0.8 shows that it does not just jump to its end.
        Assert.Equal(progress.Order(), progress);
        Assert.Contains(progress, fraction => fraction is > 0.3f and < 0.8f);
        Assert.Equal(1, progress[^1]);
        Assert.Equal((LoadFromPersistentData, false), rig.Use(English));
        Assert.Empty(rig.Logged.Errors);

        // Started again without a server: the German pack, which was never fetched, needs the
        // internet, while the English download serves from the disk.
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
    [InlineData(Behaviour.Endless, "GET", German)]
    public void A_failed_download_leaves_the_old_content_whole(Behaviour fault, string method, string file)
    {
        LaunchServing(german: "alt");
        Assert.Equal((LoadFromInternet, false), rig.Use(German));
        Assert.True(Download(German));

        LaunchServing(german: "neu");
        // The fault hits one method and one file, and other requests are answered, so each case
        // fails at a single known point of the transfer.
        server.Decide = request => request.Method == method && request.Path.EndsWith(file) ? fault : Behaviour.Answer;
        rig.Use(German);
        Assert.False(Download(German));
        Assert.Equal($"Error downloading {German}", rig.Logged.Errors[^1]);
        if (fault == Behaviour.Endless)
        {
            // Stopped at the size that the server gave, and not by a full disk.
            Assert.Contains(rig.Logged.Errors, error => error.Contains("is larger than the", StringComparison.Ordinal));
        }

        LaunchServing(german: "neu");
        // The failed update left the old bundle in use and is still on offer, as the true says.
        Assert.Equal((LoadFromPersistentData, true), rig.Use(German));
        Assert.Equal("alt", Greeting());
    }

    /// <summary>
    /// A step of writing, syncing or moving the files of a batch into place fails, once or until the program ends, as on a disk that fills
    /// or a card that fails, on a disk that holds the batch but not two of it. Straight after, what is used is the old set or the new one;
    /// the same run's next try, or else the next start, gives the new set whole, without fetching what came again.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_failed_step_of_putting_a_batch_in_place_leaves_the_old_set_or_the_new_one_whole(bool hasOldSet, bool failsUntilTheEnd)
    {
        // A first run without a fault counts the disk steps of a batch, so that the loop can fail
        // each of them in turn. The range guards the count itself: with a hook that saw no steps,
        // the loop would test nothing.
        int steps = Install(hasOldSet, failingStep: 0);
        Assert.InRange(steps, 11, 40);
        // The program of the counting run has to end before others start, as they share the static
        // manager, the hooks and the downloads folder.
        rig.Quit();
        for (int step = 1; step <= steps; step++)
        {
            // Each failing step gets an instance of its own, with a new rig and server, so nothing
            // of the last failure carries over.
            using var other = new BundleDownloadTests();
            other.Install(hasOldSet, step, failsUntilTheEnd);
        }
    }

    /// <summary>One download of the new German set, whose step of this number (from 1) fails; with 0, none does.</summary>
    /// <returns>The steps that were taken on the disk, when none failed.</returns>
    private int Install(bool hasOldSet, int failingStep, bool failsUntilTheEnd = false)
    {
        LaunchServing(german: "alt");
        rig.Use(German);
        // Without an old set, "alt" was published but not fetched, so the device starts with no
        // German content.
        if (hasOldSet)
        {
            Assert.True(Download(German));
        }

        LaunchServing(german: "neu");
        rig.Use(German);
        // With L for the bundle's length, the folder may hold 2.5 L beside an old set and 1.5 L
        // without one. Old and new together take about 2 L and fit, but a second copy of the new
        // bundle, at 3 L or 2 L, would not.
        long room = BundleSaying("neu").Length * (hasOldSet ? 5 : 3) / 2;
        int count = 0, steps = 0;
        bool failed = false;
        // The free room shrinks as files arrive, because what the folder holds is taken off at
        // each question.
        WWWAssetBundleSource.FreeRoomOf = _ => room - FolderBytes(Downloaded);
        DiskSteps.Fault = (kind, path) =>
        {
            // With failingStep 0 the condition ends before the increment, so each step in the
            // folder is counted in steps and none throws. Otherwise count numbers the steps from
            // 1, and the one that equals failingStep throws; failed then makes each later step
            // throw too if the fault is to last. With failingStep 3 and a single fault, steps 1
            // and 2 pass, 3 throws, and 4 onwards pass again. Interlocked and Volatile keep this
            // right when steps come from different threads.
            if (path.StartsWith(Downloaded, StringComparison.Ordinal)
                && (failingStep == 0 || Interlocked.Increment(ref count) == failingStep || (failsUntilTheEnd && Volatile.Read(ref failed))))
            {
                Interlocked.Increment(ref steps);
                if (failingStep > 0)
                {
                    Volatile.Write(ref failed, true);
                    throw new IOException(failsUntilTheEnd ? $"Input/output error : '{path}'" : $"No space left on device : '{path}'");
                }
            }
        };
        try
        {
            bool isDownloaded = Download(German);
            if (failingStep == 0 || isDownloaded)
            {
                // A write that a retry of the transfer made good.
                Assert.True(isDownloaded, "no failure");
                rig.Use(German);
                Assert.Equal("neu", Greeting());
                return steps;
            }

            // The failure must be put down to the disk, not to the network.
            Assert.NotNull(AssetBundleManager.Instance.DiskFault);
            Assert.True(Greeting() is null or "alt" or "neu", $"step {failingStep}");
            List<string> whole = WholeSetsOnTheDisk();
            // An old set must leave at least one whole set behind at whichever step the batch
            // failed; without one, the folder may hold none.
            Assert.True(whole.Count > 0 || !hasOldSet, $"step {failingStep}: neither set is whole");
            // Kept for the end: if the new set already lies whole on the disk, the next try must
            // not ask for the bundle again.
            int fetched = Fetched();
            if (failsUntilTheEnd)
            {
                // Still failing at the next start, and then mended before the user's Try again.
                Assert.False(Download(German));
                // The fault is static and so still set during this start, which therefore cannot
                // finish putting the batch in place.
                LaunchServing(german: "neu");
                string?[] either = hasOldSet ? ["alt", "neu"] : [null, "neu"];

                // A batch whose list was written but which cannot be put in place offers nothing meanwhile.
                Assert.Contains(Greeting(rig.Use(German)), whole.Contains("neu") ? [null, "neu"] : either);
                // The disk works again from here, and the check that follows must find a whole new
                // set by itself, without a download.
                DiskSteps.Fault = null;
                rig.Run(AssetBundleManager.Instance.ReCheckWWW());
                Assert.Contains(Greeting(rig.Use(German)), whole.Contains("neu") ? ["neu"] : either);
            }

            DiskSteps.Fault = null;
            rig.Use(German);
            Assert.True(Download(German), $"step {failingStep}");
            rig.Use(German);
            Assert.Equal("neu", Greeting());
            // The new files carry _new until they are moved into place; none may stay behind once
            // the batch is in.
            Assert.Empty(Directory.GetFiles(Downloaded, "*_new*"));
            if (whole.Contains("neu"))
            {
                Assert.True(Fetched() == fetched, $"step {failingStep}: what had come is fetched again");
            }

            return steps;
        }
        finally
        {
            // Both hooks outlive this instance, so a fault or a limit left here would reach the
            // launches that follow in the same process.
            DiskSteps.Fault = null;
            WWWAssetBundleSource.FreeRoomOf = FreeRoomOnTheDisk;
        }
    }

    private static readonly Func<string, long?> FreeRoomOnTheDisk = WWWAssetBundleSource.FreeRoomOf;

    /// <summary>
    /// The folder does not exist before the first download, which counts as 0 bytes.
    /// </summary>
    private static long FolderBytes(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Sum(file => new FileInfo(file).Length) : 0;

    /// <summary>
    /// Counts requests for the bundle, repeated ones included; its manifest has another ending and
    /// is left out.
    /// </summary>
    private int Fetched() => server.Requests.Count(request => request.Method == "GET" && request.Path.EndsWith(German));

    /// <summary>
    /// The greetings of the German sets that the downloads folder holds whole: the files in place, or each new file beside its place
    /// or, once moved, in it.
    /// </summary>
    private static List<string> WholeSetsOnTheDisk()
    {
        List<string> sets = [];
        // The first pass looks at the files in place, the second prefers a _new file where there
        // is one. If the bundle has been moved and its manifest has not, the second pass still
        // pairs the two.
        foreach (bool isNew in new[] { false, true })
        {
            string? bundle = Either(German), manifest = Either(German + ".manifest");
            // A pair is whole if the description worked out from the bundle's bytes is the
            // manifest's text, so an old manifest beside a new or a cut bundle does not count.
            if (bundle is not null && manifest is not null
                && BundleFormat.Describe(new MemoryStream(File.ReadAllBytes(bundle))) == File.ReadAllText(manifest))
            {
                Bundle open = Bundle.Open(File.ReadAllBytes(bundle))!;
                sets.Add(open.Load<TextAsset>("Greeting")!.Text);
                open.Close();
            }

            string? Either(string file) =>
                isNew && File.Exists(Downloaded + file + "_new") ? Downloaded + file + "_new"
                : File.Exists(Downloaded + file) ? Downloaded + file : null;
        }

        // Without _new files both passes find the same set, which is to be named once.
        return [.. sets.Distinct().Order()];
    }

    /// <summary>
    /// With the downloads whole and the server up, a folder with a file of the user's stands where the list, a bundle or a new file
    /// goes, or a file where the version's folder goes: the first start sets it aside, as it is, and fetches at most what it hid; later
    /// starts fetch nothing.
    /// </summary>
    [Theory]
    [InlineData("Windows", 0)]
    [InlineData(German, 1)]
    [InlineData(German + ".manifest", 1)]
    [InlineData(German + "_new", 1)]
    [InlineData("Windows_new", 1)]
    [InlineData("", 1)]
    public void What_stands_in_the_way_of_a_download_is_set_aside_and_nothing_is_fetched_again_and_again(string inTheWay, int fetches)
    {
        LaunchServing(german: "neu");
        rig.Use(German);
        Assert.True(Download(German));
        string folder = Downloaded, path = folder + inTheWay, mine = inTheWay.Length == 0 ? "" : Path.Combine(path, "mine.txt");
        rig.Quit();
        if (inTheWay.Length == 0)
        {
            Directory.Delete(folder, recursive: true);
            // The folder's path ends in a separator, which has to go before a file can take its
            // name.
            path = Path.TrimEndingDirectorySeparator(folder);
            File.WriteAllText(path, "mine");
        }
        else
        {
            // Does nothing where no file stands, as with the _new names; a folder of the same name
            // then takes the place.
            File.Delete(path);
            Directory.CreateDirectory(path);
            File.WriteAllText(mine, "mine");
        }

        // Where a new file goes is in the way only of an update.
        string served = inTheWay.EndsWith("_new", StringComparison.Ordinal) ? "neuer" : "neu";
        int fetched = Fetched();
        for (int start = 1; start <= 3; start++)
        {
            LaunchServing(german: served);
            // A start that finds the content whole and up to date downloads nothing; one that does
            // not may download, and what that costs is counted below.
            if (rig.Use(German) is not (LoadFromPersistentData, false))
            {
                Assert.True(Download(German), $"start {start}");
                Assert.Equal((LoadFromPersistentData, false), rig.Use(German));
            }

            Assert.Equal(served, Greeting());
            // Counted from before the first start, so the same number after each of the three
            // means that the later ones fetched nothing. A hidden list costs 0, as the bundles are
            // still in place.
            Assert.Equal(fetches, Fetched() - fetched);
            Assert.Equal("mine", File.ReadAllText(mine.Length == 0 ? path + ".set-aside" : Path.Combine(path + ".set-aside", "mine.txt")));
        }

        Assert.Empty(Directory.GetFiles(Downloaded, "*_new*"));
    }

    /// <summary>
    /// Offline, one downloaded pack of two is damaged, cut short or a folder: the whole one serves, and the damaged one is known by its
    /// place. Online, only the damaged one comes again. A damaged list keeps out neither.
    /// </summary>
    [Theory]
    [InlineData(German, false)]
    [InlineData(German, true)]
    [InlineData("Windows", false)]
    [InlineData("Windows", true)]
    public void A_damaged_download_keeps_out_only_its_own_pack(string file, bool isFolder)
    {
        const string Gases = "gases_de_de";
        Dictionary<string, byte[]> bundles = new()
        {
            [German] = BundleSaying("neu"),
            [Gases] = BundleFormat.Pack([("Gas.txt", "Helium"u8.ToArray())]),
        };
        // Published directly, since the Publish helper knows just the English and the German pack.
        server.Publish(bundles);
        rig.Launch(() => ContentFixture.AddGerman(server));
        rig.Use(German, Gases);
        Assert.True(Download([German, Gases]));
        string damaged = Downloaded + file;
        rig.Quit();
        byte[] whole = File.ReadAllBytes(damaged);
        File.Delete(damaged);
        if (isFolder)
        {
            Directory.CreateDirectory(damaged);
        }
        else
        {
            // Half of the file keeps a valid beginning, so the damage shows in what is missing and
            // not at the first byte.
            File.WriteAllBytes(damaged, whole[..(whole.Length / 2)]);
        }

        bool isList = file == "Windows";
        rig.Launch(() => ContentFixture.AddGerman(server: null));
        Assert.Equal((LoadFromPersistentData, false), rig.Use(German, Gases));
        Assert.Equal("Helium", rig.Load<TextAsset>("Gas").asset?.Text);
        // A damaged list is no damaged pack: it gives a warning, but DamagedDownloads stays empty.
        // A damaged bundle is listed with its path.
        Assert.Equal(isList ? [] : [(German, damaged)], AssetBundleManager.Instance.DamagedDownloads);
        Assert.Contains(rig.Logged.Warnings, line => line.StartsWith(isList ? "The list of the downloaded lessons" : $"The downloaded lesson pack {German} is damaged"));

        int fetched = Fetched();
        rig.Launch(() => ContentFixture.AddGerman(server));
        // With a server, the damaged pack has to come from the internet, while the lack of a list
        // alone asks for no download.
        Assert.Equal(isList ? (LoadFromPersistentData, false) : (LoadFromInternet, false), rig.Use(German, Gases));
        Assert.True(Download([German, Gases]));
        Assert.Equal(isList ? 0 : 1, Fetched() - fetched);
        Assert.Equal((LoadFromPersistentData, false), rig.Use(German, Gases));
        Assert.Equal("neu", Greeting());
        Assert.Empty(AssetBundleManager.Instance.DamagedDownloads);
    }

    [Fact]
    public void A_start_removes_what_a_cut_left_that_no_list_names()
    {
        LaunchServing(german: "alt");
        rig.Use(German);
        Assert.True(Download(German));
        string folder = Downloaded;
        rig.Quit();
        // Without its list, nothing names the files in the folder, so even the whole bundle counts
        // as left over.
        File.Delete(folder + "Windows");
        File.WriteAllBytes(folder + German + "_new", new byte[1000]);
        // A partial file's name holds the id of the process that wrote it; this one is not the
        // running program's.
        File.WriteAllBytes($"{folder}Windows.{int.MaxValue}.partial", new byte[1000]);

        LaunchServing(german: "neu");
        Assert.Equal((LoadFromInternet, false), rig.Use(German));
        Assert.Empty(Directory.GetFiles(folder));
        // Four files: the bundle, its manifest, the _new file and the partial one. The list was
        // already deleted.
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
        // A folder under the name of the list's partial file makes writing the list fail.
        Directory.CreateDirectory(list);
        Func<string, long?> disk = WWWAssetBundleSource.FreeRoomOf;
        int asked = 0;
        // The first question finds plenty of room, so the batch begins; later ones find 10,000
        // bytes, as on a disk that has filled meanwhile.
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
        // What is missing is measured against the whole batch, with up to 4096 bytes on top: if
        // the batch needs 25,000 and 10,000 are free, it lies between 15,000 and 19,096.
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
        // Set after Use, so the requests made there use up no failure. With 3, the counter gives
        // 2, 1 and 0, three errors, and then -1, an answer; a fourth error is more than the
        // batch's retries can make good. Requests other than GET leave the counter alone.
        server.Decide = request =>
            request.Method == "GET" && Interlocked.Decrement(ref failures) >= 0 ? Behaviour.ServerError : Behaviour.Answer;
        Assert.Equal(succeeds, Download(German));
        // The errors are logged even when a retry saves the batch.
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
        // The program is not started again, so it learns of the new bundles through this check.
        rig.Run(AssetBundleManager.Instance.ReCheckWWW());
        Assert.True(Download(English));
        rig.Use(English);
        Assert.Equal("new", Greeting());
        // Updating the English pack must not mark the German one as up to date: its old bundle
        // serves on, with the update on offer.
        Assert.Equal((LoadFromPersistentData, true), rig.Use(German));
    }

    [Fact]
    public void A_silent_server_times_out_and_its_earlier_manifest_stands()
    {
        LaunchServing(german: "neu");
        var web = new WWWAssetBundleSource($"{server.Address}{BuildInfo.version}/Windows/");
        // A first load that succeeds gives the source a manifest, which the failing second one
        // could wrongly clear.
        rig.Run(web.LoadManifest(new()));
        server.Decide = _ => Behaviour.Silent;
        // The clock runs at ten times its speed, so the timeout is reached sooner.
        Clock.Scale = 10;
        var second = new AssetRequest<BundleManifest>();
        rig.Run(web.LoadManifest(second));

        Assert.Equal("Timeout reached", second.error);
        Assert.Contains(German, web.Manifest!.BundleNames);
    }

    [Fact]
    public void A_manifest_that_never_ends_is_refused_at_its_bound_and_the_earlier_one_stands()
    {
        LaunchServing(german: "neu");
        var web = new WWWAssetBundleSource($"{server.Address}{BuildInfo.version}/Windows/");
        rig.Run(web.LoadManifest(new()));
        server.Decide = _ => Behaviour.Endless;
        var second = new AssetRequest<BundleManifest>();
        rig.Run(web.LoadManifest(second));

        // The server never ends its answer, so it is the reader's own limit that stops the load.
        Assert.Contains("is larger than the 4 MiB that a file of its kind may have", second.error);
        Assert.Contains(German, web.Manifest!.BundleNames);
    }

    [Fact]
    public void An_asset_that_no_bundle_lists_is_reported_and_sought_among_the_resources()
    {
        rig.Launch(() => Resources.Add("Loose", new TextAsset("loose")));
        // No bundle has been put in use yet, which is why the first logged error speaks of the
        // NotInitialized state.
        Assert.Equal("Asset request returned NULL.", rig.Load<TextAsset>("Nowhere").error);
        rig.Use(English);
        // The asset is found among the resources, but the failed search of the bundles is logged
        // as an error all the same.
        Assert.Equal("loose", rig.Load<TextAsset>("Loose").asset!.Text);
        Assert.Equal(
            ["AssetBundleManager cannot process bundles in NotInitialized state", "Could not find Loose\nuse stubs: False, bundle name: "],
            rig.Logged.Errors);
    }

    /// <summary>
    /// Ends in a slash, so callers append a file's name directly; the folder belongs to one version
    /// of the program.
    /// </summary>
    private static string Downloaded => $"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/";

    /// <summary>
    /// The ballast is the same in each bundle, so two of them differ in their greeting alone.
    /// </summary>
    private static byte[] BundleSaying(string greeting) =>
        BundleFormat.Pack([("Greeting.txt", Encoding.UTF8.GetBytes(greeting)), ("Ballast.bin", new byte[20_000])]);

    private void Publish(string english, string german) =>
        server.Publish(new Dictionary<string, byte[]> { [English] = BundleSaying(english), [German] = BundleSaying(german) });

    private void LaunchServing(string english = "", string german = "")
    {
        // Published before the launch, so the program finds the content from its first request on.
        // Both packs are published each time; the one that a caller does not name gets an empty
        // greeting.
        Publish(english, german);
        rig.Launch(() => ContentFixture.AddGerman(server));
    }

    private bool Download(string bundle, Action<float>? progress = null) => Download([bundle], progress);

    private bool Download(string[] bundles, Action<float>? progress = null)
    {
        // A routine that runs over frames cannot return its outcome, so it writes it into this
        // box, which is read once the run has ended.
        var done = new Boxed<bool>(false);
        rig.Run(AssetBundleManager.Instance.DownloadBundles(bundles, done, progress));
        return done;
    }

    /// <summary>
    /// The bundle holds Greeting.txt, so the load has to match the name without regard to case or
    /// ending; the result is null if nothing is found.
    /// </summary>
    private string? Greeting() => rig.Load<TextAsset>("GREETING").asset?.Text;

    /// <summary>
    /// Content that would have to come from the internet counts as none, which is the null that
    /// Install allows for.
    /// </summary>
    private string? Greeting((AssetBundleLoadingSource Source, bool) found) => found.Source.IsAvailableOffline() ? Greeting() : null;
}
