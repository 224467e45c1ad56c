/*
 * Serializes a scenario by hand as a stream of binary records: header, library, root object, then
 * the objects it refers to, then an end mark. A member that holds an object gets only a reference
 * with a new id, while the object's own record waits in a queue. WriteScenario empties that queue,
 * and records written from it may queue more: the list queues its array, the array its steps, and
 * a step its string arrays. Values carry no names, so they must be written in the order in which
 * BeginClass declared the members.
 */
using System.Formats.Nrbf;

namespace Zentriq.Bake;

/// <summary>Writes a teacher scenario in the published MS-NRBF format.</summary>
internal sealed class ScenarioWriter(BinaryWriter stream)
{
    private const string Library = "Zentriq";
    private const string StepClass = "LessonStep";
    private const string ListClass = $"System.Collections.Generic.List`1[[{StepClass}, {Library}]]";
    /// <summary>
    /// Ids must be unique within the stream. These two are fixed, and all later ones count up from
    /// lastId, so the list gets 3, its array 4 and the first step 5.
    /// </summary>
    private const int RootId = 1, LibraryId = 2;
    private const byte BooleanCode = 1, Int32Code = 8;

    /// <summary>
    /// First in, first out, so records appear in the order in which their references were written.
    /// An object's record cannot be written at once, as it would land among the member values of
    /// the one that refers to it.
    /// </summary>
    private readonly Queue<Action> referred = new();
    private int lastId = LibraryId;

    private enum Kind : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
        StringArray = 6,
    }

    /// <param name="Detail">A primitive's code, or a class's name.</param>
    private sealed record Member(string Name, Kind Kind, object? Detail = null);

    public static byte[] Write(ScenarioEntry[] steps)
    {
        using var bytes = new MemoryStream();
        using var stream = new BinaryWriter(bytes);
        new ScenarioWriter(stream).WriteScenario(steps);
        return bytes.ToArray();
    }

    private void WriteScenario(ScenarioEntry[] steps)
    {
        // The numbers after the root's id are the header id, then the major and minor version of
        // the format.
        Begin(SerializationRecordType.SerializedStreamHeader, RootId, -1, 1, 0);
        Begin(SerializationRecordType.BinaryLibrary, LibraryId);
        stream.Write(Library);
        BeginClass(
            RootId,
            "LessonScenario",
            new("steps", Kind.SystemClass, ListClass),
            new("<questionsCount>k__BackingField", Kind.Primitive, Int32Code),
            new("_allStudentsOnBoarder", Kind.Primitive, BooleanCode),
            new("lastTextKey", Kind.String),
            new("questionNumber", Kind.Primitive, Int32Code));
        // A step is a question when it has answers. The same count fills both number members of
        // the root.
        int questions = steps.Count(step => step.Answers is not null);
        Refer(id => WriteList(id, steps));
        stream.Write(questions);
        stream.Write(false);
        Begin(SerializationRecordType.ObjectNull);
        stream.Write(questions);
        // The queue grows while it is being emptied, so this loop must test it afresh each time
        // rather than walk a fixed list.
        while (referred.TryDequeue(out Action? write))
        {
            write();
        }

        Begin(SerializationRecordType.MessageEnd);
    }

    /// <summary>Writes a reference to an object, whose own record follows those of the objects before it.</summary>
    private void Refer(Action<int> writeObject)
    {
        int id = ++lastId;
        Begin(SerializationRecordType.MemberReference, id);
        referred.Enqueue(() => writeObject(id));
    }

    /// <summary>
    /// Mirrors the private fields of List&lt;T&gt;: the array, the number of items used and a
    /// change counter, which starts at 0. The array is exactly as long as the list.
    /// </summary>
    private void WriteList(int id, ScenarioEntry[] steps)
    {
        BeginClass(
            id,
            ListClass,
            new("_items", Kind.Class, StepClass + "[]"),
            new("_size", Kind.Primitive, Int32Code),
            new("_version", Kind.Primitive, Int32Code));
        Refer(array => WriteSteps(array, steps));
        stream.Write(steps.Length);
        stream.Write(0);
    }

    private void WriteSteps(int id, ScenarioEntry[] steps)
    {
        const byte plainShape = 0;
        const int rank = 1;
        Begin(SerializationRecordType.BinaryArray, id);
        stream.Write(plainShape);
        stream.Write(rank);
        stream.Write(steps.Length);
        stream.Write((byte)Kind.Class);
        // The array's element type is described just as a class member's is, so an unnamed member
        // serves. WriteDetail does not write the name.
        WriteDetail(new("", Kind.Class, StepClass));
        // Each element is a reference. With three steps they take ids 5, 6 and 7, and the first
        // step's texts then get 8.
        Array.ForEach(steps, step => Refer(element => WriteStep(element, step)));
    }

    private void WriteStep(int id, ScenarioEntry step)
    {
        BeginClass(
            id,
            StepClass,
            new("textKeys", Kind.StringArray),
            new("answerKeys", Kind.StringArray),
            new("correctAnswer", Kind.Primitive, Int32Code));
        ReferToStrings(step.Texts);
        ReferToStrings(step.Answers);
        stream.Write(step.Correct);
    }

    private void ReferToStrings(string[]? texts)
    {
        // An absent array is written as a null in place of the reference, so the reader still
        // finds one value for the member. An empty array is different: it gets a record of length
        // 0.
        if (texts is null)
        {
            Begin(SerializationRecordType.ObjectNull);
        }
        else
        {
            Refer(id => WriteStrings(id, texts));
        }
    }

    private void WriteStrings(int id, string[] texts)
    {
        Begin(SerializationRecordType.ArraySingleString, id, texts.Length);
        foreach (string text in texts)
        {
            // Strings are written in full inside their array, not queued, but they still take ids
            // from the shared counter.
            Begin(SerializationRecordType.BinaryObjectString, ++lastId);
            stream.Write(text);
        }
    }

    /// <summary>
    /// The format groups the description by column: all names, then all kinds, then all details,
    /// hence three passes over the members. The values follow, written by the caller.
    /// </summary>
    private void BeginClass(int id, string name, params Member[] members)
    {
        bool isSystemClass = name == ListClass;
        Begin(
            isSystemClass ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes, id);
        stream.Write(name);
        stream.Write(members.Length);
        Array.ForEach(members, member => stream.Write(member.Name));
        Array.ForEach(members, member => stream.Write((byte)member.Kind));
        Array.ForEach(members, WriteDetail);
        // A system class belongs to the runtime's own library and so has no library id. The list's
        // name carries the library of its element type instead.
        if (!isSystemClass)
        {
            stream.Write(LibraryId);
        }
    }

    /// <summary>
    /// What follows depends on the kind: a primitive has its type code, a system class its name,
    /// and a class its name and library id. Strings and string arrays have nothing to add.
    /// </summary>
    private void WriteDetail(Member member)
    {
        if (member.Detail is byte code)
        {
            stream.Write(code);
        }
        else if (member.Detail is string className)
        {
            stream.Write(className);
        }

        if (member.Kind == Kind.Class)
        {
            stream.Write(LibraryId);
        }
    }

    private void Begin(SerializationRecordType record, params int[] numbers)
    {
        stream.Write((byte)record);
        Array.ForEach(numbers, stream.Write);
    }
}
