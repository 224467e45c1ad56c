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

    [Check("shell-download-missing")]
    private static void MissingContentIsNotPassedOver(Pilot pilot)
    {
        LessonPackInfo.LessonPacks.Add(new LessonPackInfo { packName = "Not shipped", productId = "extra" });
        // No server is set, so the dialog does not send the user to the internet.
        Answer(pilot, "The lessons in this language cannot be read on this device", "Try again");
        Answer(pilot, "The lessons in this language cannot be read on this device", "Choose a language");
        pilot.Expect(!Manager.IsStartupComplete);
    }

    private static bool IsDownloaded(string bundle) => File.Exists($"{AssetBundleManager.PersistentDataURL}{BuildInfo.version}/{bundle}");

    /// <summary>The server has the shipped English packs, and small German ones.</summary>
    private static LoopbackServer Deploy(Pilot pilot, bool updatesEnglish = false, bool waitsForMenu = true)
    {
        var server = new LoopbackServer();
        ContentFixture.AddGerman(server);
        byte[] news = BundleFormat.Pack([("news.txt", "New"u8.ToArray())]), blank = BundleFormat.Pack([]);
        Dictionary<string, byte[]> bundles = [];
        foreach (string name in VeskSceneManager.ListBundleNamesForLocale("en_us"))
        {
            bool hasNews = name == "developer_en_us";
            string shipped = $"{AssetBundleManager.StreamingAssetsURL}{AssetBundleUtils.GetPlatformName()}/{name}";
            bundles[name] = hasNews && updatesEnglish ? news : File.ReadAllBytes(shipped);
            bundles[name.Replace("en_us", "de_de")] = hasNews ? news : blank;
        }

        server.Publish(bundles);
        LocalizationManager.Instance.Init();
        if (waitsForMenu)
        {
            pilot.Click("Next", withinSeconds: 30);
            WaitForStartup(pilot);
        }

        return server;
    }
}
