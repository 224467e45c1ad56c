using System.Formats.Nrbf;

namespace Zentriq.Bake;

/// <summary>Writes a teacher scenario in the published MS-NRBF format, each record in the place of its first use.</summary>
internal sealed class ScenarioWriter(BinaryWriter stream)
{
    private const string Library = "Zentriq";
    private const string StepClass = "LessonStep";
    private const string ListClass = $"System.Collections.Generic.List`1[[{StepClass}, {Library}]]";
    private const int RootId = 1, LibraryId = 2;
    private const byte BooleanCode = 1, Int32Code = 8;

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
        int questions = steps.Count(step => step.Answers is not null);
        WriteList(steps);
        stream.Write(questions);
        stream.Write(false);
        Begin(SerializationRecordType.ObjectNull);
        stream.Write(questions);
        Begin(SerializationRecordType.MessageEnd);
    }

    private void WriteList(ScenarioEntry[] steps)
    {
        BeginClass(
            ++lastId,
            ListClass,
            new("_items", Kind.Class, StepClass + "[]"),
            new("_size", Kind.Primitive, Int32Code),
            new("_version", Kind.Primitive, Int32Code));

        // An array of shape 0 (a plain one) and rank 1, whose elements are of a class.
        Begin(SerializationRecordType.BinaryArray, ++lastId);
        stream.Write((byte)0);
        stream.Write(1);
        stream.Write(steps.Length);
        stream.Write((byte)Kind.Class);
        WriteDetail(new("", Kind.Class, StepClass));
        Array.ForEach(steps, WriteStep);
        stream.Write(steps.Length);
        stream.Write(0);
    }

    private void WriteStep(ScenarioEntry step)
    {
        BeginClass(
            ++lastId, StepClass, new("textKeys", Kind.StringArray), new("answerKeys", Kind.StringArray), new("correctAnswer", Kind.Primitive, Int32Code));
        WriteStrings(step.Texts);
        WriteStrings(step.Answers);
        stream.Write(step.Correct);
    }

    private void WriteStrings(string[]? texts)
    {
        if (texts is null)
        {
            Begin(SerializationRecordType.ObjectNull);
            return;
        }

        Begin(SerializationRecordType.ArraySingleString, ++lastId, texts.Length);
        foreach (string text in texts)
        {
            Begin(SerializationRecordType.BinaryObjectString, ++lastId);
            stream.Write(text);
        }
    }

    private void BeginClass(int id, string name, params Member[] members)
    {
        bool isSystemClass = name == ListClass;
        Begin(isSystemClass ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes, id);
        stream.Write(name);
        stream.Write(members.Length);
        Array.ForEach(members, member => stream.Write(member.Name));
        Array.ForEach(members, member => stream.Write((byte)member.Kind));
        Array.ForEach(members, WriteDetail);
        if (!isSystemClass)
        {
            stream.Write(LibraryId);
        }
    }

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
