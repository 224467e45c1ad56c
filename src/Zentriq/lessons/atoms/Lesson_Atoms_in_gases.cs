using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>Into a helium balloon, where the atoms fly free, and faster the warmer the gas.</summary>
public sealed class Lesson_Atoms_in_gases : LessonPlayer
{
    private const float NoteDistance = 0.05f;

    private FloatingNote balloonLabel = null!;
    private Transform zoomPivot = null!;
    private GasSceneController sceneController = null!;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return MeetTheBalloon();
        yield return DiveIntoTheGas();
        yield return SpeedUpTheAtoms();
        yield return AskWhatLiesBetween();
        yield return ReturnAndAskAboutHeat();
        yield return WarmItInTheSun();
    }

    private IEnumerator MeetTheBalloon()
    {
        yield return ShowInventory();
        yield return LookAt("EverythingPOI");
        yield return PlayVoice("02_03");
        balloonLabel = MakeNote(
            Inventory!.Transform.FindChildRecursive("BalloonLabel")!, (L)"02_label_helium_balloon", Direction.UpRightBack, NoteDistance)
            .StayHidden();
        yield return PlayVoiceWithActions("02_04",
            VoiceAction(() => SetLabScreenImage("SI_Atoms_He_01"), balloonLabel.Show()),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_He_02")));
        yield return OnlineLessonStep();
    }

    private IEnumerator DiveIntoTheGas()
    {
        yield return LookAt("TablePOI");
        yield return PlayVoice("02_05");
        zoomPivot = Inventory!.Transform.FindChildRecursive("BalloonZoomPivot")!;
        yield return new WaitForNextFrame();
        yield return WaitAll(
            PlayVoiceWithActions("02_06", VoiceAction(balloonLabel.Hide(removeAfterHide: true))),
            ZoomToGas(zoomPivot, [Inventory!], 12, "Helium"));
        sceneController = VeskSceneManager.GasSceneController;
        yield return PlayVoice("02_065");
        yield return OnlineLessonStep();
    }

    // The speed range is a floor and a ceiling that the gas view pushes its atoms into from the next physics step on.
    private IEnumerator SpeedUpTheAtoms()
    {
        yield return PlayVoice("02_07");
        sceneController.RandomizeSpeeds(0.1f, 0.2f, randomizeRotations: false);
        (sceneController.speedRangeMin, sceneController.speedRangeMax) = (10, 12);
        yield return PlayVoice("02_08");
        yield return OnlineLessonStep();

        yield return PlayVoice("02_09");
        yield return PlayVoice("02_10");
        (sceneController.speedRangeMin, sceneController.speedRangeMax) = (22, 25);
        yield return PlayVoice("02_11");
        yield return OnlineLessonStep();

        yield return PlayVoice("02_12");
        yield return PlayVoice("02_13");
        yield return OnlineLessonStep();

        yield return PlayVoice("02_14");
        yield return OnlineLessonStep();
    }

    // A question closes its own step. What lies between the atoms is asked over atoms without their streaks: long ones that ran from
    // atom to atom were what a pupil would call sticks, and one answer is "Sticks that hold them together".
    private IEnumerator AskWhatLiesBetween()
    {
        sceneController.ShowTrails(false);
        yield return ApplyPOI(GasSceneController.QuestionPOIName, duration: 1, VeskSceneManager.GasViewSceneName);
        yield return WaitAll(PlayVoice("02_15"), ShowQuestionWithAnswers(new TextQuestion("02_q01", correct: 2, optionsCount: 4)));

        yield return PlayVoice("02_16");
        yield return OnlineLessonStep();
    }

    private IEnumerator ReturnAndAskAboutHeat()
    {
        yield return PlayVoice("02_17");
        yield return FadeDoUnfade(SceneManager.UnloadScene(VeskSceneManager.GasViewSceneName), LoadMainLab());
        yield return PlayVoiceWithActions(
            "02_18", VoiceAction(ShowQuestionWithAnswers(new TextQuestion("02_q02", correct: 1, optionsCount: 4))));
    }

    private IEnumerator WarmItInTheSun()
    {
        yield return LookAt("ScreenPOI");
        yield return PlayVoiceWithActions(
            "02_19", VoiceAction(UpdateScreenImages(setFirstImage: true, "SI_Atoms_Photons_01", "SI_Atoms_Photons_02")));
    }

    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);
}
