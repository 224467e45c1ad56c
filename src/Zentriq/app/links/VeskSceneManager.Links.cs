using System.Globalization;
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

    public const string WARNING_LINK_NOT_OURS = "WARNING_LINK_NOT_OURS_FORMATTED";
    public const string WARNING_LINK_UNKNOWN_COMMAND = "WARNING_LINK_UNKNOWN_COMMAND_FORMATTED";
    public const string WARNING_LINK_MORE_UNKNOWN = "WARNING_LINK_MORE_UNKNOWN_FORMATTED";

    /// <summary>Items that are no command of ours which are each said in a sentence of their own; the rest are said in one.</summary>
    private const int MostUnknownSaid = 3;

    /// <summary>
    /// Items of a link that are read at most: each command once, and a few to spare. A link can hold thousands, and each would be
    /// logged, run or said.
    /// </summary>
    public const int MostLinkItems = 16;

    private bool _executingUrlAction;
    private int _unknownSaid;
    private int _unknownUntold;

    /// <summary>The pass before anything is seen runs: a command's faults are said by the pass after it, which runs it again.</summary>
    private bool _inStartupPass;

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
            // One of ours without commands opens the course, and nothing more.
            if (!applicationStartup && link.Length > 0 && !LaunchUrlController.IsOurs(link))
            {
                Log.Warning($"The link {link} is not one of this course's, which begin {LaunchUrlController.LinkPrefix}: it is ignored");
                string place = Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) && uri.Host.Length > 0 ? uri.Host : link;
                ShowNotice(string.Format(new L(WARNING_LINK_NOT_OURS), RunLessonAction.Quoted(place)));
            }

            yield break;
        }

        string decodedLink = WebUtility.UrlDecode(link);

        // Two links may both have come while the language was being chosen.
        yield return Wait.While(() => InLocaleSelection || _executingUrlAction);
        _executingUrlAction = true;
        _inStartupPass = applicationStartup;
        try
        {
            string? lessonCommand = null;
            (_unknownSaid, _unknownUntold) = (0, 0);
            (OrderedDictionary<string, string?> commands, int unread) = ReadCommands(items, applicationStartup);
            foreach ((string command, string? value) in commands.OrderByDescending(item => UriActions.ContainsKey(item.Key) ? GetActionPriority(item.Key) : -1))
            {
                if (!UriActions.TryGetValue(command, out UriAction? action))
                {
                    // Said once, by the pass that consumes the link.
                    if (!applicationStartup)
                    {
                        Log.Error($"Could not process action {Log.OneLine(command)}");
                        SayUnknown(command);
                    }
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

            if (!applicationStartup && _unknownUntold + unread > 0)
            {
                ShowNotice(string.Format(CultureInfo.InvariantCulture, new L(WARNING_LINK_MORE_UNKNOWN), _unknownUntold + unread));
            }
        }
        finally
        {
            _executingUrlAction = false;
            _inStartupPass = false;
        }
    }

    /// <summary>Says the first few items that are no command of ours, each in a sentence; the rest are counted, and said in one.</summary>
    private void SayUnknown(string item)
    {
        if (_unknownSaid++ < MostUnknownSaid)
        {
            ShowNotice(string.Format(new L(WARNING_LINK_UNKNOWN_COMMAND), RunLessonAction.Quoted(item)));
        }
        else
        {
            _unknownUntold++;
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

    /// <summary>
    /// Of a command that is given twice, the later value counts. Only the first <see cref="MostLinkItems"/> items are read; the rest
    /// are said in one line.
    /// </summary>
    /// <returns>The commands, and how many items were not read.</returns>
    private (OrderedDictionary<string, string?> Commands, int Unread) ReadCommands(List<string> items, bool applicationStartup)
    {
        OrderedDictionary<string, string?> commands = [];
        List<string> given = [.. items.Select(item => item.Trim()).Where(item => item.Length > 0)];
        if (given.Count > MostLinkItems && !applicationStartup)
        {
            Log.Warning($"The link has {given.Count} items: only the first {MostLinkItems} are read");
        }

        foreach (string item in given.Take(MostLinkItems))
        {
            Log.Info($"Processing special uri command {Log.OneLine(item)}");
            string[] parts = item.Split('=', 2);
            string command = WebUtility.UrlDecode(parts[0]);
            if (command.Length == 0)
            {
                if (!applicationStartup)
                {
                    Log.Error($"No command {Log.OneLine(item)}");
                    SayUnknown(item);
                }

                continue;
            }

            updateBundlesOnAppStart &= command != Actions.showCompound;
            commands[command] = parts.Length > 1 ? WebUtility.UrlDecode(parts[1]) : null;
        }

        return (commands, Math.Max(0, given.Count - MostLinkItems));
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
