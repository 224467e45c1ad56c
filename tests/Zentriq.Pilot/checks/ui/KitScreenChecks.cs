/*
 * Puts a card and a confirmation dialog on one screen canvas and works them through a real
 * terminal, flat and in a phone's viewer. Begin activates the terminal, and AskAndConfirm then
 * clicks through the card and the dialog. The phone check does this twice, before and after its
 * switch to the viewer, so that the same canvas is tested on both sides of the conversion.
 */
namespace Zentriq.Pilot;

/// <summary>Works a screen of the kit, with the canvases nested in it, through the real terminals.</summary>
internal static class KitScreenChecks
{
    private const string Stage = "KitScreenCheck";

    [Check("kit-screen-flat", Scene = Stage)]
    private static void Flat(Pilot pilot)
    {
        Begin(pilot);
        Screen.Resize(1920, 1080);
        AskAndConfirm(pilot, "flat");
    }

    [Check("kit-screen-phone", Scene = Stage, Headset = SimulatedHeadset.Phone)]
    private static void IntoThePhoneViewer(Pilot pilot)
    {
        Begin(pilot);
        AskAndConfirm(pilot, "flat");
        VeskTerminalManager.cameraHolder.StartRoutine(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: false));
        pilot.Wait(1);
        pilot.ExpectEqual(CanvasMode.World, pilot.WaitFor("Panels").Require<Canvas>().Mode);
        AskAndConfirm(pilot, "viewer");
        // Find gives null when no warning matches, so this demands that the conversion logged none
        // that mentions the anchor suffix.
        pilot.ExpectEqual(null, pilot.Logged.Warnings.Find(warning => warning.Contains(FlatModeConverter.AnchorSuffix)));
    }

    private static void Begin(Pilot pilot)
    {
        pilot.WaitFor<VeskTerminalManager>().StartRoutine(TerminalStage.Activate());
        pilot.Wait(1);
    }

    /// <summary>
    /// The card's Reset button has no handler in this scene: clicking it only shows that it can be
    /// reached, and the question is then opened from here. The flag is local, so each call needs a
    /// confirmation of its own.
    /// </summary>
    private static void AskAndConfirm(Pilot pilot, string shot)
    {
        bool confirmed = false;
        pilot.Click("Card/Reset");
        pilot.WaitFor<ConfirmationWindow>().Show("Start again?", "Yes", "No", () => confirmed = true, null);
        pilot.Wait(0.5f);
        pilot.Shot(shot);
        pilot.Click("Answers/Confirm");
        pilot.Wait(0.5f);
        pilot.Expect(confirmed);
    }

    [Scene(Stage, Standalone = true)]
    private sealed class StageScene : SceneBuilder
    {
        protected override void Build()
        {
            TerminalStage.AddServices();
            Canvas screen = Ui.Screen("Panels");
            screen.AddDialog();
            UiRect card = screen.AddPanel("Card", width: 280).At(Place.TopLeft);
            card.AddValue(Words.Plain("Mass number"), "12");
            card.AddButton(Words.Plain("Reset"), icon: Icon.Repeat);
            card.Fades(new CanvasGroupVisibilityController(), shown: true);
        }
    }
}
