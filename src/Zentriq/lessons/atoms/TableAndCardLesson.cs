using Zentriq.Atoms;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Lessons;

/// <summary>A lesson told over the large card of the periodic table, with the card's atom behind it in the atom view.</summary>
public abstract class TableAndCardLesson : LessonPlayer
{
    public required PeriodicTableController _tableController;
    public required ElementCard _card;
    public required TableAndCardController _tableAndCardController;

    /// <summary>Leaves the laboratory for the atom view, with none of the view's panels, buttons or objects and the electron boxes
    /// deaf to the pointer, and stands the table before it in the layout of all four blocks, its cards not to be picked.</summary>
    protected IEnumerator OpenTheTableOverTheAtomView()
    {
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadAtomView(applyCameraAnchor: true);
        StartRoutine(_tableController.LoadTableAsync(DefaultTable, fadeout: -1, fadein: 1));

        AtomSceneController view = VeskSceneManager.AtomSceneController;
        AtomSceneController.SetupAtomSceneViewer(view);
        (view.LeftPanel, view.HeaderLabels, view.BuilderButtons, view.RigthPanel) =
            (LeftPanelContent.Off, HeaderLabelsContent.Off, AtomBuilderButtons.Off, RigthPanelContent.Off);
        view.editorMode.State = false;
        view.ConstuctorButtonsPanel.SceneObject.SetActive(false);
        view.ElectronConfigurationInteractable = false;
        LightController.Instance.ApplyLightingSettings(view.lightingSettings, -1);
        yield return view.SwitchInterface(false);

        view.EnableObjects(false, AtomSceneController.EnableOrder.All);
        yield return _tableController.LoadTableAsync(DefaultTable, fadeout: -1, fadein: 2, "spdf");
        _tableController.allowElementSelection = false;
    }
}
