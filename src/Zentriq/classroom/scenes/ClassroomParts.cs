/*
 * Builds the classroom objects that do not belong to the teacher's screen alone. AddManager makes
 * the network manager together with the console canvas that it writes to, and AddNetworkPage makes
 * the options page on which a student types an address. The page's keypad holds no state: each key
 * calls a method of the one StudentWifiPanel, which also owns the field and the messages.
 * AddNetworkConsoleSwitch adds the targets for the console to a row that the caller supplies.
 */
namespace Zentriq.Classroom;

/// <summary>What every device has of the classroom: the network manager with its console, and a page in the options.</summary>
internal static class ClassroomParts
{
    /// <summary>
    /// The two ports differ because the manager takes one for its connections and the other for
    /// broadcasting; devices must agree on both to meet.
    /// </summary>
    private const int HostPort = 47810;
    private const int DiscoveryPort = 47811;

    private static readonly Vector2 KeySize = new(64, Theme.ControlHeight);

    /// <summary>
    /// The avatars are passed as templates made by Templates.Build, the student's as the player and
    /// the teacher's as a shared one.
    /// </summary>
    public static VESKNetworkManager AddManager(SceneObject owner)
    {
        UiRect screen = UiRect.Create("Network console", owner.Transform);
        screen.SceneObject.Add(new CanvasScaler { ReferenceSize = ScreenCanvas.LeastSize });
        Canvas canvas = screen.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay, SortingOrder = UiOrder.Tooltip });
        // The panel starts inactive, so the console stays hidden until something activates it; its
        // canvas sorts at the tooltips' level.
        UiRect panel = screen.AddPanel("Panel", width: 560, padding: Theme.Gap).At(Place.TopLeft, 0, 0).Inactive();
        return owner.Add(new VESKNetworkManager
        {
            Port = HostPort,
            broadcastingPort = DiscoveryPort,
            PlayerTemplate = Templates.Build(() => new SceneObject("Student").Add<StudentAvatar>()),
            SharedTemplates = [Templates.Build(() => new SceneObject("Teacher").Add<TeacherAvatar>())],
            _networkDebugConsoleCanvas = canvas,
            debugConsole = panel.AddColumn("Lines").AddText(style: TextStyle.Small with { Size = 13 }),
        });
    }

    public static OptionsMenuPanel_Network AddNetworkPage(this UiRect pages)
    {
        UiRect page = pages.AddColumn("NetworkPage", 2 * Theme.Gap);
        UiRect state = page.AddRow("State", spacing: 12);
        UiRect entry = page.AddRow("Code", spacing: 3 * Theme.Gap).Aligned(Place.TopLeft);
        UiRect keys = entry.AddGrid("Keypad", KeySize, columns: 3);
        UiRect display = entry.AddColumn("Display", spacing: 12).Sized(width: 0).Flexible();
        UiRect field = display.AddRow("Field", padding: new Insets(2 * Theme.Gap, 0)).Sized(height: Theme.ControlHeight);
        field.WithBackground(Theme.ControlRadius).Color = Theme.DeepSpace;
        display.AddText("STUDENT_ENTER_ADDRESS_HINT", TextStyle.Quiet);

        // The panel is made before the keys because their click handlers are bound to this
        // instance. It joins the page only after its fields are set and the keys exist.
        var panel = new StudentWifiPanel
        {
            wifiIcon = state.AddIcon(Icon.Wifi, Theme.Accent),
            connectionMessage = state.AddText().Sized(width: 0).Flexible(),
            inputField = field.AddText(style: TextStyle.Strong).Flexible(),
            inputPanel = entry.SceneObject,
            settings = ClassroomLook.Create(),
        };
        AddKeys(keys, panel);
        page.SceneObject.Add(panel);
        return page.SceneObject.Add(new OptionsMenuPanel_Network { HeaderLocalizaionKey = "OPTIONS_NETWORK_HEADER" });
    }

    /// <summary>The three unseen targets that switch the network console, at the right end of a row.</summary>
    public static void AddNetworkConsoleSwitch(this UiRect row)
    {
        row.AddSpring();
        // Each target carries its own index, 0 to 2, by which the unlockers can be told apart.
        for (int index = 0; index < 3; index++)
        {
            SceneObject target = row.AddArea($"Console switch {index}", Theme.ControlHeight, 2 * Theme.Gap).SceneObject;
            target.Add<UIRaycastTarget>();
            target.Add(new NetworkConsoleUnlocker { buttonIndex = index });
        }
    }

    private static void AddKeys(UiRect keys, StudentWifiPanel panel)
    {
        // The grid fills in the order of these calls: 1 to 9 make three rows of three, then
        // backspace, 0 and submit make the fourth. Another order would move the keys.
        foreach (int digit in Enumerable.Range(1, 9))
        {
            AddDigit(digit);
        }

        AddSign(Icon.Backspace, panel.ProcessBackButton, ButtonStyle.Normal);
        AddDigit(0);
        AddSign(Icon.Check, panel.ProcessSubmitButton, ButtonStyle.Primary);

        // The digit is a parameter, so each key's handler keeps its own value.
        void AddDigit(int digit) => keys.AddButton(Words.Plain($"{digit}"), () => panel.ProcessNumberButton(digit));

        void AddSign(Icon icon, Action onClick, ButtonStyle style)
        {
            UiRect key = keys.AddArea($"{icon}", KeySize.X, KeySize.Y);
            key.AddIcon(icon, Color.White);
            key.AsButton<Button>(onClick, style);
        }
    }
}
