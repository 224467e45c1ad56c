using System.Formats.Nrbf;

namespace Zentriq.Classroom;

/// <summary>Reads a scenario's MS-NRBF stream as plain data. It creates no type that the stream names, and throws on any other shape.</summary>
internal static class ScenarioReader
{
    /// <summary>An array's length costs a stream nothing, so it is checked before the array is made.</summary>
    private const int LongestArray = 4096;

    private const string ListClass = "List`1";

    public static List<LessonStep> ReadSteps(byte[] bytes, Func<int, LessonStepStat> statOf)
    {
        // Members are taken by their order, since their names depend on the tool that wrote them.
        if (MembersOf(NrbfDecoder.Decode(new MemoryStream(bytes), leaveOpen: false), nameof(LessonScenario)) is not [var list, int, bool, _, int]
            || MembersOf(list, ListClass) is not [SZArrayRecord<SerializationRecord> items, int count, int])
        {
            throw new InvalidDataException("The scenario has no list of steps.");
        }

        return [.. ElementsOf(items)[..count].Select((record, number) => ReadStep(record, statOf(number)))];
    }

    private static LessonStep ReadStep(SerializationRecord? record, LessonStepStat stat) =>
        MembersOf(record, nameof(LessonStep)) is [var texts, var answers, int correct]
            ? new LessonStep(stat) { textKeys = ReadKeys(texts), answerKeys = ReadKeys(answers), correctAnswer = correct }
            : throw new InvalidDataException($"Step {stat.stepNumber} has other members than a step.");

    private static string[]? ReadKeys(object? member) => member switch
    {
        null => null,
        SZArrayRecord<string> keys => Array.ConvertAll(ElementsOf(keys), key => key ?? ""),
        _ => throw new InvalidDataException("A step's keys are not texts."),
    };

    private static T?[] ElementsOf<T>(SZArrayRecord<T> array) =>
        array.Length <= LongestArray ? array.GetArray() : throw new InvalidDataException($"An array has {array.Length} elements.");

    private static object?[] MembersOf(object? member, string className) =>
        member is ClassRecord record && PlainName(record) == className
            ? [.. record.MemberNames.Select(record.GetRawValue)]
            : throw new InvalidDataException($"A record is not a {className}.");

    private static string PlainName(ClassRecord record) =>
        (record.TypeName.IsConstructedGenericType ? record.TypeName.GetGenericTypeDefinition() : record.TypeName).Name;
}
