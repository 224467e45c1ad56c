/*
 * Runs the same few clicks through the flat terminal and three simulated headsets, in a scene that
 * it builds itself. Each check goes through Begin, which activates the terminal and gives it an
 * idle lesson, so that the lesson bar has something to follow. Flat then repeats its clicks at
 * three window sizes, while the headset checks share WearHeadset.
 */
namespace Zentriq.Pilot;

/// <summary>Shows each terminal with its bar and its pointer, over panels in every corner.</summary>
internal static class TerminalChecks
{
    /// <summary>
    /// Both the names of the scene's panels and the paths that Flat clicks come from here:
    /// Place.TopLeft gives "TopLeft/Press". WearHeadset spells out "Bottom/Press", so Bottom must
    /// stay in the list.
    /// </summary>
    private static readonly Place[] Zones = [Place.TopLeft, Place.TopRight, Place.BottomLeft, Place.Bottom];

    [Check("terminals-flat", Scene = "TerminalCheck")]
    private static void Flat(Pilot pilot)
    {
        Begin(pilot);
        foreach (Int2 size in new Int2[] { new(1280, 720), new(1024, 768), new(1920, 1080) })
        {
            Screen.Resize(size.X, size.Y);
            pilot.Step();
            Array.ForEach(Zones, zone => pilot.Click($"{zone}/Press"));
            pilot.Click("Continue");
            pilot.Expect(ControllerUtils.ClickButton());
            pilot.Hover(pilot.WaitFor("Pause"));
            pilot.Wait(0.3f);
            pilot.Shot($"{size.X}");
        }
    }

    [Check("terminals-phone", Scene = "TerminalCheck", Headset = SimulatedHeadset.Phone)]
    private static void Phone(Pilot pilot) => WearHeadset(pilot);

    [Check("terminals-xr", Scene = "TerminalCheck", Headset = SimulatedHeadset.Xr)]
    private static void Xr(Pilot pilot) => WearHeadset(pilot);

    [Check("terminals-controller", Scene = "TerminalCheck", Headset = SimulatedHeadset.Controller)]
    private static void Controller(Pilot pilot) => WearHeadset(pilot);

    /// <summary>
    /// The activation has to start first: it hands the camera holder to the manager's Init, and the
    /// next line already starts a routine on VeskTerminalManager.cameraHolder without waiting a
    /// frame. The label is set only after the second's wait, as it needs a current terminal.
    /// </summary>
    private static void Begin(Pilot pilot)
    {
        pilot.WaitFor<VeskTerminalManager>().StartRoutine(TerminalStage.Activate());
        VeskTerminalManager.cameraHolder.StartRoutine(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: false));
        TerminalStage.StartIdleLesson();
        pilot.Wait(1);
        VeskTerminalManager.currentTerminal!.lessonMenu?.lessonNameLabel!.Text = "Atoms in solids";
        VeskTerminalManager.mainCamera.ClearMode = ClearMode.Color;
        VeskTerminalManager.mainCamera.BackgroundColor = Theme.DeepSpaceGlow;
    }

    private static void WearHeadset(Pilot pilot)
    {
        Begin(pilot);
        bool clicked = false;
        Button button = pilot.WaitFor("Bottom/Press").Require<Button>();
        button.Clicked.Add(() => clicked = true);
        pilot.Click(button);
        pilot.Expect(clicked);
        pilot.Wait(0.3f);
        pilot.Shot("panel");
        // A terminal without a lesson menu passes on its panel alone and leaves no "bar" picture.
        if (VeskTerminalManager.currentTerminal!.lessonMenu is { } bar)
        {
            pilot.Click(bar.continueButton);
            pilot.Expect(ControllerUtils.ClickButton());
            pilot.Wait(0.3f);
            pilot.Shot("bar");
        }
    }

    [Scene("TerminalCheck", Standalone = true)]
    private sealed class TerminalCheckScene : SceneBuilder
    {
        protected override void Build()
        {
            TerminalStage.AddServices();
            CameraAnchor();
            FloorGrids.Create(below: 1.6f).showOnStartSerialized = true;
            Add(MeshKit.UnitSphere.ToObject("Ball", Materials.Lit(Theme.Attention)), at: new(0, 0, 3)).Add<SphereCollider>();
            foreach (Place zone in Zones)
            {
                UiRect panel = FlatPanel(zone.ToString(), zone, width: 240);
                panel.AddCaption(Words.Plain("Zone"));
                panel.AddHeading(Words.Plain(zone.ToString()));
                panel.AddButton(Words.Plain("Press"));
            }
        }
    }
}
