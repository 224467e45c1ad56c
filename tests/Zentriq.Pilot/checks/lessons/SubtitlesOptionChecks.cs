namespace Zentriq.Pilot;

/// <summary>Subtitles switched off in the options stay off, in a lesson of one's own, as a student and as a teacher.</summary>
public static class SubtitlesOptionChecks
{
    private const float Patience = 60;

    [Check("subtitles-off-alone")]
    private static void Alone(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        SwitchOff(pilot);
        MainMenu.Start(pilot, Catalogue.InfoOf("Atoms.Atom_structure"));
        ExpectNoSubtitles(pilot);
    }

    [Check("subtitles-off-student", OnLoopback = true)]
    private static void AsAStudent(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 4);
        MainMenu.WaitFor(pilot);
        SwitchOff(pilot);
        using var teacher = new RawTeacher(pilot, Catalogue.InfoOf("Atoms.Atom_structure"), step: 1);
        VESKNetworkManager.Instance.manualServerIp = LoopbackClassroom.TeacherAddress.ToString();
        pilot.WaitUntil(() => VeskSceneManager.Instance.CurrentLessonPlayer != null, Patience, "the teacher's lesson");
        ExpectNoSubtitles(pilot);
    }

    [Check("subtitles-off-teacher", Teacher = true)]
    private static void AsATeacher(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        SwitchOff(pilot);
        desk.Start("Atoms.Atom_structure");
        desk.Continue();
        ExpectNoSubtitles(pilot);
    }

    /// <summary>Stored by the teacher once it has read the settings.</summary>
    public const string TeacherReadyKey = "check.teacher_ready";

    /// <summary>Put in the data folder once the student's course has ended.</summary>
    public const string StudentDoneFile = "student-done";

    /// <summary>
    /// The teacher's side of a teacher and a student that share one computer's data folder: it has read the settings before the student
    /// switches subtitles off, and saves a setting of its own once the student has ended.
    /// </summary>
    [Check("subtitles-off-beside-a-teacher", Teacher = true, OnlyByName = true)]
    private static void ATeacherWhoSavesAfterTheStudent(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        _ = new TeacherDesk(pilot);
        Settings.SetInt(TeacherReadyKey, 1);
        Settings.Save();
        pilot.WaitUntil(() => File.Exists(Path.Combine(Application.DataFolder, StudentDoneFile)), Patience, "the student's end");
        TeacherAvatar.MuteLessonSound = true;
        string file = Path.Combine(Application.DataFolder, "settings.json");
        pilot.WaitUntil(() => File.ReadAllText(file).Contains($"\"{TeacherAvatar.MUTE_SOUND_KEY}\": \"1\""), Patience, "the teacher's own setting on the disk");
    }

    private static void SwitchOff(Pilot pilot)
    {
        pilot.Click("Options");
        pilot.Click("OPTIONS_LANGUAGE_HEADER");
        pilot.Click("Subtitles");
        pilot.Step(2);
        pilot.Click("Close options");
        pilot.Expect(Settings.GetInt("NoSubtitles") == 1, "the switch to be stored");
    }

    /// <summary>Through the first line that is heard, and a little beyond.</summary>
    private static void ExpectNoSubtitles(Pilot pilot)
    {
        pilot.WaitUntil(() => NarrationWatch.Voice != null, Patience, "a line to be heard");
        string key = VeskSceneManager.Instance.CurrentLessonPlayer!.voicePlayer.currentVoiceName.Name!;
        pilot.Expect(VeskTerminalManager.SubtitlesPanel!.TextOf(key) != "", $"{key} to have words that could be shown");
        for (float until = Clock.UnscaledTime + 3; Clock.UnscaledTime < until;)
        {
            pilot.Step();
            pilot.ExpectEqual("", VeskTerminalManager.SubtitlesPanel.ShownText);
        }

        pilot.Expect(Settings.GetInt("NoSubtitles") == 1 && !SubtitlesPanel.IsSubtitlesEnabled, "the switch to be off still");
    }
}
