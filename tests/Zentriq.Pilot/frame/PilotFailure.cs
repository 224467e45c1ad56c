namespace Zentriq.Pilot;

/// <summary>Something that the pilot set out to do or to see did not come about.</summary>
public sealed class PilotFailure(string message) : Exception(message)
{
    /// <summary>A failure's message and the script lines that led to it; any other exception in full.</summary>
    public static string Describe(Exception fault) => fault switch
    {
        PilotFailure => string.Join('\n', [fault.Message, .. ScriptLines(fault)]),
        NoGraphicsException => fault.Message,
        _ => fault.ToString(),
    };

    private static IEnumerable<string> ScriptLines(Exception fault) => (fault.StackTrace ?? "")
        .Split('\n')
        .Where(line => line.Contains(":line ") && !line.Contains("Zentriq.Pilot.Pilot") && !line.Contains("Command.")
            && !line.Contains("Pilot.NamedMethods") && !line.Contains("Pilot.LessonRun"));
}
