using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>The course on a device whose files are damaged or locked, which tests build before they start these runs.</summary>
internal static class DamagedFileChecks
{
    /// <summary>Waits for a notice that begins so, and closes it.</summary>
    public static string ReadNotice(Pilot pilot, string beginning, string? shot = null)
    {
        var dialog = pilot.WaitFor<QuestionController>(panel => panel._questionPanel.LabelText.StartsWith(beginning), withinSeconds: 60);
        string text = dialog._questionPanel.LabelText;
        pilot.Wait(0.6f);
        if (shot is not null)
        {
            pilot.Shot(shot);
        }

        pilot.Click(dialog.Options.Single(option => option.GetInChildren<Label>()!.Text == "OK"));
        pilot.WaitUntil(() => dialog == null);
        return text;
    }

    /// <summary>Run with a data folder that cannot be made: said once, and then the course works, with settings for this run.</summary>
    [Check("damaged-data-folder", OnlyByName = true)]
    private static void DataFolderThatCannotBeMade(Pilot pilot)
    {
        string notice = ReadNotice(pilot, "Nothing that you change can be kept on this device", "notice");
        // As standard error says it: a name with control characters or tags in it shows them escaped, and nothing of it is markup.
        pilot.Expect(Application.DataFolderFault is { } fault && Markup.Strip(notice).Contains(Log.OneLine(fault), StringComparison.Ordinal),
            $"the notice to say why, as standard error does, but it says: {Log.OneLine(notice)}");
        pilot.Expect(!notice.Any(char.IsControl), "no control character in the notice");
        WaitForMenu(pilot);
        Settings.SetInt("a test", 3);
        pilot.ExpectEqual(3, Settings.GetInt("a test"));
        pilot.Wait(2);
        pilot.Expect(SceneObject.FindAll<QuestionController>().Count == 0, "no second notice");
        pilot.Shot("menu");
    }

    /// <summary>Run with a downloaded pack whose manifest cannot be read: the shipped packs serve, and nothing is said.</summary>
    [Check("damaged-download-manifest", OnlyByName = true)]
    private static void DownloadedManifestThatCannotBeRead(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        pilot.Expect(SceneObject.FindAll<QuestionController>().Count == 0, "no dialog");
        pilot.Expect(AssetBundleManager.Instance.Lists("Developer___Debug___Text___Lesson_text"), "the shipped pack to serve");
        pilot.Shot("menu");
    }

    /// <summary>Run with the shipped Atoms pack cut short: its lesson is refused with a sentence, and another pack's lesson plays.</summary>
    [Check("damaged-shipped-pack", OnlyByName = true)]
    private static void ShippedPackThatCannotBeRead(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        pilot.Click("Atoms_in_solids");
        string notice = ReadNotice(pilot, "The lessons of Atoms cannot be read on this device", "refused");
        pilot.ExpectEqual(
            "The lessons of Atoms cannot be read on this device, because their file is damaged. Install the course again to mend them;"
                + " the other lessons work.",
            notice);
        TheMenuStaysAndAnotherPackPlays(pilot, "other-pack");
    }

    /// <summary>A refused pack leaves the pupil at the menu, from which another pack's lesson starts and plays.</summary>
    public static void TheMenuStaysAndAnotherPackPlays(Pilot pilot, string shot)
    {
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting && Lab.mainMenuIsActive, "the menu to stay");

        LessonInfo other = LessonPackInfo.GetLesson("Molecules", "Molecular_formula")!;
        pilot.Expect(Manager.StartLesson(other), "the other pack's lesson to start");
        WaitForLesson(pilot, other.name);
        pilot.Wait(8);
        pilot.Shot(shot);
    }

    /// <summary>Run with the shipped Diamond cell cut short or emptied: the lesson stops at the zoom, and the laboratory says why.</summary>
    [Check("damaged-lattice-cell", OnlyByName = true)]
    private static void LatticeCellThatCannotBeRead(Pilot pilot)
    {
        pilot.ExpectError("Diamond");
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        LessonInfo lesson = LessonPackInfo.GetLesson("Atoms", "Atoms_in_solids")!;
        pilot.Expect(Manager.StartLesson(lesson), "the lesson to start");
        WaitForLesson(pilot, lesson.name);
        string notice = ReadNotice(pilot, "The lesson had to stop", "stopped");
        pilot.ExpectEqual(
            "The lesson had to stop, because the file that describes the particles of Diamond cannot be read on this device. Install the"
                + " course again to mend it.",
            notice);
        WaitForMenu(pilot);
        pilot.Expect(pilot.Logged.Errors.Exists(error => error.Contains("LatticeCell 'Diamond' was not found")), "the cause in the log");
        pilot.Expect(!pilot.Logged.Errors.Exists(error => error.Contains("Atoms were lost")), "no lattice built from what is left");
    }

    /// <summary>Run with the shipped Graphite cell damaged, or a folder in its place: the crystal view does not stay black, the lesson
    /// stops and the laboratory says why.</summary>
    [Check("damaged-crystal-view", OnlyByName = true, Development = true)]
    private static void CrystalViewOfACellThatCannotBeRead(Pilot pilot)
    {
        pilot.ExpectError("Graphite");
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        LessonInfo lesson = LessonPackInfo.GetLesson("Developer", "Debug")!;
        pilot.Expect(Manager.StartLesson(lesson), "the lesson to start");
        string notice = ReadNotice(pilot, "The lesson had to stop", "stopped");
        pilot.ExpectEqual(
            "The lesson had to stop, because the file that describes the particles of Graphite cannot be read on this device. Install the"
                + " course again to mend it.",
            notice);
        WaitForMenu(pilot);
        pilot.Expect(pilot.Logged.Errors.Exists(error => error.Contains("Crystals/Graphite.yaml")), "the file named in the log");
        pilot.Wait(2);
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting && Lab.mainMenuIsActive, "the course to go on at the menu");
    }

    /// <summary>Run with the list of the Gases pack unreadable: the other packs are there, and the laboratory says which is not.</summary>
    [Check("damaged-pack-index", OnlyByName = true)]
    private static void PackListThatCannotBeRead(Pilot pilot)
    {
        pilot.ExpectError("LessonsIndex/Gases.yaml");
        string notice = ReadNotice(pilot, "The lessons of Gases cannot be read", "notice");
        pilot.ExpectEqual(
            "The lessons of Gases cannot be read on this device, because the file that lists them (LessonsIndex/Gases.yaml) is damaged."
                + " Install the course again to mend it; the other lessons work.",
            notice);
        WaitForMenu(pilot);
        pilot.Expect(LessonPackInfo.GetLessonPack("Atoms") is not null, "the other packs to be listed");
    }

    /// <summary>
    /// Run with the application's English texts cut short: the course says so, naming the file, and the menu behind has its words from
    /// the spare copy that the course ships with, not their keys.
    /// </summary>
    [Check("damaged-app-texts", OnlyByName = true)]
    private static void AppTextsThatCannotBeRead(Pilot pilot)
    {
        pilot.ExpectError("");
        string notice = ReadNotice(pilot, "The words of the course cannot be read", "notice");
        pilot.ExpectEqual(
            "The words of the course cannot be read on this device, because their file Texts/generated_en_US.texts is damaged. Install the"
                + " course again to mend it.",
            notice);
        pilot.Expect(pilot.Logged.Errors.Exists(error => error.StartsWith("Texts/generated_en_US.texts: it is cut short")), "the cause");
        WaitForMenu(pilot);
        pilot.Wait(1);
        pilot.Shot("menu");
        List<string> keys = [.. SceneObject.FindAll<Label>()
            .Where(label => label.SceneObject.IsRunning && System.Text.RegularExpressions.Regex.IsMatch(label.Text, "^[A-Z0-9]+(_[A-Z0-9]+)+$"))
            .Select(label => label.Text)];
        pilot.Expect(keys.Count == 0, "the menu's words, not their keys: " + string.Join(", ", keys));
        pilot.Expect(!pilot.Logged.Errors.Exists(error => error.StartsWith("Couldn't get text for key")), "every word to be found");
    }

    /// <summary>Run with the manifest of the shipped packs cut short, and no server: the dialog says what is wrong.</summary>
    [Check("damaged-shipped-manifest", OnlyByName = true)]
    private static void ShippedManifestThatCannotBeRead(Pilot pilot)
    {
        pilot.ExpectError("Could not load asset bundle manifest");
        var dialog = pilot.WaitFor<QuestionController>(withinSeconds: 30);
        pilot.Wait(0.6f);
        pilot.Shot("dialog");
        pilot.ExpectEqual(
            "The lessons in this language cannot be read on this device: their files are damaged or missing, and there is no server to"
                + " download them from. Install the course again to mend them.",
            dialog._questionPanel.LabelText);
        pilot.Expect(!Manager.IsStartupComplete, "no menu without lessons");
    }
}
