namespace Zentriq.Pilot;

/// <summary>Subtitles switched off in the options stay off, in a lesson of one's own, as a student and as a teacher.</summary>
internal static class SubtitlesOptionChecks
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
