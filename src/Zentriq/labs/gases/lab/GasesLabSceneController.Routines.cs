/*
 * Coroutines that change the gas or wait for the pupil, to be run step by step until they end.
 * Filling, draining, heating and resizing set a target on the control panel and pass the actual
 * change to Changing, which keeps GasRoomChanging up, so that ParticlesUpdated feeds zeros into
 * the average behind GasRoomStable. The waits for buttons and sliders branch on IsTeacher, and the
 * button waits also depend on GasRoomStable. GasRoomChanging is a single flag, not a count, so
 * changes have to run one after another.
 */
using Units;
using static Zentriq.Classroom.VESKNetworkManager;
using ButtonId = Zentriq.Labs.GasChartsPanel.ButtonId;

namespace Zentriq.Labs;

// The steps of an experiment, as lessons run them. A flag that is given is cleared at the start and set when its moment has come.
public sealed partial class GasesLabSceneController
{
    private const float HomingSpeed = 2;

    /// <summary>The teacher's device does the pupil's part itself.</summary>
    private static bool IsTeacher => Mode == NetworkMode.Teacher;

    /// <summary>
    /// Looked up anew at each use, so showing and hiding a picture reach the same text only while
    /// _isAlternatePosition stays the same between them.
    /// </summary>
    private WorldText TextUnderPicture => _isAlternatePosition ? rightWallText : frontWallText;

    public IEnumerator FillLabWithGas(
        GasMixture mixture, Kelvin temperature, Units.Molecules totalMolecules, float gasFillDuration, float portalAnimationDuration,
        Boxed<bool>? isOpened = null, Boxed<bool>? isFilled = null, Boxed<bool>? isClosed = null)
    {
        // This method is no iterator: AddGas is called at once, while Fill's body, with the
        // clearing of the flags, starts only when the result is first advanced.
        IEnumerator adding = gasSimulator.AddGas(mixture, totalMolecules, temperature, Rate(totalMolecules, gasFillDuration));
        return Fill(adding, totalMolecules, portalAnimationDuration, isOpened, isFilled, isClosed);
    }

    /// <summary>The form for one gas also names it on the control panel and sets the target temperature.</summary>
    public IEnumerator FillLabWithGas(
        GasMixture.PartialGasInfo gasInfo, Kelvin temperature, Units.Molecules totalMolecules, float gasFillDuration, float portalAnimationDuration,
        Boxed<bool>? isOpened = null, Boxed<bool>? isFilled = null, Boxed<bool>? isClosed = null)
    {
        // Wrapped in an iterator so that the target temperature changes only when Fill comes to
        // the adding, after the portal has opened.
        IEnumerator Adding()
        {
            SetTargetTemperature(temperature);
            yield return gasSimulator.AddGasPart(gasInfo, totalMolecules, temperature, Rate(totalMolecules, gasFillDuration));
        }

        // Checked before anything is added: a gas that joins another leaves the header as it is.
        if (gasSimulator.activeParticles == 0)
        {
            controlPanel.PanelHeader.AdditionalText = gasInfo.ChemicalOrMolecularFormula;
        }

        yield return Fill(Adding(), totalMolecules, portalAnimationDuration, isOpened, isFilled, isClosed);
    }

    /// <summary>Drains one gas, or all.</summary>
    public IEnumerator RemoveGas(
        GasMixture.PartialGasInfo? gasInfo, float portalAnimationDuration, Boxed<bool>? isRemoved = null, Boxed<bool>? isClosed = null)
    {
        // Cleared here because Changing clears isRemoved only after the drain has opened; until
        // then the caller could read an old true.
        isRemoved.SafeSet(false);
        isClosed.SafeSet(false);
        // With 300 molecules, 100 of them of this gas, the target is 200. It is 0 for null, and
        // also when this gas is the only one, and then the header is emptied too.
        TargetMolecules = new(gasInfo is null ? 0 : gasSimulator.activeParticles - gasSimulator.CountMolecules(gasInfo));
        if (TargetMolecules.value == 0)
        {
            controlPanel.PanelHeader.AdditionalText = "";
        }

        yield return AnimateDrainState(true, portalAnimationDuration, waitForCompletion: true);
        yield return Changing(gasSimulator.RemoveGas(HomingSpeed, gasInfo), isRemoved);
        yield return AnimateDrainState(false, portalAnimationDuration, waitForCompletion: true);
        isClosed.SafeSet(true);
    }

    /// <summary>Ends when the measured temperature rounds to the target, however long that takes.</summary>
    public IEnumerator SetGasTemperature(Kelvin targetTemperature, float time, Boxed<bool>? done, float collisionsForCorrection)
    {
        SetTargetTemperature(targetTemperature);
        gasSimulator.SetGasTemperature(targetTemperature, time, collisionsForCorrection);
        // Read back after the call, so the wait compares with the target that the simulator holds.
        // Both sides are rounded: for 300 K a running average of 299.6 is enough.
        float wanted = MathF.Round(gasSimulator.targetTemperature);
        yield return Changing(Wait.Until(() => MathF.Round(CalculatedTemperature.value) == wanted), done);
    }

    public IEnumerator SetRoomWidthRelative(float widthZeroOne, float duration, Boxed<bool>? done = null)
    {
        float width = widthZeroOne * ROOM_WIDTH;
        // FollowTargets heads for this volume in every Update while no pressure is maintained; an
        // older target left in place would pull the wall back after the tween.
        SetTargetVolume(new CubicNanoMeter(width * ROOM_HEIGHT_DEPTH));
        Tween move = Tween.To(() => _currentRoomWidth, SetRoomWidth, width, duration).Eased(Ease.InOutCubic).For(this);
        // Without a duration the tween is finished on the spot, so the width is set before the
        // routine first waits.
        if (duration <= 0)
        {
            move.Complete();
        }

        yield return Changing(Wait.Until(() => move.IsDone), done);
    }

    /// <summary>Shows the buttons, and lets them be pressed only while the room is stable.</summary>
    public IEnumerator WaitForButtonClick(ButtonId buttonId, bool disableAfterClick)
    {
        chartsPanel.SetVisibleButtons(buttonId, true);
        // The teacher's side needs no click and goes on once the room has settled.
        yield return IsTeacher ? WaitUntilSettled() : WaitForUsersClick(buttonId);
        if (disableAfterClick)
        {
            chartsPanel.SetEnabledButtons(buttonId, false);
        }
    }

    /// <summary>Adds the value to the table as a key still to be measured, and waits until the slider has been set to it.</summary>
    public IEnumerator WaitForValueSet(Kelvin temperature, GasTableModel model) => WaitForKey(GasParam.Temperature, temperature.value, model);

    /// <inheritdoc cref="WaitForValueSet(Kelvin, GasTableModel)"/>
    public IEnumerator WaitForValueSet(CubicNanoMeter volume, GasTableModel model) => WaitForKey(GasParam.Volume, volume.value, model);

    /// <summary>The same in atmospheres, to the slider's two decimals.</summary>
    public IEnumerator WaitForValueSet(Pascal pressure, GasTableModel model) =>
        WaitForKey(GasParam.Pressure, (pressure.value / GasConstants.PascalsInAtm).Round(2), model);

    /// <inheritdoc cref="WaitForValueSet(Kelvin, GasTableModel)"/>
    public IEnumerator WaitForValueSet(Units.Molecules molecules, GasTableModel model) => WaitForKey(GasParam.SubstanceAmount, molecules.value, model);

    /// <summary>Unlocks a slider until its target has the value.</summary>
    public IEnumerator WaitForValueSet(GasParam param, float value)
    {
        GasSliderPanel slider = controlPanel.GetPanel(param) ?? throw new ArgumentOutOfRangeException(nameof(param));
        controlPanel.SetPanelsLockedState(param, false);
        if (IsTeacher)
        {
            yield return Wait.Seconds(1);
            slider.SetTargetValue(value);
            yield return Wait.Seconds(1);
        }

        // The teacher's side skips this loop. For a pupil the value must be one that the slider
        // can take, or the wait does not end.
        while (!IsTeacher && !Scalar.Approximately(value, slider.TargetValue))
        {
            yield return Wait.RealSeconds(0.1f);
        }

        controlPanel.SetPanelsLockedState(param, true);
    }

    /// <summary>Fades the slide in: on a flat screen with its sheet, over the chart; in a headset on the wall, whose text goes meanwhile.</summary>
    public IEnumerator ShowGasLabImage(float duration)
    {
        if (ImageQuad == bandPicture)
        {
            bandPicture.Transform.Parent!.SceneObject.SetActive(true);
            // The picture becomes opaque at once, since the visible fade is that of the sheet
            // around it.
            yield return bandPicture.AnimateAlpha(1, 0, true);
            yield return FadeSheet(1, duration);
        }
        else
        {
            TextUnderPicture.Enabled = false;
            yield return imageQuad.AnimateAlpha(1, duration, true);
        }
    }

    public IEnumerator HideGasLabImage(float duration)
    {
        if (ImageQuad == bandPicture)
        {
            yield return FadeSheet(0, duration);
            // Only after the fade, or the sheet would vanish at once.
            bandPicture.Transform.Parent!.SceneObject.SetActive(false);
        }
        else
        {
            TextUnderPicture.Enabled = true;
            yield return imageQuad.AnimateAlpha(0, duration, false);
        }
    }

    /// <summary>
    /// Starts from the alpha that the sheet has now, so it can take over from a half-finished fade.
    /// </summary>
    private Tween FadeSheet(float alpha, float duration)
    {
        CanvasGroup sheet = bandPicture.Transform.Parent!.Require<CanvasGroup>();
        return Tween.To(() => sheet.Alpha, value => sheet.Alpha = value, alpha, duration).For(sheet).Eased(Ease.OutQuad);
    }

    /// <summary>
    /// 300 molecules in 10 seconds give 30. A time of zero or less gives 300, the whole amount,
    /// instead of a division by zero.
    /// </summary>
    private static float Rate(Units.Molecules molecules, float seconds) => seconds > 0 ? molecules.value / seconds : molecules.value;

    private IEnumerator Fill(
        IEnumerator adding, Units.Molecules molecules, float portalSeconds, Boxed<bool>? isOpened, Boxed<bool>? isFilled, Boxed<bool>? isClosed)
    {
        isOpened.SafeSet(false);
        isFilled.SafeSet(false);
        isClosed.SafeSet(false);
        // Counted on top of what is there before the filling: 200 in the room and 100 to come make
        // 300.
        TargetMolecules = MeasuredMolecules + molecules;
        yield return AnimateSpawnerState(true, portalSeconds, waitForCompletion: true);
        isOpened.SafeSet(true);
        // Only the adding runs inside Changing, so the portal's opening and closing do not
        // themselves count as a change of the gas.
        yield return Changing(adding, isFilled);
        yield return AnimateSpawnerState(false, portalSeconds, waitForCompletion: true);
        isClosed.SafeSet(true);
    }

    /// <summary>The room does not count as stable while the change runs.</summary>
    private IEnumerator Changing(IEnumerator change, Boxed<bool>? done)
    {
        // Lowered only when the change runs to its end; a routine stopped halfway leaves it up.
        // Even when done is set, GasRoomStable follows later, once its average has climbed above
        // 0.8.
        GasRoomChanging = true;
        done.SafeSet(false);
        yield return change;
        GasRoomChanging = false;
        done.SafeSet(true);
    }

    private IEnumerator WaitUntilSettled()
    {
        // GasRoomStable lags behind a change that has just begun, as its average must first fall;
        // this pause gives it time to do so.
        yield return Wait.Seconds(0.5f);
        yield return Wait.Until(() => GasRoomStable);
        yield return Wait.Seconds(0.5f);
    }

    private IEnumerator WaitForUsersClick(ButtonId buttonId)
    {
        bool isClicked = false;
        // buttonId may combine several buttons, and a click on any one of them ends the wait.
        void OnClick(ButtonId clicked) => isClicked |= clicked.HasAnyFlag(buttonId);

        chartsPanel.ButtonClick += OnClick;
        while (!isClicked)
        {
            // Repeated on each pass, so the buttons follow the room's state with a delay of about
            // a tenth of a second.
            chartsPanel.SetEnabledButtons(buttonId, GasRoomStable);
            yield return Wait.Seconds(0.1f);
        }

        // Each wait adds its own handler, which would otherwise go on receiving clicks after the
        // wait is over.
        chartsPanel.ButtonClick -= OnClick;
    }

    private IEnumerator WaitForKey(GasParam param, float value, GasTableModel model)
    {
        // Checked before the key is added, so a table with another x axis stays unchanged. Being
        // in an iterator, the exception comes at the first step, not at the call.
        if (model.XAxis != param)
        {
            throw new ArgumentException($"The table's x axis is {model.XAxis}, not {param}.", nameof(model));
        }

        model.AddKey(value);
        yield return WaitForValueSet(param, value);
    }
}
