/*
 * Carries the teacher's lesson state from the device that writes it to those that follow it. The
 * setters at the end pass each change, with its bit and sometimes a hook, to Synchronise;
 * OnSerialize writes the marked variables and OnDeserialize takes them in again. The hooks do
 * little themselves: a changed lesson only raises a flag, which Update acts on later.
 */
namespace Zentriq.Classroom;

// The synchronised variables, in their order on the wire. A change is sent as the mask of its bits and then those variables alone.
public sealed partial class TeacherAvatar
{
    /// <summary>
    /// One bit for each variable, and AllBits is their sum. A further variable needs the next power
    /// of two, a larger AllBits, and a Put and a Take at the same place in both sequences.
    /// </summary>
    private const ulong PackBit = 1, LessonBit = 2, StepBit = 4, LockBit = 8, SkipBit = 16, MuteBit = 32, TimeBit = 64;
    private const ulong AllBits = 127;

    private string currentLessonPack = "";
    private string currentLesson = "";
    private int currentLessonStep = -1;
    private bool lessonStartLocked;
    private int skipButtonPressed;
    private bool _muteLessonSound;

    /// <summary>The heartbeat: whole seconds of the teacher's unscaled time.</summary>
    private int serverTime;

    public override bool OnSerialize(MessageWriter writer, bool initialState)
    {
        ulong bits = initialState ? AllBits : DirtyBits;
        // The full state goes without a mask, since the reader assumes AllBits for it as well. For
        // a change of step and skip presses the mask is 4 + 16 = 20, followed by those two
        // numbers.
        if (!initialState)
        {
            writer.Write(bits);
        }

        Put(PackBit, currentLessonPack, writer.Write);
        Put(LessonBit, currentLesson, writer.Write);
        Put(StepBit, currentLessonStep, writer.Write);
        Put(LockBit, lessonStartLocked, writer.Write);
        Put(SkipBit, skipButtonPressed, writer.Write);
        Put(MuteBit, _muteLessonSound, writer.Write);
        Put(TimeBit, serverTime, writer.Write);
        return bits != 0;

        void Put<T>(ulong bit, T value, Func<T, MessageWriter> write)
        {
            if ((bits & bit) != 0)
            {
                write(value);
            }
        }
    }

    public override void OnDeserialize(MessageReader reader, bool initialState)
    {
        ulong bits = initialState ? AllBits : reader.ReadUnsigned();
        Take(PackBit, ref currentLessonPack, reader.ReadString, HookLessonPackChanged);
        Take(LessonBit, ref currentLesson, reader.ReadString, HookLessonChanged);
        Take(StepBit, ref currentLessonStep, reader.ReadInt, HookLessonStepChanged);
        Take(LockBit, ref lessonStartLocked, reader.ReadBool, HookLessonStartLocked);
        Take(SkipBit, ref skipButtonPressed, reader.ReadInt);
        Take(MuteBit, ref _muteLessonSound, reader.ReadBool);
        Take(TimeBit, ref serverTime, reader.ReadInt);

        // Where the lock is seen rather than made: a student's tiles show it as it now is.
        if ((bits & LockBit) != 0)
        {
            // Raised after the last Take, so that handlers who read LessonStartLocked get the new
            // value.
            Log.Guard(LessonStartLockChanged);
        }

        void Take<T>(ulong bit, ref T variable, Func<T> read, Action<T>? hook = null)
        {
            if ((bits & bit) != 0)
            {
                T value = read();
                // The hook runs before the assignment: it learns the new value from its argument,
                // while the field still holds the old one.
                hook?.Invoke(value);
                variable = value;
            }
        }
    }

    private static void HookLessonStartLocked(bool isLocked)
    {
        if (VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && VeskSceneManager.Instance != null)
        {
            VeskSceneManager.Instance.GiveWayToTheTeacher(isLocked);
        }
    }

    /// <summary>
    /// Only a flag, because the lesson's name may not have been read yet when the pack arrives.
    /// Update looks the lesson up once both are in, and starts it once.
    /// </summary>
    private void HookLessonPackChanged(string pack) => teacherLessonChanged = true;

    private void HookLessonChanged(string lesson) => teacherLessonChanged = true;

    private void HookLessonStepChanged(int step) => currentLessonStep = step;

    private void SetLesson(string pack, string lesson)
    {
        Synchronise(ref currentLessonPack, pack, PackBit, HookLessonPackChanged);
        Synchronise(ref currentLesson, lesson, LessonBit, HookLessonChanged);
    }

    private void SetStep(int step) => Synchronise(ref currentLessonStep, step, StepBit, HookLessonStepChanged);

    private void SetStartLocked(bool isLocked) => Synchronise(ref lessonStartLocked, isLocked, LockBit, HookLessonStartLocked);

    /// <summary>
    /// Without a hook, as are the two below: their values are read when needed, and Update notices
    /// a new heartbeat by comparing.
    /// </summary>
    private void SetSkipPresses(int presses) => Synchronise(ref skipButtonPressed, presses, SkipBit);

    private void SetMuted(bool isMuted) => Synchronise(ref _muteLessonSound, isMuted, MuteBit);

    private void SetServerTime(int seconds) => Synchronise(ref serverTime, seconds, TimeBit);
}
