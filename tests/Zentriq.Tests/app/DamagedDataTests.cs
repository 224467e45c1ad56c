using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>What the course finds damaged or locked is said plainly, and costs nothing else: a lesson still plays through.</summary>
public sealed class DamagedDataTests : IDisposable
{
    private const string Lesson = "Developer.Sample";

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-damaged-");

    private string Settings => Path.Combine(data.FullName, "settings.json");

    public void Dispose()
    {
        File.SetUnixFileMode(data.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        data.Delete(recursive: true);
    }

    [Fact]
    public async Task A_damaged_settings_file_is_kept_aside_and_the_lesson_plays()
    {
        File.WriteAllText(Settings, """{"integers":{"volume":""");
        ProcessResult result = await PilotProcess.Run("play", Lesson, "--skip", "--data-dir", data.FullName, "--log");
        Assert.True(result.Passed, result.Output);
        Assert.Contains($"The settings were damaged and start afresh; the old file is kept as {Settings}.damaged", result.Output);
        Assert.Equal("""{"integers":{"volume":""", File.ReadAllText(Settings + ".damaged"));
    }

    [Fact]
    public async Task A_damaged_downloaded_pack_is_set_aside_and_the_shipped_one_plays_in_its_place()
    {
        string packs = CopyShippedPacksAsDownloads();

        string damaged = Path.Combine(packs, "developer_en_us");
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..^100]);

        // Every clip, text and slide of the lesson must be found, or the pilot fails.
        ProcessResult result = await PilotProcess.Run("play", Lesson, "--skip", "--data-dir", data.FullName, "--log");
        Assert.True(result.Passed, result.Output);
        Assert.Contains($"The downloaded lesson pack developer_en_us is damaged", result.Output);
        Assert.True(File.Exists(damaged + ".damaged"));
        Assert.True(File.Exists(Path.Combine(packs, "atoms_en_us")));
    }

    /// <summary>Where the test may write anywhere, the folder is mounted read-only in a namespace of the run's own.</summary>
    [Fact]
    public async Task A_data_folder_that_cannot_be_written_leaves_the_settings_as_they_were_and_the_lesson_plays()
    {
        const string Stored = """{"integers":{"page":"3"},"floats":{},"texts":{}}""";
        File.WriteAllText(Settings, Stored);
        string[] play = [Pilot("Zentriq.Pilot"), "play", Lesson, "--skip", "--data-dir", data.FullName, "--log"];
        using ChildProcess run = Environment.IsPrivilegedProcess
            ? new ChildProcess("unshare", ["-rm", "sh", "-c", "mount --bind -o ro \"$0\" \"$0\" && exec \"$@\"", data.FullName, "dotnet", .. play])
            : ReadOnly(() => new ChildProcess("dotnet", play));
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.True(result.Passed, result.Output);
        Assert.Single(result.Output.Split('\n'), line => line.Contains("The settings cannot be saved in " + data.FullName));
        Assert.Equal(Stored, File.ReadAllText(Settings));
        Assert.Single(Directory.GetFiles(data.FullName));
    }

    /// <summary>A folder named under a file, and one under a folder that the user may not write, which root leaves to another user.</summary>
    /// <remarks>The third is named with an escape, a line break and a tag, which the dialog shows escaped as standard error does.</remarks>
    [Theory]
    [InlineData(true, "Zentriq")]
    [InlineData(false, "Zentriq")]
    [InlineData(true, "Zen\u001B[31m\ntriq<b>bold")]
    public async Task A_data_folder_that_cannot_be_made_is_said_once_and_the_course_runs(bool isUnderAFile, string name)
    {
        string parent = Path.Combine(data.FullName, "parent");
        if (isUnderAFile)
        {
            File.WriteAllText(parent, "");
        }
        else
        {
            Directory.CreateDirectory(parent);
            File.SetUnixFileMode(parent, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }

        string folder = Path.Combine(parent, name);
        using ChildProcess run = AsAnotherUser(["check", "damaged-data-folder", "--data-dir", folder, "--log"], isNeeded: !isUnderAFile);
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.True(result.Passed, result.Output);
        // The pilot prints the log's lines as they were given; the name's own line break ends this one.
        Assert.Single(result.Output.Split('\n'), line => line.Contains($"The data folder {folder.Split('\n')[0]}"));
        Assert.False(Path.Exists(folder));
    }

    [Fact]
    public async Task A_downloaded_pack_manifest_that_cannot_be_read_is_set_aside_and_the_shipped_packs_serve()
    {
        string packs = CopyShippedPacksAsDownloads();

        string locked = Path.Combine(packs, "developer_en_us.manifest");
        File.SetUnixFileMode(locked, UnixFileMode.None);
        using ChildProcess run = AsAnotherUser(["check", "damaged-download-manifest", "--data-dir", data.FullName, "--log"], isNeeded: true);
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.True(result.Passed, result.Output);
        Assert.Contains("The downloaded lesson pack developer_en_us is damaged (Access to the path", result.Output);
        Assert.True(File.Exists(Path.Combine(packs, "developer_en_us.damaged")));
        Assert.True(File.Exists(Path.Combine(packs, "atoms_en_us")));
    }

    [Fact]
    public async Task A_damaged_database_is_reported_once_and_a_lesson_without_it_plays()
    {
        string pilot = CopyOfProgram(("resources/RIDUDI_binary/RIDUDI_Particles.bytes", bytes => bytes[..1000]));
        using var run = new ChildProcess("dotnet", [pilot, "play", Lesson, "--skip"]);
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.Contains("FAILED  Developer.Sample, skipping: 1 error(s) were logged, the first: The chemistry database cannot be read (The database"
            + " file RIDUDI_binary/RIDUDI_Particles is shorter than its index says): the lessons that need it will not start.", result.Output);
    }

    /// <summary>Cut short, or with a byte changed inside, which leaves it a bundle that opens: either way it does not match its hash.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_damaged_shipped_pack_refuses_its_lessons_with_a_sentence_and_the_other_packs_play(bool isCut)
    {
        string pilot = CopyOfProgram(("shipped/LessonPacks/Windows/atoms_en_us", bytes => isCut ? bytes[..7_000_000] : ChangedInside(bytes)));
        using var run = new ChildProcess("dotnet", [pilot, "check", "damaged-shipped-pack", "--log"]);
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.True(result.Passed, result.Output);
        Assert.Single(result.Output.Split('\n'), line => line.Contains("The lesson pack atoms_en_us that came with the course is damaged"));
        Assert.DoesNotContain("error:", result.Output);

        static byte[] ChangedInside(byte[] bytes)
        {
            byte[] changed = [.. bytes];
            changed[bytes.Length / 2] ^= 1;
            return changed;
        }
    }

    /// <summary>
    /// Each file cut short within a line, where it reads no more, or at a line end or to nothing, where it reads but is not whole; the
    /// checks read what the user is told.
    /// </summary>
    [Theory]
    [InlineData("resources/Crystals/Diamond.yaml", 300, "damaged-lattice-cell")]
    [InlineData("resources/Crystals/Diamond.yaml", 400, "damaged-lattice-cell")]
    [InlineData("resources/Crystals/Diamond.yaml", 0, "damaged-lattice-cell")]
    [InlineData("shipped/LessonPacks/Windows/Windows", 200, "damaged-shipped-manifest")]
    public async Task A_damaged_shipped_file_is_said_and_not_passed_over(string file, int length, string check)
    {
        string pilot = CopyOfProgram((file, bytes => bytes[..length]));
        using var run = new ChildProcess("dotnet", [pilot, "check", check]);
        ProcessResult result = await run.Ended(PilotProcess.Limit);
        Assert.True(result.Passed, result.Output);
    }

    /// <summary>
    /// A folder in the place of a file, or a link to a device that never ends: either is a damaged file, said as a cut one is, and
    /// neither fills the memory nor holds the course up.
    /// </summary>
    [Theory]
    [InlineData("resources/Crystals/Graphite.yaml", "folder", "damaged-crystal-view")]
    [InlineData("resources/Crystals/Graphite.yaml", "device", "damaged-crystal-view")]
    [InlineData("resources/Crystals/Diamond.yaml", "folder", "damaged-lattice-cell")]
    [InlineData("shipped/LessonPacks/Windows/atoms_en_us", "device", "damaged-shipped-pack")]
    [InlineData("shipped/LessonPacks/Windows/atoms_en_us", "folder", "damaged-shipped-pack")]
    [InlineData("shipped/LessonPacks/Windows/Windows", "device", "damaged-shipped-manifest")]
    [InlineData("resources/LessonsIndex/Gases.yaml", "folder", "damaged-pack-index")]
    public async Task A_folder_or_a_device_in_the_place_of_a_shipped_file_is_said_as_damaged(string file, string kind, string check)
    {
        string pilot = CopyOfProgramWith((file, (_, copy) => Replace(copy, kind)));
        using var run = new ChildProcess("dotnet", [pilot, "check", check, "--log"]);
        ProcessResult result = await run.Ended(TimeSpan.FromSeconds(120));
        Assert.True(result.Passed, result.Output);
    }

    /// <summary>Cut between two texts, where every text that is left reads, or within one.</summary>
    [Theory]
    [InlineData(150, false)]
    [InlineData(0, false)]
    [InlineData(150, true)]
    public async Task The_application_texts_cut_short_are_said_naming_their_file(int texts, bool withinAText)
    {
        string pilot = CopyOfProgram(("resources/Texts/generated_en_US.texts", bytes => bytes[..(AfterTexts(bytes, texts) + (withinAText ? 3 : 0))]));
        using var run = new ChildProcess("dotnet", [pilot, "check", "damaged-app-texts", "--log"]);
        ProcessResult result = await run.Ended(TimeSpan.FromSeconds(120));
        Assert.True(result.Passed, result.Output);

        static int AfterTexts(byte[] bytes, int count)
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            for (int text = 0; text < 2 * count; text++)
            {
                reader.ReadString();
            }

            return (int)reader.BaseStream.Position;
        }
    }

    [Theory]
    [InlineData("device")]
    [InlineData("folder")]
    public async Task A_settings_file_that_is_a_device_or_a_folder_is_passed_over_and_the_lesson_plays(string kind)
    {
        Replace(Settings, kind);
        ProcessResult result = await PilotProcess.Run("play", Lesson, "--skip", "--data-dir", data.FullName, "--log");
        Assert.True(result.Passed, result.Output);
        Assert.Contains(kind == "device" ? "The settings were damaged and start afresh" : "The settings cannot be saved", result.Output);
    }

    private static void Replace(string path, string kind)
    {
        File.Delete(path);
        if (kind == "device")
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }
        else
        {
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>The pilot's own copy, beside a copy of the content in which these files, named within the content folder, are damaged.</summary>
    /// <returns>The copied pilot's assembly.</returns>
    private string CopyOfProgram(params (string File, Func<byte[], byte[]> Damage)[] damaged) =>
        CopyOfProgramWith([.. damaged.Select(entry => (entry.File, (Action<string, string>)((original, copy) =>
            File.WriteAllBytes(copy, entry.Damage(File.ReadAllBytes(original))))))]);

    /// <summary>The same, with each of these files put in place by the action, from the original to the copy.</summary>
    private string CopyOfProgramWith(params (string File, Action<string, string> Place)[] damaged)
    {
        string root = data.CreateSubdirectory("program").FullName;
        string bin = Path.Combine(root, "bin"), content = Path.Combine(root, "content");
        Directory.CreateDirectory(bin);
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(Pilot("Zentriq.Pilot"))!))
        {
            File.Copy(file, Path.Combine(bin, Path.GetFileName(file)));
        }

        foreach (string file in Directory.EnumerateFiles(ContentFolder.Root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(ContentFolder.Root, file), copy = Path.Combine(content, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            if (Array.Find(damaged, entry => entry.File == relative).Place is { } place)
            {
                place(file, copy);
            }
            else
            {
                File.CreateSymbolicLink(copy, file);
            }
        }

        Assert.All(damaged, entry => Assert.False(File.GetAttributes(Path.Combine(content, entry.File)) == FileAttributes.ReparsePoint
            && File.ResolveLinkTarget(Path.Combine(content, entry.File), false)!.FullName.StartsWith(ContentFolder.Root)));
        return Path.Combine(bin, "Zentriq.Pilot.dll");
    }

    private static string Pilot(string project) => Path.Combine(AppContext.BaseDirectory.Replace("Zentriq.Tests", project), $"{project}.dll");

    /// <summary>A pilot run that file modes bind: root hands the data folder to a user of no rights, and runs the pilot as that user.</summary>
    private ChildProcess AsAnotherUser(string[] arguments, bool isNeeded)
    {
        string[] pilot = ["dotnet", Pilot("Zentriq.Pilot"), .. arguments];
        if (!isNeeded || !Environment.IsPrivilegedProcess)
        {
            return new ChildProcess(pilot[0], pilot[1..]);
        }

        const string Nobody = "65534";
        using (var handing = new ChildProcess("chown", ["-R", $"{Nobody}:{Nobody}", data.FullName]))
        {
            Assert.True(handing.Ended(PilotProcess.Limit).Result.Passed);
        }

        return new ChildProcess(
            "setpriv", [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "env", $"HOME={data.FullName}", .. pilot]);
    }

    private ChildProcess ReadOnly(Func<ChildProcess> start)
    {
        File.SetUnixFileMode(data.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return start();
    }

    /// <summary>Copies the shipped packs into the data folder's downloads, as if they had been downloaded; returns that folder.</summary>
    private string CopyShippedPacksAsDownloads()
    {
        string packs = data.CreateSubdirectory($"LessonPacks/{Application.Version}").FullName;
        foreach (string file in Directory.GetFiles(Path.Combine(ContentFolder.Shipped, "LessonPacks", "Windows")))
        {
            File.Copy(file, Path.Combine(packs, Path.GetFileName(file)));
        }

        return packs;
    }
}
