using System.Diagnostics;
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>Links that the course refuses, and what a cut download leaves, each in a process of its own.</summary>
public sealed class LaunchLinkTests : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("zentriq-links-");

    public void Dispose() => scratch.Delete(recursive: true);

    /// <summary>
    /// The molecule viewer's link, in a copy of the pilot whose database file is filled with random bytes of its own length. A damaged
    /// index fails the load at once; a damaged data file would let lookups find nothing.
    /// </summary>
    [Theory]
    [InlineData("RIDUDI_Compounds_Index.bytes")]
    [InlineData("RIDUDI_Compounds.bytes")]
    public async Task A_link_that_needs_a_damaged_database_says_so_and_the_course_goes_on(string damaged)
    {
        string pilot = CopyOfThePilot(damaged);
        using var run = new ChildProcess("dotnet", [pilot, "check", "shell-link-damaged-database"]);
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.True(result.Passed, result.Output);
    }

    [Fact]
    public async Task Files_that_a_cut_download_left_are_removed_at_the_next_start()
    {
        string packs = scratch.CreateSubdirectory($"LessonPacks/{Application.Version}").FullName;
        string[] leftOver = [Path.Combine(packs, "atoms_en_us_new"), Path.Combine(packs, "atoms_en_us.manifest_new")];
        Array.ForEach(leftOver, file => File.WriteAllBytes(file, new byte[1000]));
        string kept = Path.Combine(packs, "notes.txt");
        File.WriteAllText(kept, "not a download");

        ProcessResult result = await PilotProcess.Run("play", "Developer.Sample", "--skip", "--data-dir", scratch.FullName, "--log");
        Assert.True(result.Passed, result.Output);
        Assert.All(leftOver, file => Assert.False(File.Exists(file), $"{file} is still there"));
        Assert.Contains("Removed atoms_en_us_new, left by a download that did not finish", result.Output);
        Assert.True(File.Exists(kept));
    }

    /// <summary>
    /// What only an earlier start or an earlier version used: the downloads of earlier versions, and the damaged bundles that a start set
    /// aside. A later version's folder, a folder that is no version's, and the settings that a start set aside as damaged stay.
    /// </summary>
    [Fact]
    public async Task Downloads_of_earlier_versions_and_damaged_bundles_set_aside_are_removed_at_the_next_start()
    {
        string packs = scratch.CreateSubdirectory("LessonPacks").FullName;
        string own = Directory.CreateDirectory(Path.Combine(packs, Application.Version)).FullName;
        string[] removed = [Path.Combine(packs, "0.9.0"), Path.Combine(packs, "0.10.3")];
        string[] kept = [Path.Combine(packs, "99.0.0"), Path.Combine(packs, "mine")];
        foreach (string folder in removed.Concat(kept))
        {
            File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(folder).FullName, "atoms_en_us"), new byte[1000]);
        }

        string damaged = Path.Combine(own, "atoms_en_us.damaged"), settings = Path.Combine(scratch.FullName, "settings.json.damaged");
        File.WriteAllBytes(damaged, new byte[1000]);
        File.WriteAllText(settings, "{\"integers\": {\"classroom.teacher\"");

        ProcessResult result = await PilotProcess.Run("play", "Developer.Sample", "--skip", "--data-dir", scratch.FullName, "--log");
        Assert.True(result.Passed, result.Output);
        Assert.All(removed, folder => Assert.False(Directory.Exists(folder), $"{folder} is still there"));
        Assert.Contains("Removed the downloads of version 0.9.0, which this version does not read", result.Output);
        Assert.False(File.Exists(damaged), $"{damaged} is still there");
        Assert.Contains("Removed atoms_en_us.damaged, a damaged download that an earlier start set aside", result.Output);
        Assert.All(kept, folder => Assert.True(File.Exists(Path.Combine(folder, "atoms_en_us")), $"{folder} was removed"));
        Assert.True(File.Exists(settings), "the settings set aside were removed");
    }

    /// <summary>A real teacher, whose choice of lesson is held, and a student given a link, on a classroom network of their own.</summary>
    /// <summary>The link comes after the student has joined, or before: at its start, when it has not found its class yet.</summary>
    [Theory]
    [InlineData("link-locked-student")]
    [InlineData("link-locked-early-student")]
    [InlineData("link-locked-menu-student")]
    public async Task A_link_is_refused_while_the_teacher_holds_the_class_and_the_teachers_own_lesson_still_comes_through(string check)
    {
        var classroom = LoopbackClassroom.OnFreePorts();
        using ChildProcess teacher = PilotProcess.Start("check", "link-locked-teacher", "--classroom", classroom.Argument);

        // A student whose link comes at its start finds a teacher who is already there, as a pupil who opens the course in class does.
        for (var waited = Stopwatch.StartNew(); !teacher.Output.Contains(ClassLinkChecks.HeldLine) && !teacher.HasExited
            && waited.Elapsed < PilotProcess.Limit;)
        {
            await Task.Delay(100);
        }

        using ChildProcess student = PilotProcess.Start("check", check, "--classroom", classroom.Argument);
        ProcessResult refused = await student.Ended(PilotProcess.Limit);
        ProcessResult taught = await teacher.Ended(PilotProcess.Limit);
        Assert.True(refused.Passed, refused.Output);
        Assert.True(taught.Passed, taught.Output);
    }

    /// <summary>The pilot's program beside a content folder of its own, whose resources are the built ones but for one damaged file.</summary>
    private string CopyOfThePilot(string damaged)
    {
        string root = scratch.CreateSubdirectory("program").FullName;
        string bin = Path.Combine(root, "bin"), resources = Path.Combine(root, "content", "resources");
        Directory.CreateDirectory(bin);
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory.Replace("Zentriq.Tests", "Zentriq.Pilot")))
        {
            File.Copy(file, Path.Combine(bin, Path.GetFileName(file)));
        }

        string database = Path.Combine(resources, "RIDUDI_binary");
        Directory.CreateDirectory(database);
        Directory.CreateSymbolicLink(Path.Combine(root, "content", "shipped"), ContentFolder.Shipped);
        foreach (string entry in Directory.GetFileSystemEntries(ContentFolder.Resources).Where(entry => !entry.EndsWith("RIDUDI_binary")))
        {
            Directory.CreateSymbolicLink(Path.Combine(resources, Path.GetFileName(entry)), entry);
        }

        var random = new Random(7);
        foreach (string file in Directory.GetFiles(Path.Combine(ContentFolder.Resources, "RIDUDI_binary")))
        {
            byte[] bytes = File.ReadAllBytes(file);
            if (Path.GetFileName(file) == damaged)
            {
                random.NextBytes(bytes);
            }

            File.WriteAllBytes(Path.Combine(database, Path.GetFileName(file)), bytes);
        }

        return Path.Combine(bin, "Zentriq.Pilot.dll");
    }
}
