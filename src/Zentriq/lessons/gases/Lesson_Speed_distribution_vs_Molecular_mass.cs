/*
 * Plays a narrated lesson as one coroutine whose phases run strictly in turn and pass their
 * results on through state in the base class. The first filling adds distribution set 0, into
 * which the frozen molecules are counted as they are clicked, and the theoretical curves are drawn
 * over its bars. The second filling adds set 1, which the heating phase makes current, so that the
 * last phase can show both fillings on one chart.
 */
namespace Zentriq.Lessons;

/// <summary>Hydrogen and oxygen at one temperature, counted into two histograms: the light molecules are far faster.</summary>
public sealed class Lesson_Speed_distribution_vs_Molecular_mass : Lesson_Speed_distribution_base
{
    private new const string MOVE_SLIDER_LABEL = "temp_sdvmm_label_02";
    /// <summary>
    /// Labels the marker on the temperature slider in HeatingPhase, not a volume.
    /// </summary>
    private new const string TARGET_VOLUME_LABEL = "temp_sdvmm_label_03";

    public Lesson_Speed_distribution_vs_Molecular_mass() => ExperimentName = "LESSON_TITLE_TEMPERATURE_SPEED_DISTRIBUTION_VS_MOLECULAR_MASS";

    protected override IEnumerator LessonCoroutine()
    {
        yield return Opening();
        yield return OnlineLessonStep();
        yield return FillWithTwoGases();
        yield return CountTheMolecules();
        yield return CompareWithTheory();
        yield return HeatTheMixture();
        yield return SumUp();
    }

    /// <summary>
    /// Follows the mixture's order, and throws until FillLab has added the current set.
    /// </summary>
    private uint Gas(int index) => currentDistributionSet.distributions[index].particleID;

    private IEnumerator FillWithTwoGases()
    {
        yield return PlayVoice("temp_sdvmm_01");
        currentDistributionSetIdx = 0;
        yield return SetUpTheRoom(1.5f, gasesSet.HydrogenOxygen, waitForFilling: true);
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_sdvmm_04");
        yield return PlayVoiceAndStep("temp_sdvmm_05");
        yield return PlayVoiceAndStep("temp_sdvmm_06");
        yield return PausePhase("temp_sdvmm_07");
        yield return OnlineLessonStep();
        yield return ChartPhase();
    }

    private IEnumerator CountTheMolecules()
    {
        yield return PlayVoiceWithActions("temp_sdvmm_08", VoiceAction(Nothing));
        // ChartPhase already accepts clicks on this gas, so this ends at once if the pupil clicked
        // during the narration.
        yield return DoParticleWaiting(Gas(0));
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_sdvmm_09");
        (waitingForMoleculeByID, moleculeID) = (true, Gas(1));
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("temp_sdvmm_10", VoiceAction(Nothing));
        yield return DoParticleWaiting(Gas(1));
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_sdvmm_11");
        // Clicks count from here on, during the next clip too. The two molecules already counted
        // are in particlesClicked, so six more reach the limit of eight in DoParticleCounting.
        waitingForAnyMolecule = true;
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_sdvmm_12");
        yield return DoParticleCounting();
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvmm_13");
    }

    private IEnumerator CompareWithTheory()
    {
        // Not awaited, so the gas leaves under the narration; HeatTheMixture waits for the room to
        // be empty before refilling it.
        StartRoutine(DoGasRemoval());
        yield return PlayVoiceAndStep("temp_sdvmm_14");
        BlinkChartBarsLow();
        yield return PlayVoiceAndStep("temp_sdvmm_15");
        BlinkChartBarsHigh();
        yield return PlayVoiceAndStep("temp_sdvmm_16");
        yield return PlayVoiceWithActions("temp_sdvmm_17", VoiceAction(DrawTheTheory));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvmm_18");
    }

    private IEnumerator HeatTheMixture()
    {
        yield return PlayVoice("temp_sdvmm_19");
        yield return Wait.Until(() => gasScene.Simulator.activeParticles == 0);
        // Appends set 1, but set 0 stays current until HeatingPhase changes the index.
        yield return FillLab(gasesSet.HydrogenOxygen);
        yield return SliderSetUp();
        yield return OnlineLessonStep();
        yield return HeatingPhase("temp_sdvmm_20", MOVE_SLIDER_LABEL, TARGET_VOLUME_LABEL);
        yield return OnlineLessonStep();
    }

    private IEnumerator SumUp()
    {
        // The 15 s heating and the endless refresh of the bars are still running behind these
        // clips.
        yield return PlayVoice("temp_sdvmm_21");
        yield return PlayVoiceAndStep("temp_sdvmm_22");
        yield return PlayVoiceAndStep("temp_sdvmm_23");
        yield return PlayVoiceWithActions("temp_sdvmm_24", VoiceAction(Nothing));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvmm_25");
        yield return PlayVoiceWithActions("temp_sdvmm_26", VoiceAction(CompareWithTheFirstFilling));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_sdvmm_27");
        yield return PlayVoice("temp_sdvmm_28");
        yield return WaitForSeconds(4);
        yield return OnlineLessonStep();
    }
}
