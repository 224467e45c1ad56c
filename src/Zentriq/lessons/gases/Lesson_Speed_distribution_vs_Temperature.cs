/*
 * Runs the nitrogen lesson as a chain of coroutines that LessonCoroutine yields to in turn, so a
 * phase starts only when the one before it has ended. The room is filled and paused, molecules are
 * counted into a chart, theory is drawn for comparison, and a fresh filling is then heated and set
 * against the first. The order matters: the closing comparison needs both fillings. Inherited
 * methods do most of the work, while this class fixes their sequence, voice lines and labels.
 */
namespace Zentriq.Lessons;

/// <summary>Nitrogen frozen and counted into the Maxwell–Boltzmann curve, then heated: its curve moves to higher speeds.</summary>
public sealed class Lesson_Speed_distribution_vs_Temperature : Lesson_Speed_distribution_base
{
    /// <summary>
    /// Constants are bound at compile time, so hiding the inherited labels does not change what
    /// base code reads. HeatTheGas therefore hands both keys to HeatingPhase itself.
    /// </summary>
    private new const string MOVE_SLIDER_LABEL = "temp_sdvt_label_02";
    private new const string TARGET_VOLUME_LABEL = "temp_sdvt_label_03";

    public Lesson_Speed_distribution_vs_Temperature() => ExperimentName = "LESSON_TITLE_TEMPERATURE_SPEED_DISTRIBUTION_VS_TEMPERATURE";

    protected override IEnumerator LessonCoroutine()
    {
        yield return Opening();
        yield return OnlineLessonStep();
        yield return FillWithNitrogen();
        yield return CountTheMolecules();
        yield return CompareWithTheory();
        yield return HeatTheGas();
        yield return SumUp();
    }

    private IEnumerator FillWithNitrogen()
    {
        // With waitForFilling false the first line plays while gas is still entering; the wait on
        // isFilled below then holds back the pause phase until the room is full.
        yield return SetUpTheRoom(1.25f, gasesSet.Nitrogen, waitForFilling: false);
        yield return PlayVoice("temp_sdvt_01");
        yield return Wait.Until(() => isFilled);
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvt_04");
        yield return PausePhase("temp_sdvt_05");
        yield return ChartPhase();
        yield return OnlineLessonStep();
    }

    private IEnumerator CountTheMolecules()
    {
        yield return PlayVoiceWithActions("temp_sdvt_06", VoiceAction(Nothing));
        yield return DoParticleWaiting(currentDistributionSet.distributions[0].particleID);
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_sdvt_07");
        waitingForAnyMolecule = true;
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvt_08");
        yield return PlayVoice("temp_sdvt_09");
        yield return DoParticleCounting();
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvt_10");
    }

    private IEnumerator CompareWithTheory()
    {
        BlinkChartBarsLow();
        yield return PlayVoiceAndStep("temp_sdvt_11");
        BlinkChartBarsHigh();
        yield return PlayVoiceAndStep("temp_sdvt_12");
        yield return PlayVoiceWithActions("temp_sdvt_13", VoiceAction(DrawTheTheory));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvt_14");
    }

    private IEnumerator HeatTheGas()
    {
        yield return PlayVoice("temp_sdvt_15");
        // The counted gas goes out before FillLab lets in new nitrogen, so the heated curve comes
        // from a filling of its own and not from a mixture of both.
        yield return DoGasRemoval();
        yield return FillLab(gasesSet.Nitrogen);
        yield return SliderSetUp();
        yield return OnlineLessonStep();
        yield return HeatingPhase("temp_sdvt_16", MOVE_SLIDER_LABEL, TARGET_VOLUME_LABEL);
        yield return OnlineLessonStep();
    }

    private IEnumerator SumUp()
    {
        yield return PlayVoiceAndStep("temp_sdvt_17");
        yield return PlayVoiceAndStep("temp_sdvt_18");
        yield return PlayVoiceWithActions("temp_sdvt_19", VoiceAction(Nothing), VoiceAction(Nothing));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvt_20");
        yield return PlayVoiceWithActions("temp_sdvt_21", VoiceAction(CompareWithTheFirstFilling));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvt_22");
        yield return PlayVoice("temp_sdvt_23");
        yield return WaitForSeconds(4);
        yield return OnlineLessonStep();
    }
}
