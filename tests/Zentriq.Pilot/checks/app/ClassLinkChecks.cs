using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>The two sides of a class whose teacher holds the choice of lesson, while a student is given a link.</summary>
public static class ClassLinkChecks
{
    public const string TaughtLesson = "Atoms.Atoms_in_solids";

    /// <summary>The teacher's side prints it once it holds the choice and announces itself.</summary>
    public const string HeldLine = "The teacher holds the choice of lesson";

    /// <summary>Simulated seconds in which the student, once it has joined, is given its link and refuses it, in two or three.</summary>
    private const float StudentsTurn = 30;

    [Check("link-locked-teacher", Teacher = true, OnlyByName = true)]
    private static void HoldTheClassAndTeach(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 2);
        _ = new TeacherDesk(pilot);
        TeacherAvatar.LessonStartLocked = true;
        Console.WriteLine(HeldLine);
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 1, TeacherDesk.Patience, "a student");
        pilot.Wait(StudentsTurn);
        MainMenu.Start(pilot, Catalogue.InfoOf(TaughtLesson));
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 0, TeacherDesk.Patience, "the student to leave");
    }

    [Check("link-locked-student", OnlyByName = true)]
    private static void RefuseALinkWhileTheClassIsHeld(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 2);
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(
            () => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.Instantiated
                && TeacherAvatar.LessonStartLocked,
            TeacherDesk.Patience,
            "to join a class whose teacher holds the choice");
        pilot.Expect(TeacherAvatar.CurrentTeacherLesson is null, "the teacher to be at the menu still");

        SendLink(LinkPrefix + "runlesson=Atoms.Atoms_in_gases");
        ExpectLogged(pilot, "Lesson:Atoms in gases in pack:Atoms is not started: the teacher leads the class");
        ExpectNotice(pilot, "Please wait for your teacher to start the lesson.");
        pilot.Expect(TeacherAvatar.CurrentTeacherLesson is null, "the teacher to have waited for the refusal");
        pilot.Wait(0.5f);
        pilot.Shot("refused");
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting && Lab.mainMenuIsActive, "the student to stay at the menu");

        LessonInfo taught = Catalogue.InfoOf(TaughtLesson);
        pilot.WaitUntil(
            () => Manager.CurrentLessonPlayer != null && Manager.CurrentLesson == taught && !Manager.lessonIsStarting,
            TeacherDesk.Patience,
            "to follow the teacher's own lesson");
    }

    /// <summary>
    /// A link given at the start, before the student has found its class, whose teacher holds the choice by then. As in the real
    /// program, whose first frames are slow, the class is joined while the link's lesson is on its way or has just begun: the teacher runs before
    /// the student starts, and the student's listening window is held open until the start has begun.
    /// </summary>
    [Check("link-locked-early-student", Link = LinkPrefix + "runlesson=Atoms.Atoms_in_gases", OnlyByName = true)]
    private static void GiveWayWhenTheClassIsJoined(Pilot pilot)
    {
        (NetworkDiscovery discovery, float window) = HoldTheListeningWindow(pilot);
        pilot.WaitUntil(() => discovery.GetBroadcasters().Count > 0, TeacherDesk.Patience, "the teacher to be heard");
        Console.WriteLine($"teacher heard; the link's lesson starting: {Manager.lessonIsStarting}, its lesson set: {Manager.CurrentLesson is not null}");
        // The link's start loads the laboratory behind the black and goes straight on into the lesson, so the window opens as it begins.
        pilot.WaitUntil(() => Manager.RestartInProgres || Manager.lessonIsStarting, what: "the link's lesson to start");
        discovery.listenInterval = window;
        pilot.WaitUntil(
            () => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.Instantiated,
            TeacherDesk.Patience,
            "to join the class");
        Console.WriteLine($"joined; the link's lesson starting: {Manager.lessonIsStarting}, its lesson set: {Manager.CurrentLesson is not null}");
        // The link's lesson comes straight out of the start-up's black, and may have begun by the time the class is joined.
        pilot.Expect(Manager.CurrentLesson is not null, "the class to be joined while the link's lesson starts or has just begun");
        pilot.WaitUntil(() => TeacherAvatar.LessonStartLocked, what: "the teacher's lock");
        pilot.ExpectError("the teacher leads the class");
        pilot.WaitUntil(
            () => pilot.Logged.Errors.Concat(pilot.Logged.Warnings)
                .Any(line => line.StartsWith("Lesson:Atoms in gases in pack:Atoms is ") && line.EndsWith(": the teacher leads the class")),
            withinSeconds: 20,
            "the pupil's own lesson to be refused or ended in the log");
        ExpectNotice(pilot, "Please wait for your teacher to start the lesson.");
        WaitForMenu(pilot);
        pilot.Shot("refused");
        pilot.WaitUntil(
            () => Manager.CurrentLessonPlayer != null && Manager.CurrentLesson == Catalogue.InfoOf(TaughtLesson) && !Manager.lessonIsStarting,
            TeacherDesk.Patience,
            "to follow the teacher's own lesson");
    }

    /// <summary>
    /// A link given at the menu before the class is joined, whose lesson is still fading in when the class, held by its teacher, is
    /// joined: the moment in which the real program, whose first seconds are slow, met the link given at its start.
    /// </summary>
    [Check("link-locked-menu-student", OnlyByName = true)]
    private static void GiveWayWhenTheClassIsJoinedInTheFade(Pilot pilot)
    {
        (NetworkDiscovery discovery, float window) = HoldTheListeningWindow(pilot);
        WaitForMenu(pilot);
        pilot.WaitUntil(() => discovery.GetBroadcasters().Count > 0, TeacherDesk.Patience, "the teacher to be heard");
        SendLink(LinkPrefix + "runlesson=Atoms.Atoms_in_gases");
        pilot.WaitUntil(() => Manager.lessonIsStarting, what: "the link's lesson to start");

        // The window that is open ends now, and the next are as usual.
        discovery.listenInterval = 0;
        pilot.Step();
        discovery.listenInterval = window;

        // The handshake goes by the wall clock: frames a little apart, as a loaded program's are, let it end within the fade.
        for (int frame = 0; !(VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.Instantiated); frame++)
        {
            pilot.Expect(frame < 3000, "to join the class");
            pilot.Step();
            Thread.Sleep(30);
        }

        Console.WriteLine($"joined; the link's lesson starting: {Manager.lessonIsStarting}, its lesson set: {Manager.CurrentLesson is not null}");
        pilot.Expect(Manager.lessonIsStarting && Manager.CurrentLesson is null, "the class to be joined in the fade before the link's lesson");
        pilot.WaitUntil(() => TeacherAvatar.LessonStartLocked, what: "the teacher's lock");
        pilot.ExpectError("the teacher leads the class");
        pilot.WaitUntil(
            () => pilot.Logged.Warnings.Exists(line => line == "Lesson:Atoms in gases in pack:Atoms is ended: the teacher leads the class"),
            withinSeconds: 20,
            "the pupil's own lesson to be ended in the log");
        ExpectNotice(pilot, "Please wait for your teacher to start the lesson.");
        WaitForMenu(pilot);
        pilot.Expect(Manager.CurrentLessonPlayer is null, "the pupil's own lesson not to have begun");
        pilot.WaitUntil(
            () => Manager.CurrentLessonPlayer != null && Manager.CurrentLesson == Catalogue.InfoOf(TaughtLesson) && !Manager.lessonIsStarting,
            TeacherDesk.Patience,
            "to follow the teacher's own lesson");
    }

    /// <summary>Paces the class, and keeps the student's listening window open until the check gives it back its length.</summary>
    private static (NetworkDiscovery Discovery, float Window) HoldTheListeningWindow(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 2);
        pilot.WaitUntil(() => SceneObject.FindFirst<NetworkDiscovery>() is not null, what: "the classroom's network");
        NetworkDiscovery discovery = SceneObject.FindFirst<NetworkDiscovery>()!;
        float window = discovery.listenInterval;
        discovery.listenInterval = float.MaxValue;
        return (discovery, window);
    }
}
