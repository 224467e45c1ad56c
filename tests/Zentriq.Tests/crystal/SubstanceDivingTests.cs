/*
 * Checks the controllers for diving into a gas and into a crystal, and the panel of buttons that a
 * viewer shows. Each controller test builds a substance item in a scene, hands it to its
 * controller and calls Init before any switch, then records the value that each switch leaves. The
 * panel test needs no controller: it sets the listeners itself, presses the buttons and reads
 * their state back.
 */
using Zentriq.Crystal;
using Zentriq.Labs;

namespace Zentriq.Tests.Crystal;

public sealed class SubstanceDivingTests : HostedTest
{
    [Fact]
    public void The_gas_speed_switches_between_fast_and_slow_starting_from_slow()
    {
        var item = new SceneObject("Helium").Add(new GasSubstanceItem
        {
            gas = Resources.Require<GasMixture>("Gases/Helium"), zoomPivot = Runner.Transform, labelPivot = Runner.Transform,
            labelTextKey = "dive_label_helium", minSpeed = 2, maxSpeed = 9,
        });
        // The lesson is null here, so Init, the speed switch and GetUiListeners must all work
        // without one.
        var diving = new GasDivingController(item, null!);
        diving.Init();
        var speeds = new List<float>();
        diving.SwitchGasAtomsSpeed(false);
        for (int i = 0; i < 3; i++)
        {
            diving.SwitchGasAtomsSpeed(false);
            speeds.Add(diving.CurrentSpeed);
        }

        // The first switch from rest goes to the slow speed; then fast, slow, fast.
        Assert.Equal([9f, 2f, 9f], speeds);
        Assert.Equal("Helium", item.SubstanceName);
        Assert.Single(diving.GetUiListeners());
    }

    [Fact]
    public void A_viewer_button_without_an_action_is_shown_but_cannot_be_pressed()
    {
        var presses = 0;
        var panel = new SceneObject("Panel").Add(new SubstanceViewerUiPanel
        {
            buttons = [Button("Scale", isToggle: false), Button("Vibrate", isToggle: true), Button("Compound", isToggle: false)],
        });
        // Listeners go to buttons by position. Adding 1 and 10 tells them apart in one sum: 11
        // means that each ran once, where 2 or 20 would mean one ran twice.
        panel.SetListeners([() => presses++, () => presses += 10, null]);
        foreach (var button in panel.GetButtons())
        {
            button.button.Press();
        }

        Assert.Equal(11, presses);
        Assert.Equal([true, true, false], panel.GetButtons().Select(b => b.button.Interactable));
        Assert.Equal([false, true, false], panel.GetButtons().Select(b => b._isSelected));
        // Only the toggle was left selected by its press, so it is the one that Reset has to
        // clear.
        panel.Reset();
        Assert.All(panel.GetButtons(), b => Assert.False(b._isSelected));

        // Index 7 lies beyond the three buttons and must be passed over without an exception.
        panel.SetButtonVisible(7, false);
        panel.SetButtonVisible(2, false);
        Assert.False(panel.GetButtons()[2].button.SceneObject.IsActive);
    }

    [Fact]
    public void Bigger_atoms_toggle_between_normal_and_half_as_big_again_and_init_resets_the_switches()
    {
        var salt = new SceneObject("Salt").Add(new CrystalSubstanceItem
        {
            latticeCell = Resources.Require<LatticeCell>("Crystals/NaCl"), zoomPivot = Runner.Transform, labelPivot = Runner.Transform,
            labelTextKey = "dive_label_salt",
        });
        var diving = new CrystalDivingController(salt, new SceneObject("Lesson").Add<IdleLesson>());
        diving.Init();
        var scales = new List<float>();
        // An odd number of switches ends at 1.5, which gives the second Init a scale to set back
        // to 1.
        for (int i = 0; i < 3; i++)
        {
            diving.SwitchAtomsScale();
            scales.Add(diving.AtomScale);
        }

        Assert.Equal([1.5f, 1f, 1.5f], scales);
        diving.Init();
        Assert.Equal((1f, false), (diving.AtomScale, diving.VibrationActive));
        Assert.Equal(["Crystal", "Prefabs/CrystalViewerUiPanel"], [diving.SubstanceSceneName, diving.SubstanceViewerPanelPrefabName]);
        Assert.Equal(2, diving.GetUiListeners().Count);
        Logged.Clear();
    }

    private sealed class IdleLesson : LessonPlayer
    {
        protected override IEnumerator LessonCoroutine() => VESKUtils.DoNothing();
    }

    private static SubstanceViewerUiPanel.ViewModeButton Button(string name, bool isToggle) =>
        new() { button = new SceneObject(name).Add<ButtonMultiGraphics>(), isToggle = isToggle };
}
