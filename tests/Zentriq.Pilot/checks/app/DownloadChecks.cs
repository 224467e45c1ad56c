using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>The language screen and the download dialogs, with German as a second locale on a server on loopback.</summary>
internal static class DownloadChecks
{
    /// <summary>Waits for a dialog whose text begins so, and presses one of its buttons.</summary>
    public static void Answer(Pilot pilot, string text, string button, string? shot = null)
    {
        var dialog = pilot.WaitFor<QuestionController>(panel => panel._questionPanel.LabelText.StartsWith(text), withinSeconds: 60);
        pilot.Wait(0.6f);
        if (shot is not null)
        {
            pilot.Shot(shot);
        }

        pilot.Click(dialog.Options.First(option => option.GetInChildren<Label>()!.Text == button));
        pilot.WaitUntil(() => dialog == null);
    }

    [Check("shell-download-language")]
    private static void ChoosingGerman(Pilot pilot)
    {
        using LoopbackServer server = Deploy(pilot);
        Device.Current.ForcedReachability = NetworkReachability.NotReachable;
        pilot.Click("Options");
        pilot.Click("OPTIONS_LANGUAGE_HEADER");
        pilot.Click("ChangeLanguage");
        pilot.Click("de_DE");
        pilot.Wait(0.3f);
        pilot.Shot("screen");
        pilot.Click("Next");
        pilot.WaitFor<QuestionController>();
        Device.Current.ForcedReachability = NetworkReachability.CarrierData;
        Answer(pilot, "The lessons in this language", "Try again", "offline");
        Answer(pilot, "The lessons still", "Use mobile data");
        pilot.WaitFor<QuestionController>();
        pilot.Wait(0.25f);
        pilot.Shot("progress");

        pilot.WaitUntil(() => !VeskSceneManager.InLocaleSelection, 60);
        WaitForMenu(pilot);
        pilot.ExpectEqual("de_DE", Settings.GetString("SavedAppLocale"));
        pilot.Expect(IsDownloaded("developer_de_de") && AssetBundleManager.Instance.HasAsset("news"), "the German packs to be in use");
    }

    [Check("shell-download-update")]
    private static void Updating(Pilot pilot)
    {
        using LoopbackServer server = Deploy(pilot, updatesEnglish: true, waitsForMenu: false);
        pilot.Click("Next", withinSeconds: 30);
        server.Decide = request => request.Path.EndsWith("developer_en_us") ? LoopbackServer.Behaviour.NotFound : default;
        pilot.ExpectError("developer_en_us");
        int mostPanels = 0;
        pilot.Stepped += () => mostPanels = Math.Max(mostPanels, SceneObject.FindAll<QuestionController>().Count);
        Answer(pilot, "Newer lessons are available. Do", "Download", "update");

        Answer(pilot, "The newer lessons could not be downloaded. The lessons on this device still work.", "Try again", "failed");
        pilot.ExpectEqual(3, pilot.Logged.Errors.Count(error => error.StartsWith("Error downloading atoms_en_us")));
        Answer(pilot, "The newer lessons could not be downloaded.", "Go on without them");
        pilot.ExpectEqual(4, pilot.Logged.Errors.Count(error => error.StartsWith("Error downloading atoms_en_us")));
        pilot.ExpectEqual(1, mostPanels);

        WaitForStartup(pilot);
        WaitForMenu(pilot);
        pilot.Expect(
            !IsDownloaded("developer_en_us") && !AssetBundleManager.Instance.Lists("news")
                && AssetBundleManager.Instance.Lists("Developer___Debug___Text___Lesson_text"),
            "the shipped content to serve");

        server.Decide = _ => LoopbackServer.Behaviour.Answer;
        Manager.ForceSelectLocale();
        pilot.Click("Next");
        Answer(pilot, "Newer lessons", "Download");
        pilot.WaitUntil(() => !VeskSceneManager.InLocaleSelection, 60);
        pilot.Expect(IsDownloaded("developer_en_us") && AssetBundleManager.Instance.HasAsset("news"), "the update to be in use");
    }

    /// <summary>
    /// A device too full for the download is told so, with what the lessons need, and not sent to the Wi-Fi: the shipped lessons go on
    /// where they are, and a language that has none here is given the choice of another.
    /// </summary>
    [Check("shell-download-no-room")]
    private static void AFullDevice(Pilot pilot)
    {
        using LoopbackServer server = Deploy(pilot, updatesEnglish: true, waitsForMenu: false);
        Func<string, long?> disk = WWWAssetBundleSource.FreeRoomOf;
        WWWAssetBundleSource.FreeRoomOf = _ => 100_000;
        try
        {
            pilot.ExpectError("DownloadFilesTo: the files take");
            pilot.ExpectError("Error downloading");
            pilot.Click("Next", withinSeconds: 30);
            Answer(pilot, "Newer lessons are available. Do", "Download");
            var dialog = pilot.WaitFor<QuestionController>(panel => panel._questionPanel.LabelText.StartsWith("This device has no room"), 60);
            long needs = AssetBundleManager.Instance.DownloadBytes;
            string megabytes = $"{(needs + 999_999) / 1_000_000}", missing = $"{(needs - 100_000 + 999_999) / 1_000_000}";
            pilot.ExpectEqual(
                $"This device has no room for the lessons: they take {megabytes} MB, and {missing} MB more must be made free. Make room, "
                    + "then try again. The lessons already on this device still work.",
                dialog._questionPanel.LabelText);
            pilot.Expect(!pilot.Logged.Errors.Exists(line => line.Contains("content errors")), "no file to be sent to a full device");
            Answer(pilot, "This device has no room", "Try again", "no room");

            // Still full, it asks again at once; once room is made, its Try again fetches them.
            pilot.WaitFor<QuestionController>(panel => panel._questionPanel.LabelText.StartsWith("This device has no room"), 10);
            WWWAssetBundleSource.FreeRoomOf = disk;
            Answer(pilot, "This device has no room", "Try again");
            WaitForStartup(pilot);
            WaitForMenu(pilot);
            pilot.Expect(IsDownloaded("developer_en_us") && AssetBundleManager.Instance.HasAsset("news"), "the update to be in use");

            // German has no lessons on this device to go on with.
            WWWAssetBundleSource.FreeRoomOf = _ => 0;
            Manager.ForceSelectLocale();
            pilot.Click("de_DE");
            pilot.Click("Next");
            dialog = pilot.WaitFor<QuestionController>(panel => panel._questionPanel.LabelText.StartsWith("This device has no room"), 60);
            pilot.Expect(dialog._questionPanel.LabelText.EndsWith("Make room, then try again."), dialog._questionPanel.LabelText);
            Answer(pilot, "This device has no room", "Choose a language", "no room for German");
            pilot.Click("de_DE", withinSeconds: 10);
            pilot.Wait(0.3f);
            pilot.Shot("language screen");
        }
        finally
        {
            WWWAssetBundleSource.FreeRoomOf = disk;
        }
    }

    /// <summary>
    /// The eighth move of an update of all nine packs fails once, as on a disk that fills or a card that fails, on a device with room for
    /// one set of them beside the shipped ones: the user is told what failed on the device, not sent to the Wi-Fi, and its Try again
    /// puts the batch in place without fetching a file again.
    /// </summary>
    [Check("shell-download-failed-move")]
    private static void AMoveThatFails(Pilot pilot) => FailedMove(pilot, "No space left on device");

    [Check("shell-download-failed-move-io")]
    private static void AMoveThatFailsToWrite(Pilot pilot) => FailedMove(pilot, "Input/output error");

    private static void FailedMove(Pilot pilot, string failure)
    {
        using LoopbackServer server = Deploy(pilot, updatesAll: true, waitsForMenu: false);
        string downloads = $"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/";
        int moves = 0;
        DiskSteps.Fault = (step, path) =>
        {
            if (step == "move" && path.StartsWith(downloads, StringComparison.Ordinal) && Interlocked.Increment(ref moves) == 8)
            {
                throw new IOException($"{failure} : '{path}'");
            }
        };
        try
        {
            pilot.ExpectError("");
            pilot.Click("Next", withinSeconds: 30);
            Answer(pilot, "Newer lessons are available. Do", "Download");
            var dialog = pilot.WaitFor<QuestionController>(panel => panel._questionPanel.LabelText.StartsWith("The lessons could not be saved"), 120);
            pilot.Expect(dialog._questionPanel.LabelText.Contains(failure), dialog._questionPanel.LabelText);
            Answer(pilot, "The lessons could not be saved", "Try again", "failed move");
            WaitForStartup(pilot);
            WaitForMenu(pilot);
        }
        finally
        {
            DiskSteps.Fault = null;
        }

        List<string> names = VeskSceneManager.ListBundleNamesForLocale("en_us");
        pilot.Expect(names.TrueForAll(IsDownloaded) && AssetBundleManager.Instance.HasAsset("news_atoms_en_us"), "the update to be in use");
        pilot.ExpectEqual(names.Count, server.Requests.Count(request => request.Method == "GET" && !request.Path.EndsWith(".manifest")
            && !request.Path.EndsWith("/" + AssetBundleUtils.GetPlatformName())));
        pilot.ExpectEqual(0, Directory.GetFiles(downloads, "*_new*").Length);
        pilot.Expect(!pilot.Logged.Errors.Exists(error => error.Contains("header errors") || error.Contains("the files take")), "no second fetch");
    }

    /// <summary>
    /// With the downloaded set whole and as the server has it, a folder stands in the place of the list or of a bundle, or a file in the
    /// place of the version's folder. The start sets it aside with what it holds, and lists the bundles without their list from their
    /// manifests; where it hid a bundle, the shipped packs, older than the server's, serve until the update, which fetches at most what
    /// it hid and asks nothing more, least of all about the Wi-Fi.
    /// </summary>
    [Check("shell-download-in-the-way-list")]
    private static void AListInTheWay(Pilot pilot) => InTheWay(pilot, "Windows", fetches: 0, isOffered: false);

    [Check("shell-download-in-the-way-bundle")]
    private static void ABundleInTheWay(Pilot pilot) => InTheWay(pilot, "atoms_en_us", fetches: 1, isOffered: true);

    [Check("shell-download-in-the-way-version")]
    private static void AVersionInTheWay(Pilot pilot) => InTheWay(pilot, "", fetches: 9, isOffered: true);

    /// <param name="isOffered">Whether the shipped packs serve until the update is downloaded, which the user is asked to.</param>
    private static void InTheWay(Pilot pilot, string inTheWay, int fetches, bool isOffered)
    {
        string downloads = $"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/";
        string path = inTheWay.Length == 0 ? Path.TrimEndingDirectorySeparator(downloads) : downloads + inTheWay;
        using LoopbackServer server = Deploy(pilot, updatesAll: true, waitsForMenu: false, beforeStart: files =>
        {
            Directory.CreateDirectory(downloads);
            foreach ((string name, byte[] bytes) in files.Where(file => !file.Key.Contains("_de_de")))
            {
                File.WriteAllBytes(downloads + Path.GetFileName(name), bytes);
            }

            if (inTheWay.Length == 0)
            {
                Directory.Delete(downloads, recursive: true);
                File.WriteAllText(path, "mine");
            }
            else
            {
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "mine.txt"), "mine");
            }
        });
        List<string> asked = [];
        pilot.Stepped += () => asked.AddRange(SceneObject.FindAll<QuestionController>().Select(panel => panel._questionPanel.LabelText)
            .Where(text => !text.StartsWith("Newer lessons are available", StringComparison.Ordinal) && !text.StartsWith("Downloading")));
        pilot.Click("Next", withinSeconds: 30);

        if (isOffered)
        {
            Answer(pilot, "Newer lessons are available. Do", "Download");
        }

        WaitForStartup(pilot);
        WaitForMenu(pilot);
        pilot.Shot("menu");
        pilot.Expect(asked.Count == 0, "nothing to be asked: " + string.Join(" | ", asked.Distinct()));
        pilot.ExpectEqual(fetches, server.Requests.Count(request => request.Method == "GET" && request.Path.EndsWith("_en_us")));
        pilot.Expect(AssetBundleManager.Instance.HasAsset("news_atoms_en_us"), "the downloads to be in use");
        string aside = path + DiskSteps.SetAsideSuffix;
        pilot.ExpectEqual("mine", File.ReadAllText(inTheWay.Length == 0 ? aside : Path.Combine(aside, "mine.txt")));
    }

    /// <summary>
    /// Offline, in German, whose nine packs were all downloaded, one is damaged: the laboratory opens with the other eight, says which
    /// file is damaged, and refuses only that pack's lessons with the same sentence.
    /// </summary>
    [Check("shell-download-damaged-offline")]
    private static void ADamagedDownloadOffline(Pilot pilot)
    {
        string downloads = $"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/", damaged = downloads + "atoms_de_de";
        using LoopbackServer server = Deploy(pilot, waitsForMenu: false, germanAsEnglish: true, beforeStart: files =>
        {
            Directory.CreateDirectory(downloads);
            foreach ((string name, byte[] bytes) in files.Where(file => !file.Key.Contains("_en_us")))
            {
                File.WriteAllBytes(downloads + Path.GetFileName(name), bytes);
            }

            File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..100_000]);
            Device.Current.ForcedReachability = NetworkReachability.NotReachable;
        });
        pilot.ExpectError("");
        pilot.Click("de_DE", withinSeconds: 30);
        pilot.Click("Next");
        string sentence = $"The lessons of Atoms cannot be read on this device, because their downloaded file {damaged} is damaged. Connect to"
            + " the internet to download them again; the other lessons work.";
        pilot.ExpectEqual(sentence, DamagedFileChecks.ReadNotice(pilot, "The lessons of Atoms", "notice"));
        WaitForMenu(pilot);
        pilot.ExpectEqual(Locale.de_DE, LocalizationManager.Instance.CurrentLocale);
        pilot.Click("Atoms_in_solids");
        pilot.ExpectEqual(sentence, DamagedFileChecks.ReadNotice(pilot, "The lessons of Atoms", "refused"));
        DamagedFileChecks.TheMenuStaysAndAnotherPackPlays(pilot, "other pack");
    }

    [Check("shell-download-missing")]
    private static void MissingContentIsNotPassedOver(Pilot pilot)
    {
        LessonPackInfo.LessonPacks.Add(new LessonPackInfo { packName = "Not shipped", productId = "extra" });
        // No server is set, so the dialog does not send the user to the internet.
        Answer(pilot, "The lessons in this language cannot be read on this device", "Try again");
        Answer(pilot, "The lessons in this language cannot be read on this device", "Choose a language");
        pilot.Expect(!Manager.IsStartupComplete);
    }

    private static byte[] WithNews(byte[] bundle, string name)
    {
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bundle));
        return BundleFormat.Pack([.. zip.Entries.Select(entry => (entry.Name, Bytes(entry))), ($"news_{name}.txt", "New"u8.ToArray())]);

        static byte[] Bytes(System.IO.Compression.ZipArchiveEntry entry)
        {
            using var content = new MemoryStream();
            using (Stream stream = entry.Open())
            {
                stream.CopyTo(content);
            }

            return content.ToArray();
        }
    }

    private static bool IsDownloaded(string bundle) => File.Exists($"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/{bundle}");

    /// <summary>The server has the shipped English packs, and small German ones.</summary>
    /// <param name="updatesAll">Each English pack on the server is the shipped one with a file of news added, "news_PACK_en_us".</param>
    /// <param name="beforeStart">Given the files of the server's folder, before the course looks at its downloads.</param>
    /// <param name="germanAsEnglish">The German packs are copies of the shipped English ones, so that their lessons play.</param>
    private static LoopbackServer Deploy(
        Pilot pilot,
        bool updatesEnglish = false,
        bool waitsForMenu = true,
        bool updatesAll = false,
        Action<IReadOnlyDictionary<string, byte[]>>? beforeStart = null,
        bool germanAsEnglish = false)
    {
        var server = new LoopbackServer();
        ContentFixture.AddGerman(server);
        byte[] news = BundleFormat.Pack([("news.txt", "New"u8.ToArray())]), blank = BundleFormat.Pack([]);
        Dictionary<string, byte[]> bundles = [];
        foreach (string name in VeskSceneManager.ListBundleNamesForLocale("en_us"))
        {
            bool hasNews = name == "developer_en_us";
            string shipped = $"{AssetBundleManager.StreamingAssetsURL}{AssetBundleUtils.GetPlatformName()}/{name}";
            bundles[name] = hasNews && updatesEnglish ? news : updatesAll ? WithNews(File.ReadAllBytes(shipped), name) : File.ReadAllBytes(shipped);
            bundles[name.Replace("en_us", "de_de")] = germanAsEnglish ? File.ReadAllBytes(shipped) : hasNews ? news : blank;
        }

        server.Publish(bundles);
        beforeStart?.Invoke(server.Files);
        LocalizationManager.Instance.Init();
        if (waitsForMenu)
        {
            pilot.Click("Next", withinSeconds: 30);
            WaitForStartup(pilot);
        }

        return server;
    }
}
