using System.Net;

namespace Zentriq.App;

// Running the commands of a link: once early in the start-up, once after it, and whenever the focus returns.
public sealed partial class VeskSceneManager
{
    public static readonly Dictionary<string, UriAction> UriActions = new()
    {
        [Actions.vrMode] = new SetVRModeAction(),
        [Actions.language] = new SetLocaleAction(),
        [Actions.showMenu] = new GoToMenuAction(),
        [Actions.loadMainLab] = new LoadMainMenuFirstTime(),
        [Actions.showCompound] = new ShowCompoundAction(),
        [Actions.runLesson] = new RunLessonAction(),
    };

    public static readonly Dictionary<string, int> UriActionsPriority = new()
    {
        [Actions.vrMode] = 100,
        [Actions.language] = 90,
        [Actions.showMenu] = 50,
        [Actions.loadMainLab] = 40,
        [Actions.showCompound] = 20,
        [Actions.runLesson] = 20,
    };

    private bool _executingUrlAction;

    /// <summary>A command of the last pass has run. The molecule viewer reads it to know that its exit leads back out.</summary>
    public static bool LaunchedViaDeeplink { get; set; }

    public static int GetActionPriority(string command)
    {
        if (UriActionsPriority.TryGetValue(command, out int priority))
        {
            return priority;
        }

        Log.Error("No execution priority set for URI action '" + command + "'");
        return -1;
    }

    /// <param name="applicationStartup">Runs only the commands that must act before anything is seen.</param>
    public IEnumerator CheckAndExecuteUrlAction(bool applicationStartup)
    {
        if (_executingUrlAction)
        {
            yield break;
        }

        LaunchedViaDeeplink = false;

        // Split before decoding, so that an escaped '&' or '=' stays inside its value.
        string link = LaunchUrlController.GetLaunchURL(applicationStartup);
        if (LaunchUrlController.ParseLaunchUrl(link) is not { } items)
        {
            yield break;
        }

        string decodedLink = WebUtility.UrlDecode(link);

        // Two links may both have come while the language was being chosen.
        yield return Wait.While(() => InLocaleSelection || _executingUrlAction);
        _executingUrlAction = true;
        try
        {
            string? lessonCommand = null;
            foreach ((string command, string? value) in ReadCommands(items).OrderByDescending(item => GetActionPriority(item.Key)))
            {
                if (!UriActions.TryGetValue(command, out UriAction? action))
                {
                    Log.Error($"Could not process action {command}");
                }
                else if (action.StartsLesson && lessonCommand is not null)
                {
                    // Each would end the lesson of the one before: the first that starts one, by priority and then by place, wins.
                    Log.Warning($"The link's {command} is not run: its {lessonCommand} starts the lesson");
                }
                else if (action.IsAvailable && (action.startupAction || !applicationStartup))
                {
                    int startsBefore = acceptedStarts;
                    LaunchedViaDeeplink = true;
                    yield return ExecuteApart(action, value);
                    VeskAnalytics.Instance.AppProcessedDeeplink(command, decodedLink, applicationStartup);
                    lessonCommand ??= action.StartsLesson && acceptedStarts != startsBefore ? command : null;
                }
            }
        }
        finally
        {
            _executingUrlAction = false;
        }
    }

    /// <summary>A command that throws must not take the pass, and with it the start-up, along.</summary>
    private IEnumerator ExecuteApart(UriAction action, string? value)
    {
        if (StartRoutine(action.Execute(this, value)) is { } running)
        {
            yield return running;
        }
    }

    /// <summary>Of a command that is given twice, the later value counts.</summary>
    private OrderedDictionary<string, string?> ReadCommands(List<string> items)
    {
        OrderedDictionary<string, string?> commands = [];
        foreach (string item in items.Select(item => item.Trim()).Where(item => item.Length > 0))
        {
            Log.Info($"Processing special uri command {item}");
            string[] parts = item.Split('=', 2);
            string command = WebUtility.UrlDecode(parts[0]);
            if (command.Length == 0)
            {
                Log.Error($"No command {item}");
                continue;
            }

            updateBundlesOnAppStart &= command != Actions.showCompound;
            commands[command] = parts.Length > 1 ? WebUtility.UrlDecode(parts[1]) : null;
        }

        return commands;
    }

    private IEnumerator OpenMainMenu() => UriActions[Actions.loadMainLab].Execute(this, null);

    /// <summary>The commands of a link.</summary>
    public static class Actions
    {
        public const string vrMode = "vrmode";
        public const string language = "lang";
        public const string showMenu = "showmenu";
        public const string loadMainLab = "loadmainlab";
        public const string showCompound = "showcompound";
        public const string runLesson = "runlesson";
    }
}
