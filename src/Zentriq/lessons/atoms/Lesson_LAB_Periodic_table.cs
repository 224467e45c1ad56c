/*
 * Lets the user browse the periodic table by turning clicks into flags that one loop serves.
 * Prepare swaps the lab for the atom view, starts loading the default table and fills the two
 * cycles, whose current entries then say which skin and layout are on show. LessonCoroutine
 * attaches handlers that just record a click, and its loop runs one transition at a time until the
 * exit button is pressed. Each transition clears its own flag as its last act, which is what lets
 * the loop move on.
 */
using Zentriq.Atoms;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Lessons;

/// <summary>Browsing the periodic table: any element's card with its atom, five skins and five layouts.</summary>
public sealed class Lesson_LAB_Periodic_table : LessonPlayer
{
    public required PeriodicTableController tableController;

    /// <summary>Switches to the next layout.</summary>
    public required Button tableOrbitalModeButton;

    /// <summary>Switches to the next skin.</summary>
    public required Button tableInfoModeButton;

    public required Button exitButton;
    public required TableAndCardController tableAndCardController;
    public required WorldText tableCaption;
    public CanvasScaler[] scalers = [];

    private const float CardSeconds = 0.5f;
    private const float SkinFadeSeconds = 0.25f;
    private const float LayoutPhaseSeconds = 0.6f;
    private const float ExitSeconds = 0.25f;

    /// <summary>The skins, each with the key of its caption.</summary>
    private readonly Cycle<TableViewData<string>> tableTypes = new();

    /// <summary>The layouts, each with the table's scale.</summary>
    private readonly Cycle<TableViewData<float>> tableViews = new();

    private Element _elementOnStart = Element.Invalid;
    /// <summary>
    /// The request to open a card, with Invalid for none. It is set by a click on the table or by
    /// the lesson's data, and cleared by OpenCard.
    /// </summary>
    private Element clickedElement = Element.Invalid;
    /// <summary>
    /// These flags are set by the click handlers and cleared at the end of the coroutine that
    /// serves them. A second press of the same button during its own transition is therefore
    /// swallowed, while a press of another button waits for its turn.
    /// </summary>
    private bool returnClicked;
    private bool skinClicked;
    private bool layoutClicked;
    private bool exitClicked;

    private static AtomSceneController AtomView => VeskSceneManager.AtomSceneController;

    /// <param name="data">The symbol of the element whose card is to be open.</param>
    public override IEnumerator SetLessonData(object data)
    {
        if (data is not string text)
        {
            yield break;
        }

        string symbol = text.Trim();
        if (symbol == "")
        {
            Log.Error("Lesson_LAB_Periodic_table has no data set");
            yield break;
        }

        Log.Info($"Lesson_LAB_Periodic_table trying to run with \"{symbol}\" arg");
        _elementOnStart = ElementInfo.GetElementBySymbol(symbol);
    }

    public override IEnumerator Prepare()
    {
        SetScalerEnabled(false);
        yield return null;
        // The frame between the two calls makes the scalers spend a frame disabled, instead of
        // being switched off and on within one.
        SetScalerEnabled(true);
        tableCaption.Transform.ApplyAnchor("TableTitle");
        tableCaption.Alpha = 0;

        yield return SceneManager.UnloadMainLab();
        // Has to finish before PrepareAtomView, which works on the atom view's controller
        // throughout.
        yield return SceneManager.LoadAtomView();
        yield return ApplyPOI(PeriodicTables.ViewName, -1);
        // Started without waiting, so the table fades in while the atom view is being set up. The
        // same table is the first entry that FillCycles adds to tableTypes.
        StartRoutine(tableController.LoadTableAsync(DefaultTable, fadein: 1));
        yield return PrepareAtomView();

        FillCycles();
        // Needs the filled cycles, as it reads both the current and the next entry. The caption
        // was made transparent above and fades in once it has its text.
        UpdateTableInfo(tableTypes);
        FadeCaption(1);
        UpdateOrbitalButtonText(tableViews);
        yield return null;
        // Comes after both labels have their new texts, so the row is laid out for their final
        // widths.
        Layout.RebuildNow((UiRect)tableOrbitalModeButton.Transform.Parent!);
        VeskTerminalManager.SubtitlesPanel?.Hide(animated: false);
    }

    protected override IEnumerator LessonCoroutine()
    {
        tableController.elementWasClicked += number => clickedElement = (Element)number;
        AtomView.buttonsPanel.ReturnButton.Clicked.Add(() => returnClicked = true);
        tableInfoModeButton.Clicked.Add(() => skinClicked = true);
        tableOrbitalModeButton.Clicked.Add(() => layoutClicked = true);
        exitButton.Clicked.Add(() => exitClicked = true);
        // An element given as data takes the same path as a click, so the loop opens its card on
        // the first pass.
        clickedElement = _elementOnStart;
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);

        // Exit is looked at between transitions, so a press during one takes effect when that one
        // ends.
        while (!exitClicked)
        {
            // The order of the cases is the order of service. If skin and layout are both pressed
            // while a card opens, the skin changes first and the layout on the next pass. The
            // comparison with Neutron keeps Invalid and the neutron from opening a card, and null
            // lets one frame go by when nothing is asked for.
            yield return clickedElement > Element.Neutron ? OpenCard(clickedElement)
                : returnClicked ? CloseCard()
                : skinClicked ? ShowNextSkin()
                : layoutClicked ? ShowNextLayout()
                : null;
        }

        AtomView.buttonsPanel.ReturnButton.SceneObject.SetActive(false);
        AtomView.buttonsPanel.UpdateActiveSelf();
        yield return Wait.Seconds(ExitSeconds);
    }

    /// <summary>
    /// Leaves the interface off, the objects disabled and the atom invisible, so that the table
    /// stands alone until a card is opened.
    /// </summary>
    private static IEnumerator PrepareAtomView()
    {
        AtomSceneController.SetupAtomSceneViewer(AtomView);
        LightController.Instance.ApplyLightingSettings(AtomView.lightingSettings, -1);
        AtomView.buttonsPanel.ReturnButton.SceneObject.SetActive(true);
        AtomView.buttonsPanel.UpdateActiveSelf();
        AtomView.AtomModel.realOrbitalScale.State = true;
        AtomView.ConstuctorButtonsPanel.HeapVisible = false;
        AtomView.HeaderLabels = HeaderLabelsContent.Off;
        yield return AtomView.SwitchInterface(false);
        AtomView.EnableObjects(false, AtomSceneController.EnableOrder.All);
        yield return AtomView.SetAtomVisible(false, animate: false);
        AtomView.AtomScaleController.ExternalDisableLinearScale = false;
    }

    private void FillCycles()
    {
        // The order here is the order in which presses bring the skins up. DefaultTable has to
        // stay first, because Prepare loads it without asking the cycle.
        tableTypes.Add(new(DefaultTable, "PERIODIC_TABLE_ELEMENT_TYPES", DefaultTableHeader));
        tableTypes.Add(new(AtomSizeTable, "PERIODIC_TABLE_ATOM_SIZE", AtomSizeTableHeader));
        tableTypes.Add(new(BlockTypeTable, "PERIODIC_TABLE_BLOCK_TYPES", BlockTypeTableHeader));
        tableTypes.Add(new(ElectronAffinityTable, "PERIODIC_TABLE_ELECTRON_AFFINITY", ElectronAffinityTableHeader));
        tableTypes.Add(new(IonizationEnergyTable, "PERIODIC_TABLE_IONIZATION_ENERGY", IonizationEnergyTableHeader));

        // Named by the rows that each shows: the letters of their blocks meant nothing to a pupil on the button.
        tableViews.Add(new("spdf", "PERIODIC_TABLE_LAYOUT_SPDF", 1));
        // The last value is the scale that ShowNextLayout gives the whole table: this layout is
        // shown at twice the size of "spdf", and the next at one and a half times.
        tableViews.Add(new("s1", "PERIODIC_TABLE_LAYOUT_S", 2));
        tableViews.Add(new("sp3", "PERIODIC_TABLE_LAYOUT_SP", 1.5f));
        tableViews.Add(new("spd5", "PERIODIC_TABLE_LAYOUT_SPD", 1));
        // The long layout is the one that is scaled down: to 0.65 on a flat terminal and to 0.8
        // otherwise, which includes having no current terminal. The choice is made once, when the
        // cycles are filled.
        tableViews.Add(new(
            "spdf_long", "PERIODIC_TABLE_LAYOUT_SPDF_LONG", VeskTerminalManager.currentTerminal is { IsFlat: true } ? 0.65f : 0.8f));
    }

    private IEnumerator OpenCard(Element element)
    {
        // An element with more protons than the atom model can hold still gets its card, but both
        // side panels stay off and the linear scale is disabled.
        bool hasAtom = (int)element <= AtomModel.MaxProtonsCount;
        AtomView.LeftPanel = hasAtom ? LeftPanelContent.AtomInfo : LeftPanelContent.Off;
        AtomView.RigthPanel = hasAtom ? RigthPanelContent.ElectronConfig : RigthPanelContent.Off;
        FadeCaption(0);
        yield return tableAndCardController.SetSelectedElement(element, fullEConfig: false, CardSeconds);
        AtomView.AtomScaleController.ExternalDisableLinearScale = !hasAtom;
        // Without this the loop would open the same card again on its next pass.
        clickedElement = Element.Invalid;
    }

    private IEnumerator CloseCard()
    {
        FadeCaption(1);
        yield return tableAndCardController.DeselectElement(CardSeconds);
        returnClicked = false;
    }

    private IEnumerator ShowNextSkin()
    {
        // Must come first: the caption, the button's label and the table to load are read from the
        // cycle after it has moved.
        tableTypes.MoveNext();
        UpdateTableInfo(tableTypes);
        yield return tableController.LoadTableAsync(tableTypes.Current.data, SkinFadeSeconds, SkinFadeSeconds);
        skinClicked = false;
    }

    private IEnumerator ShowNextLayout()
    {
        tableViews.MoveNext();
        UpdateOrbitalButtonText(tableViews);
        // The scaling is put off by one phase of 0.6 seconds, so it runs within the layout switch
        // and not from its start. Just the switch below is waited for.
        tableController.Transform.TweenScale(tableViews.Current.value, LayoutPhaseSeconds).After(LayoutPhaseSeconds);
        yield return tableController.SwitchLayout(tableViews.Current.data, LayoutPhaseSeconds, LayoutPhaseSeconds, LayoutPhaseSeconds);
        layoutClicked = false;
    }

    /// <summary>The caption names what is shown, and the button what a press will show.</summary>
    private void UpdateTableInfo(Cycle<TableViewData<string>> skins)
    {
        tableInfoModeButton.Label.Text = string.Format((L)"BUTTON_SHOW_FORMATTED", (L)skins.Next.description);
        tableCaption.Text = (L)skins.Current.value;
    }

    private void UpdateOrbitalButtonText(Cycle<TableViewData<float>> layouts) =>
        tableOrbitalModeButton.Label.Text = string.Format((L)"BUTTON_SWITCH_VIEW_TO_FORMATTED", (L)layouts.Next.description);

    private void SetScalerEnabled(bool enabled) => Array.ForEach(scalers, scaler => scaler.Enabled = enabled);

    private void FadeCaption(float alpha)
    {
        // Ends a fade that is still running, so that two tweens never pull the caption's alpha in
        // different directions, as when a card is opened soon after another was closed.
        Tween.CompleteAll(tableCaption);
        Tween.To(() => tableCaption.Alpha, value => tableCaption.Alpha = value, alpha, CardSeconds).For(tableCaption);
    }

    /// <param name="data">The name of a skin or a layout.</param>
    /// <param name="description">What its button calls it.</param>
    private readonly record struct TableViewData<T>(string data, string description, T value);
}
