/*
 * Replaces the application's static list of lesson packs with a small known one, and gives the
 * shell's checks common steps for opening the menu, waiting and turning pages. AddPack registers
 * the resources that go with each pack, while the scene builders at the end are tied to lessons by
 * the pack and file names in their attributes. A check usually calls OpenMenu first, which waits
 * for the start-up, puts the catalogue in and reloads the laboratory so that the menu is built
 * from it. The waits poll the state of the manager, the fader and the laboratory.
 */
namespace Zentriq.Pilot;

/// <summary>A catalogue of known shape in place of the course's, and the ways in which the shell's checks work the application.</summary>
internal static class ShellFixture
{
    public const string LinkPrefix = "zentriq://course.example/zentriq/?";

    public static VeskSceneManager Manager => VeskSceneManager.Instance;

    public static MainLabSceneController Lab => VeskSceneManager.LabSceneController;

    /// <summary>
    /// Looked up at each use, as a reload may replace the laboratory, and found even while the menu
    /// is hidden.
    /// </summary>
    public static Pagenator Pager => Lab.mainMenu.GetInChildren<Pagenator>(includeInactive: true)!;

    /// <summary>"Elements" has three pages and "Forces" one. Only "Idle" and "Idle too" play; call it before the laboratory loads.</summary>
    public static void UseCatalogue()
    {
        LessonPackInfo.LessonPacks.Clear();
        // Seven named lessons and "Filler 8" to "Filler 13" make 13. The order matters: checks
        // rely on "Idle" being on the first page and "Idle too" opening the second.
        AddPack("Elements", LessonPackCategory.Chemistry,
        [
            Lesson("Idle"), Lesson("No scene"), Lesson("No player"), Lesson("Faulty"), Lesson("Unfinished", implemented: false),
            Lesson("A laboratory with a long name of two lines", lab: true), Lesson("Idle too"),
            .. Enumerable.Range(8, 6).Select(number => Lesson($"Filler {number}")),
        ]);
        AddPack("Forces", LessonPackCategory.Physics, [Lesson("Push")]);
        // Added for German alone, so that in another language Historical is a category without
        // pages.
        AddPack("Foreign", LessonPackCategory.Historical, [Lesson("Alchemie")]).SupportedLocales = Locale.de_DE;
    }

    public static LessonInfo Find(string name) => LessonPackInfo.GetLessonByScriptName(StringUtils.LessonNameToFileName(name))!;

    /// <summary>Waits out the start-up, and then puts the catalogue in and opens the laboratory anew.</summary>
    public static void OpenMenu(Pilot pilot)
    {
        WaitForStartup(pilot);
        UseCatalogue();

        // These lessons' texts are among the resources, which are searched only after the bundles have been in vain.
        pilot.ExpectError("Could not find Elements___");
        Run(pilot, Manager.ReloadMainLab_Coroutine(true, MainLabLoadingFlags.All));
    }

    public static void WaitForStartup(Pilot pilot) => pilot.WaitUntil(() => Manager.IsStartupComplete, 30);

    /// <summary>
    /// The menu counts as reached only when the fade has ended as well, so that the next click
    /// meets a visible screen. HasController stands before Lab.mainMenuIsActive so that Lab is not
    /// read without its scene.
    /// </summary>
    public static void WaitForMenu(Pilot pilot) => pilot.WaitUntil(
        () => !Manager.IsInLesson && !Manager.lessonIsStarting && FaderEffect.TargetOpacity == 0 && FaderEffect.TimeToTarget <= 0
            && VeskSceneManager.Scenes.HasController<MainLabSceneController>() && Lab.mainMenuIsActive,
        what: "the menu");

    /// <summary>
    /// Takes the lesson's name with its spaces, "Idle too", not the file name "Idle_too".
    /// </summary>
    public static void WaitForLesson(Pilot pilot, string name) => pilot.WaitUntil(
        () => Manager.CurrentLessonPlayer != null && Manager.CurrentLesson?.name == name, what: $"the lesson {name}");

    /// <summary>
    /// Plays the application until the routine ends, for up to 30 seconds. A null from StartRoutine
    /// counts as ended. A routine that needs a click to finish must be started in another way.
    /// </summary>
    public static void Run(Pilot pilot, IEnumerator routine)
    {
        Routine? running = Manager.StartRoutine(routine);
        pilot.WaitUntil(() => running is not { IsRunning: true }, 30);
    }

    /// <summary>
    /// The link arrives while the application is out of focus, as when another program opens it,
    /// and the focus returns after it.
    /// </summary>
    public static void SendLink(string link)
    {
        Application.ReportFocus(false);
        Application.ReportLink(link);
        Application.ReportFocus(true);
    }

    /// <summary>
    /// The wait lets the glide end, so that a following click meets the tiles at rest.
    /// </summary>
    public static void TurnPage(Pilot pilot)
    {
        pilot.Click("Next page");
        pilot.Wait(0.8f);
    }

    /// <summary>Excuses an error, and fails unless it has been logged.</summary>
    public static void ExpectLogged(Pilot pilot, string error)
    {
        pilot.ExpectError(error);
        pilot.Expect(pilot.Logged.Errors.Exists(logged => logged.Contains(error)), $"the error '{error}'");
    }

    /// <summary>Waits until the laboratory's banner says it, and fails unless the laboratory is in view then.</summary>
    public static void ExpectNotice(Pilot pilot, string text)
    {
        pilot.WaitUntil(
            () => VeskSceneManager.Scenes.HasController<MainLabSceneController>() && Lab.warningController.warningText.Text == text,
            withinSeconds: 10,
            $"the notice '{text}'");
        // Looks at where the fade is heading, not at how far it has come.
        pilot.Expect(FaderEffect.TargetOpacity == 0, "the notice to be seen");
    }

    private static LessonInfo Lesson(string name, bool implemented = true, bool lab = false) =>
        new() { name = name, localizedNameKey = Word(name), isImplemented = implemented, isLab = lab, color = Theme.Accent };

    /// <summary>
    /// Makes the text its own translation: "Idle too" is stored under "IDLE TOO" and read back as
    /// "Idle too". Texts that differ only in case would share a key.
    /// </summary>
    private static string Word(string text)
    {
        string key = text.ToUpperInvariant();
        LocalizationManager.Instance.LoadFromLocalizationData("Fixture " + key, new LocalizationData { keyValueStrings = [new(key, text)] });
        return key;
    }

    /// <summary>
    /// Returns the pack already in the list, so that a caller can still set what the parameters
    /// leave out, as "Foreign" does with its locales.
    /// </summary>
    private static LessonPackInfo AddPack(string name, LessonPackCategory category, List<LessonInfo> lessons)
    {
        var pack = new LessonPackInfo
        {
            packName = name,
            localizalizedNameKey = Word(name),
            category = category,
            productId = name,
            lessons = lessons,
        };
        LessonPackInfo.LessonPacks.Add(pack);
        Resources.Add("MenuImages/MenuImages_" + name, new SpriteAtlas([]));
        foreach (LessonInfo lesson in lessons)
        {
            lesson.lessonPack = pack;
            Resources.Add(VESKUtils.GetAssetName(VESKUtils.TextAsset, name, lesson.Filename, "Lesson_text"), new LocalizationData());
            Resources.Add(VESKUtils.GetAssetName(VESKUtils.TextAsset, name, lesson.Filename, "Teacher_text"), new LocalizationData());
        }

        return pack;
    }

    /// <summary>Runs until it is left.</summary>
    public class EndlessLesson : LessonPlayer
    {
        public object? Data { get; private set; }

        public override IEnumerator Prepare() => VESKUtils.DoNothing();

        public override IEnumerator SetLessonData(object? lessonData)
        {
            Data = lessonData;
            yield break;
        }

        /// <summary>
        /// The condition never holds, so only leaving the lesson ends it.
        /// </summary>
        protected override IEnumerator LessonCoroutine() => Wait.Until(() => false);
    }

    private sealed class FaultyLesson : EndlessLesson
    {
        /// <summary>
        /// No iterator, so the exception comes from the call to Prepare itself and not from the
        /// first step of a routine.
        /// </summary>
        public override IEnumerator Prepare() => throw new InvalidOperationException("A fault in the preparation");
    }

    [LessonScene("Elements", "Idle")]
    private sealed class IdleScene : LessonSceneBuilder
    {
        protected override LessonPlayer BuildLesson() => new EndlessLesson();
    }

    [LessonScene("Elements", "Idle_too")]
    private sealed class SecondIdleScene : LessonSceneBuilder
    {
        protected override LessonPlayer BuildLesson() => new EndlessLesson();
    }

    [LessonScene("Elements", "Faulty")]
    private sealed class FaultyScene : LessonSceneBuilder
    {
        protected override LessonPlayer BuildLesson() => new FaultyLesson();
    }

    /// <summary>
    /// Derives from SceneBuilder and not from LessonSceneBuilder, so the scene loads with one
    /// object and no lesson player. "No scene" differs in having no builder here at all.
    /// </summary>
    [LessonScene("Elements", "No_player")]
    private sealed class PlayerlessScene : SceneBuilder
    {
        protected override void Build() => Add("Nothing");
    }
}
