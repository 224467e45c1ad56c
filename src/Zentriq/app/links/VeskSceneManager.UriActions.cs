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

        /// <param name="data">The command's value; null if the link gave none.</param>
        public abstract IEnumerator Execute(VeskSceneManager instance, string? data);
    }

    /// <summary>Switches a phone between its touch screen and its headset viewer.</summary>
    public sealed class SetVRModeAction() : UriAction(isStartupAction: true)
    {
        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            if (data is "true" or "false")
            {
                yield return VeskTerminalManager.ActivateVrTerminal(isVr: data == "true", saveSelectedTerminal: false);
            }
            else
            {
                Log.Error("SetVRModeAction: Unknown vr mode: " + data);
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
    public class RunLessonAction(string? lessonPack = null, string? lessonName = null, bool needLabScene = true, bool needRiduDi = true)
        : UriAction
    {
        private readonly string? _lessonPack = lessonPack;
        private readonly string? _lessonName = lessonName;
        private readonly bool _needLabScene = needLabScene;
        private readonly bool _needRiduDi = needRiduDi;

        public override IEnumerator Execute(VeskSceneManager instance, string? data)
        {
            if (Interpret(data) is not var (packName, name, lessonData))
            {
                Log.Error($"RunLessonAction, Invalid parameters:{data}");
                yield break;
            }

            LessonInfo? lesson = LessonPackInfo.GetLesson(packName, name);
            if (WhyNotRun(lesson, packName, name) is { } reason)
            {
                Log.Error(reason);
                yield break;
            }

            Log.Info($"Run lesson {name} in pack {packName} with params {lessonData}");
            if (_needRiduDi && !RiduDI.Initialized)
            {
                yield return RiduDI.InitAsync();
            }

            yield return instance.ForceLessonStart(lesson, lessonData, _needLabScene);
        }

        private static string? WhyNotRun(LessonInfo? lesson, string packName, string name) => lesson switch
        {
            null => $"Could not find lesson:{name} in pack:{packName}",
            { lessonPack.IsPackDownloadable: false } => $"Pack:{packName} is not implemented",
            { Availability: LessonAvailability.NotImplemented } => $"Lesson:{name} in pack:{packName} is not implemented",
            _ => null,
        };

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
    public sealed class ShowCompoundAction() : RunLessonAction("Molecules", "LAB View the molecule", needLabScene: false);
}
