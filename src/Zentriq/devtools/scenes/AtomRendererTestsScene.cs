using Tests;

namespace Zentriq.DevTools;

/// <summary>A flight through diamond in which a pressed atom goes; the buttons make the atoms leave and come back, pulse, ripple with a
/// wave, clear round the viewer and resample.</summary>
[Scene("AtomRendererTests")]
internal sealed class AtomRendererTestsScene : ParticleViewBuilder
{
    protected override void Build()
    {
        AddView(new BaseSceneController(), fogDistance: 12, glow: false);
        SceneObject lattice = Add("Lattice");
        var tests = Add("Tests").Add(new AtomRendererTests
        {
            cell = Resources.Require<LatticeCell>("Crystals/Diamond"),
            atomRenderer = LatticeRig.AddTo(lattice),
            latticeTransform = lattice.Transform,
            cameraSpeed = 0.6f,
        });

        UiRect row = Ui.Screen("Controls").AddRow("Scenarios").At(Place.Top);
        row.AddButton(Words.Plain("Disappear"), () => tests.StartRoutine(tests.DisappearScript())).Named("Disappear");
        row.AddButton(Words.Plain("Appear"), () => tests.StartRoutine(tests.AppearScript())).Named("Appear");
        row.AddButton(Words.Plain("Pulse the scale"), () => tests.StartRoutine(tests.ToggleScale(tests.atomRenderer))).Named("Scale");
        row.AddButton(Words.Plain("Sound wave"), tests.ToggleSoundWave).Named("SoundWave");
        row.AddButton(Words.Plain("Clear a sphere"), tests.ToggleDisappearWave).Named("DisappearWave");
        row.AddButton(Words.Plain("Multisampling"), tests.ToggleMSAA).Named("MSAA");
    }
}
