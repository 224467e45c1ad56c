namespace Zentriq.App;

// What each command of a link does.
public sealed partial class VeskSceneManager
{
    /// <summary>One command. Its object lives for the whole run.</summary>
    public abstract class UriAction(bool isStartupAction = false)
    {
        /// <summary>It also runs in the pass before anything is seen.</summary>
        public bool startupAction => isStartupAction;

        public virtual bool IsAvailable => true;

        /// <summary>It starts a lesson. Once one command of a link has started one, the others that would are not run.</summary>
        public virtual bool StartsLesson => false;

        /// <param name="data">The command's value; null if the link gave none.</param>
        public abstract IEnumerator Execute(VeskSceneManager instance, string? data);
    }

    /// <summary>Switches a phone between its touch screen and its headset viewer.</summary>
    public sealed class SetVRModeAction() : UriAction(isStartupAction: true)
    {
        public const string WARNING_LINK_VR_MODE = "WARNING_LINK_VR_MODE_FORMATTED";

        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            if (data is "true" or "false")
            {
                yield return VeskTerminalManager.ActivateVrTerminal(isVr: data == "true", saveSelectedTerminal: false);
            }
            else if (!instance._inStartupPass)
            {
                Log.Error("SetVRModeAction: Unknown vr mode: " + data);
                ShowNotice(string.Format(new L(WARNING_LINK_VR_MODE), RunLessonAction.Quoted(data ?? "")));
            }
        }
    }

    /// <summary>Uses a language until the lesson is left. Its value has the country first: "US-en".</summary>
    public sealed class SetLocaleAction() : UriAction(isStartupAction: true)
    {
        private Locale? _initialLocale;

        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            if (instance.updateBundlesOnAppStart || data?.Split('-') is not [string country, string language])
            {
                yield break;
            }

            _initialLocale ??= LocalizationManager.Instance.CurrentLocale;
            if (Locales.UppercaseLocaleMap.TryGetValue($"{language.ToUpperInvariant()}_{country}", out Locale locale))
            {
                yield return SetLocale(locale);
            }
        }

        /// <summary>Returns to the locale from before the first such command.</summary>
        public void Revert()
        {
            if (_initialLocale is { } initial)
            {
                Instance.StartRoutine(SetLocale(initial));
            }
        }

        private static IEnumerator SetLocale(Locale locale)
        {
            if (locale == LocalizationManager.Instance.CurrentLocale || !BuildInfo.supportedLocales.Includes(locale))
            {
                yield break;
            }

            LocalizationManager.Instance.ForceLoadLocaleForApp(locale);

            // During start-up the packs are mapped later, once the permission to read them is there.
            if (Instance._applicationStarted)
            {
                yield return MapLocalBundles();
            }
        }
    }

    /// <summary>Leaves the running lesson.</summary>
    public sealed class GoToMenuAction : UriAction
    {
        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            if (instance.IsInLesson)
            {
                instance.ExitLesson(loadMainLab: true, playExitSound: true);
            }

            yield break;
        }
    }

    /// <summary>Opens the laboratory with its menu.</summary>
    public sealed class LoadMainMenuFirstTime : UriAction
    {
        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            yield return VisualFX.FadeOut(0);
            yield return instance.LoadMainLab(MainLabLoadingFlags.All);
            LabSceneController.InitMainMenu();
            if (BuildInfo.singleLessonBuild)
            {
                yield return StartSingleLesson(instance);
            }

            yield return VisualFX.FadeIn(QuickFadeSeconds, unloadResources: true);
        }

        private static IEnumerator StartSingleLesson(VeskSceneManager instance)
        {
            if (SingleLessonBuildUtils.GetLesson() is { } lesson)
            {
                yield return instance.ForceLessonStart(lesson, null, mainLabRequired: true);
            }

            yield return null;
        }
    }

    /// <summary>Starts the lesson "Pack.Lesson_name.data"; or a fixed one, which then gets the whole value as its data.</summary>
    /// <remarks>A lesson that the link may not start is refused with a sentence on the laboratory's banner, and the course goes on.</remarks>
    public class RunLessonAction(string? lessonPack = null, string? lessonName = null, bool needLabScene = true, bool needRiduDi = true)
        : UriAction
    {
        public const string WARNING_LINK_LESSON_NOT_FOUND = "WARNING_LINK_LESSON_NOT_FOUND_FORMATTED";
        public const string WARNING_CHEMISTRY_DATABASE_DAMAGED = "WARNING_CHEMISTRY_DATABASE_DAMAGED";
        public const string WARNING_LINK_LESSON_NOT_NAMED = "WARNING_LINK_LESSON_NOT_NAMED_FORMATTED";
        public const string WARNING_LINK_NO_MOLECULE = "WARNING_LINK_NO_MOLECULE";

        protected const string MoleculeViewerPack = "Molecules", MoleculeViewerName = "LAB View the molecule";

        /// <summary>The longest part of a link that a notice repeats.</summary>
        private const int QuotedLength = 60;

        private readonly string? _lessonPack = lessonPack;
        private readonly string? _lessonName = lessonName;
        private readonly bool _needLabScene = needLabScene;
        private readonly bool _needRiduDi = needRiduDi;

        public override bool StartsLesson => true;

        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            if (Interpret(data) is not var (packName, name, lessonData))
            {
                Log.Error($"RunLessonAction, Invalid parameters:{data}");
                ShowNotice(string.Format(new L(WARNING_LINK_LESSON_NOT_NAMED), Quoted(data ?? "")));
                yield break;
            }

            // The molecule viewer would only go back to the menu, with no word of why, however the link names it.
            LessonInfo? lesson = LessonPackInfo.GetLesson(packName, name);
            if (string.IsNullOrWhiteSpace(lessonData) && (this is ShowCompoundAction || (lesson != null && lesson == MoleculeViewer)))
            {
                Log.Error($"Lesson:{name} in pack:{packName} is not started: the link names no molecule");
                ShowWarning(WARNING_LINK_NO_MOLECULE);
                yield break;
            }

            if (WhyNotRun(lesson, packName, name) is var (reason, notice))
            {
                Log.Error(reason);
                ShowNotice(notice);
                yield break;
            }

            Log.Info($"Run lesson {name} in pack {packName} with params {lessonData}");
            // A load that failed in the background is not tried again: the files are as damaged as they were.
            if (_needRiduDi && !RiduDI.Initialized && !RiduDI.LoadFailed)
            {
                yield return RiduDI.InitAsync();
            }

            if (_needRiduDi && !RiduDI.Initialized)
            {
                Log.Error($"Lesson:{name} in pack:{packName} needs the chemistry database, which could not be loaded");
                ShowWarning(WARNING_CHEMISTRY_DATABASE_DAMAGED);
                yield break;
            }

            // The database may have taken a while, in which the teacher may have locked the class or begun a lesson.
            if (WhyNotRun(lesson, packName, name) is var (lateReason, lateNotice))
            {
                Log.Error(lateReason);
                ShowNotice(lateNotice);
                yield break;
            }

            yield return instance.ForceLessonStart(lesson, lessonData, _needLabScene);
        }

        /// <summary>
        /// What is logged and what the user is told, when the link may not start this lesson. The menu's tile refuses the same lessons
        /// with the same words: one in development outside a development build, and any while a student's teacher holds the class.
        /// </summary>
        private static (string Reason, string Notice)? WhyNotRun(LessonInfo? lesson, string packName, string name)
        {
            if (lesson is null)
            {
                return ($"Could not find lesson:{name} in pack:{packName}",
                    string.Format(new L(WARNING_LINK_LESSON_NOT_FOUND), Quoted($"{packName}.{name}")));
            }

            if (!lesson.lessonPack.IsPackDownloadable)
            {
                return ($"Pack:{packName} is not implemented", new L(WARNING_LESSON_IS_CURRENTLY_IN_DEVELOPMENT));
            }

            if (lesson.Availability == LessonAvailability.NotImplemented || (lesson.isInDevelopment && !BuildInfo.isDevelopmentOrEditor))
            {
                return ($"Lesson:{name} in pack:{packName} is not implemented", new L(WARNING_LESSON_IS_CURRENTLY_IN_DEVELOPMENT));
            }

            if (lesson.Availability == LessonAvailability.StartLocked
                || (IsStudent && TeacherAvatar.CurrentTeacherLesson is { } taught && taught != lesson))
            {
                return ($"Lesson:{name} in pack:{packName} is not started: the teacher leads the class",
                    new L(WARNING_PLEASE_WAIT_THE_TEACHER_TO_START_LESSON));
            }

            return null;
        }

        /// <summary>A part of a link as the banner shows it: as plain text, escaped as the log has it, and not too long.</summary>
        internal static string Quoted(string text)
        {
            return OutsideText.Shown(text, QuotedLength);
        }

        /// <summary>The lesson that shows the molecule which its data names, and has nothing to show without.</summary>
        private static LessonInfo? MoleculeViewer => LessonPackInfo.GetLesson(MoleculeViewerPack, MoleculeViewerName);

        private (string Pack, string Lesson, string? Data)? Interpret(string? value)
        {
            if (_lessonPack is not null && _lessonName is not null)
            {
                return (_lessonPack, _lessonName, value);
            }

            return value?.Split('.') is [string pack, string lesson, .. var rest]
                ? (pack, lesson.Replace('_', ' '), rest.FirstOrDefault())
                : null;
        }
    }

    /// <summary>Opens the molecule viewer, as the sister application does.</summary>
    public sealed class ShowCompoundAction() : RunLessonAction(MoleculeViewerPack, MoleculeViewerName, needLabScene: false);
}
