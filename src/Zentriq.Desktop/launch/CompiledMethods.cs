using System.Runtime;

namespace Zentriq.Desktop;

/// <summary>
/// Has the runtime compile, on other cores and from the start, the methods that the last launch had to compile as it went: the
/// precompiled images lack some, chiefly generic code over the course's own value types, and compiling a few hundred of them when a
/// lesson first shows a view stops that frame for a tenth of a second. The first launch records them in the data folder.
/// </summary>
public static class CompiledMethods
{
    public const string ProfileName = "compiled-methods.profile";

    /// <summary>
    /// Call it once, as early as can be. A folder that cannot be written only means that the next launch compiles as it goes; so does a
    /// record that is not a file, such as a pipe, which the runtime's read would wait on for good.
    /// </summary>
    public static void CompileAhead(string folder, string name = ProfileName)
    {
        try
        {
            Directory.CreateDirectory(folder);
            BoundedFile.ThrowIfNotAFile(Path.Combine(folder, name));
        }
        catch (InvalidDataException fault)
        {
            Log.Warning($"{fault.Message}, so the methods are compiled as they are needed, and none are recorded.");
            return;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name);
    }
}
