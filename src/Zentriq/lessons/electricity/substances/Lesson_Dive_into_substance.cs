using Zentriq.Atoms;
using Zentriq.Crystal;
using Zentriq.Labs;
using Zentriq.Molecules;

namespace Zentriq.Lessons;

/// <summary>
/// One substance on the table, told about and then dived into: its crystal or its gas, with a panel of actions there and, for a
/// compound, a side trip to its molecule in the viewer and back.
/// </summary>
public class Lesson_Dive_into_substance : LessonPlayer
{
    public const string SUBSTANCE_INFO_KEY_POSTFIX = "_description";
    public const string CompoundViewerPath = "Prefabs/CompoundViewerUi";
    public static readonly string FORMULA_POI_NAME = "FormulaPOI";

    /// <summary>The wall screen, seen large; the laboratory has it.</summary>
    private const string ScreenPOIName = "ScreenPOI";

    /// <summary>Where the molecule stands in "EmptySpace", before the viewer at its origin.</summary>
    private static readonly Vector3 CompoundStage = new(0, -0.1f, 2);

    /// <summary>How far left the molecule stands in a 4 : 3 window, clear of the card on the right, which takes more of its width.</summary>
    private static readonly Vector3 NarrowWindowStageShift = new(-0.25f, 0, 0);

    /// <summary>How far left it stands in a headset, whose card stands at the right of the view as in a 16 : 9 window, but nearer.</summary>
    private static readonly Vector3 HeadsetStageShift = new(-0.15f, 0, 0);

    public SubstanceItem? substance;
    public VoiceSequence? _voiceSequence;
    public float _crystalLabelRenderingDistance = 5;

    protected CompoundViewer _compoundViewer = null!;
    protected SubstanceDivingController? _divingController;
    protected SubstanceViewerUiPanel? _substanceViewerUiPanel;

    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        _compoundViewer = LoadCompoundViewer();
        _divingController = GetDivingController();
        if (_divingController != null)
        {
            _substanceViewerUiPanel = LoadSubstanceViewerUiPanel(_divingController.SubstanceViewerPanelPrefabName);
        }

        _voiceSequence?.Reset();
        yield return ApplyPOI(MainLabSceneController.SubstancePOIName, -1, VeskSceneManager.LabSceneName);
    }

    protected override IEnumerator LessonCoroutine()
    {
        SubstanceItem item = substance!;
        item.Note = CreateSubstanceNote(item, enabled: false, removeCurrent: false);
        yield return OnlineLessonStep();

        if (_voiceSequence != null && _voiceSequence.TryGetNext(out VoiceInfo? first))
        {
            yield return PlayVoice(first);
        }

        StartRoutine(item.Note.Show());
        yield return Wait.Seconds(1);
        yield return OnlineLessonStep();

        // The view turns from the item up to the wall screen, and the item leaves the window below: its note goes as the view turns,
        // not to point out of the window, and comes back with the line that turns the view back to the item.
        StartRoutine(item.Note.Hide());
        yield return ApplyPOI(ScreenPOIName, 1, VeskSceneManager.LabSceneName);
        yield return Wait.Seconds(1);
        while (_voiceSequence != null && _voiceSequence.TryGetNext(out VoiceInfo? next))
        {
            yield return PlayVoice(next);
            yield return OnlineLessonStep();
        }

        ClearSubtitles();
        isPauseAvailable = false;
        item.Note.SetActive(false);
        yield return DiveIntoSubstance();
        yield return OnlineLessonStep();

        if (VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Standalone)
        {
            yield return Wait.Until(() => VeskTerminalManager.inputState.skipActionRequested);
        }
    }

    public SubstanceViewerUiPanel LoadSubstanceViewerUiPanel(string resourcePath)
    {
        SceneObject panel = Templates.Find(resourcePath)!.Clone(SceneObject.Transform);
        panel.Name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        panel.SetActive(false);
        return panel.Get<SubstanceViewerUiPanel>()!;
    }

    public CompoundViewer LoadCompoundViewer()
    {
        SceneObject holder = Templates.Find(CompoundViewerPath)!.Clone(SceneObject.Transform);
        holder.Name = "CompoundViewerUi";
        var viewer = holder.GetInChildren<CompoundViewer>(includeInactive: true)!;
        viewer.cRenderer.renderingMode = ParticleRenderer.Mode.BallAndStick;
        holder.SetActive(false);
        if (holder.Transform.FindChildRecursive("ButtonExit")?.SceneObject.Get<Button>() is { } exit)
        {
            exit.Clicked.Add(OnExitButtonClicked);
        }

        return viewer;
    }

    public SubstanceDivingController? GetDivingController() => substance switch
    {
        CrystalSubstanceItem crystal => new CrystalDivingController(crystal, this),
        GasSubstanceItem gas => new GasDivingController(gas, this),
        _ => null,
    };

    public IEnumerator PlayVoice(VoiceInfo voiceInfo)
    {
        if (string.IsNullOrEmpty(voiceInfo.voiceId))
        {
            yield break;
        }

        if (!string.IsNullOrEmpty(voiceInfo.screenImageName))
        {
            yield return UpdateScreenImage(voiceInfo.screenImageName, voiceInfo.additionalScreenImage);
            yield return Wait.Seconds(0.5f);
        }

        yield return voiceInfo.applyPoi
            ? WaitAll(
                PlayVoice(voiceInfo.voiceId),
                RunInOrder(ApplyPOI(MainLabSceneController.SubstancePOIName, 1, VeskSceneManager.LabSceneName), substance?.Note?.Show()))
            : PlayVoice(voiceInfo.voiceId);
    }

    public IEnumerator DiveIntoSubstance()
    {
        if (_divingController == null || _substanceViewerUiPanel == null)
        {
            yield break;
        }

        Action? showCompound = TryLoadCompound(substance!.compoundId, substance.SubstanceName, out CompoundInfo? compound)
            ? () => ShowCompound(compound!)
            : null;
        _divingController.Init();
        List<Action?> listeners = _divingController.GetUiListeners();
        listeners.Add(showCompound);
        _substanceViewerUiPanel.SetListeners([.. listeners]);
        yield return _divingController.DiveIntoSubstance();
        SetCrystalLabelDistance();
        ShowPanel(_substanceViewerUiPanel.SceneObject);
    }

    /// <summary>By id first, then by name; true only for a compound that has 3D coordinates.</summary>
    public static bool TryLoadCompound(uint id, string? name, out CompoundInfo? compound)
    {
        compound = null;
        if (id == 0 && string.IsNullOrEmpty(name))
        {
            return false;
        }

        compound = (id != 0 ? RiduDI.Compounds.GetCompoundById(id) : null)
            ?? (string.IsNullOrEmpty(name) ? null : RiduDI.Compounds.GetCompoundByName(name));
        return compound != null && compound.Has3D;
    }

    public void ShowCompound(CompoundInfo compound)
    {
        _substanceViewerUiPanel?.SceneObject.SetActive(false);
        StartRoutine(ShowCompound_Coroutine(compound));
    }

    public IEnumerator ShowCompound_Coroutine(CompoundInfo compound)
    {
        yield return VisualFX.FadeOut(0.3f);
        _divingController!.HideForASideTrip();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: false);

        SceneObject parent = _compoundViewer.Transform.Parent!.SceneObject;
        ShowPanel(parent);
        // A narrow window's card reaches towards the middle, over the ions' charges: there, and in a headset, the molecule stands
        // further left.
        Vector3 stage = _compoundViewer.Transform.Parent!.InverseTransformPoint(CompoundStage);
        NarrowWindowShift shift = _compoundViewer.SceneObject.Get<NarrowWindowShift>()
            ?? _compoundViewer.SceneObject.Add(new NarrowWindowShift { place = stage, narrowPlace = stage, aspect = 16f / 9 });
        (shift.place, shift.narrowPlace) = (stage, stage + NarrowWindowStageShift);
        shift.heldPlace = VeskTerminalManager.currentTerminal is { IsFlat: true } ? null : stage + HeadsetStageShift;
        _compoundViewer.Transform.LocalPosition = stage;
        _compoundViewer.Init(compound);
        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            yield return ApplyPOI(FORMULA_POI_NAME, 0, VeskSceneManager.EmptySpaceSceneName);
        }
        else if (SceneManager.GetAnchor(FORMULA_POI_NAME, VeskSceneManager.EmptySpaceSceneName) is { } anchor)
        {
            VeskTerminalManager.cameraHolder.Position = anchor.Position;
            VeskTerminalManager.cameraHolder.Rotation = anchor.Rotation;
        }

        yield return VisualFX.FadeIn(0.3f);
    }

    public void OnExitButtonClicked() => StartRoutine(ReturnToSubstance());

    public IEnumerator ReturnToSubstance()
    {
        yield return VisualFX.FadeOut(0.1f);
        _compoundViewer.Transform.Parent!.SceneObject.SetActive(false);
        yield return _divingController!.ReturnToSubstance();
        SetCrystalLabelDistance();
        _divingController.Init();
        _substanceViewerUiPanel!.Reset();
        _substanceViewerUiPanel.SceneObject.SetActive(true);

        // Nothing was unloaded behind this black to be let go: the empty space goes once the view is back.
        yield return VisualFX.FadeIn(0.1f, unloadResources: false);
        yield return SceneManager.UnloadScene(VeskSceneManager.EmptySpaceSceneName);
    }

    public static string GetSubstanceInfoTextKey(SubstanceItem substance) => substance.labelTextKey + SUBSTANCE_INFO_KEY_POSTFIX;

    /// <summary>The item's label, hidden until shown; an existing one is kept unless it is to be replaced.</summary>
    public FloatingNote CreateSubstanceNote(SubstanceItem substance, bool enabled, bool removeCurrent)
    {
        if (removeCurrent && substance.Note != null)
        {
            substance.Note.SceneObject.Destroy();
            substance.Note = null;
        }

        if (substance.Note != null)
        {
            return substance.Note;
        }

        FloatingNote note = MakeNote(
            substance.labelPivot, (L)substance.labelTextKey, substance.labelDirection, substance.labelDistance, NoteRotation.FaceCamera);
        if (!enabled)
        {
            note.StayHidden();
        }

        note.SetActive(enabled);
        return note;
    }

    /// <summary>A self-running walk through the viewer panel, as a pupil might press it.</summary>
    public IEnumerator AutoPlay(bool showCompound)
    {
        SubstanceViewerUiPanel.ViewModeButton[] buttons = _substanceViewerUiPanel!.GetButtons();
        IEnumerator Press(int index) => buttons[index].button.HoverAndPress();
        switch (_divingController)
        {
            case CrystalDivingController:
                yield return Wait.Seconds(7);
                yield return Press(0);
                yield return Wait.Seconds(4);
                yield return Press(0);
                yield return Wait.Seconds(2);
                yield return Press(1);
                yield return Wait.Seconds(7);
                yield return Press(1);
                yield return Wait.Seconds(2);
                if (!showCompound)
                {
                    yield break;
                }

                yield return Press(2);
                break;
            case GasDivingController:
                yield return Wait.Seconds(7);
                yield return Press(0);
                yield return Wait.Seconds(7);
                yield return Press(0);
                yield return Wait.Seconds(2);
                if (!showCompound)
                {
                    yield break;
                }

                yield return Press(1);
                break;
            default:
                throw new NotImplementedException(_divingController?.GetType().Name);
        }

        yield return Wait.Seconds(7);
        foreach (var relation in _compoundViewer.GetViewModeButtons().Where(relation => relation.enabled))
        {
            yield return relation.button.HoverAndPress();
            yield return Wait.Seconds(4);
        }

        yield return Wait.Seconds(3);
    }

    /// <summary>The panel's own placement puts it in its zone of a flat screen, or before the eyes in a headset.</summary>
    private static void ShowPanel(SceneObject panel)
    {
        panel.SetActive(true);
        panel.GetInChildren<HudPlacement>()?.MoveTo(null, Vector3.One);
    }

    private void SetCrystalLabelDistance()
    {
        if (VeskSceneManager.Scenes.HasController<CrystalSceneController>())
        {
            VeskSceneManager.CrystalSceneController.latticeRenderer.renderLabelsDistance = _crystalLabelRenderingDistance;
        }
    }
}
