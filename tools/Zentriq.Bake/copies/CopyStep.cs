/*
 * Plans one job for each file in the listed source folders, which copies its bytes unchanged into
 * the resources.
 */
namespace Zentriq.Bake;

/// <summary>Sources that the program loads as they are: shaders, fonts and plain records.</summary>
[BakeStep]
internal sealed class CopyStep : BakeStep
{
    private static readonly (string Source, string Resource)[] Folders = [("shaders/", "Shaders/"), ("fonts/", "Fonts/"), ("data/", "")];

    /// <summary>
    /// Replaces the source prefix and keeps the rest of the path: shaders/sky/a.txt is written as
    /// Shaders/sky/a.txt.
    /// </summary>
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        from folder in Folders
        from file in bake.Sources.Files(folder.Source)
        select new BakeJob(file, job => Copy(job, file, folder.Resource + file[folder.Source.Length..]));

    private static void Copy(BakeContext job, string source, string resource)
    {
        job.Resources.Write(resource, job.Sources.ReadBytes(source));
    }
}
