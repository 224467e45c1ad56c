/*
 * Checks how settings are loaded from and saved to a JSON file, including files that are damaged,
 * shared or impossible to write. Most tests put a file in a temporary folder, launch a host on
 * that folder, and work through the static Settings. Where a test restarts, the first host is
 * disposed before the second is launched, since closing also saves and both use the same file. The
 * folder is deleted only after the test's hosts are gone.
 */
namespace Zentriq.Engine.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-settings-");

    private string FilePath => Path.Combine(data.FullName, "settings.json");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Settings_are_written_soon_after_a_change_and_survive_a_restart()
    {
        using (Host host = Launch())
        {
            Settings.SetInt("page", -3);
            Settings.SetInt("gone", 1);
            // Stepping lets the delay before a save run out, and the wait lets the write finish.
            // The file is read while the host still runs, so closing cannot be what saved it.
            host.StepSeconds(1.1f);
            SettingsFile.Current.WaitForWrites();
            Assert.Contains("page", File.ReadAllText(FilePath));
            // No step follows these changes, so only closing the host can save them.
            Settings.SetFloat("volume", 0.1f);
            Settings.SetString("name", "Zoë \"Z\"\n");
            Settings.Delete("gone");
        }

        using Host second = Launch();
        Assert.Equal((-3, 0.1f, "Zoë \"Z\"\n"), (Settings.GetInt("page"), Settings.GetFloat("volume"), Settings.GetString("name")));
        // The name is stored as a text, so reading it as a whole number gives the default of 9.
        Assert.Equal((false, 9), (Settings.Has("gone"), Settings.GetInt("name", 9)));
    }

    /// <summary>
    /// A teacher and a student on one computer share the folder: each saves only what it changed, over what the other has saved since.
    /// </summary>
    [Fact]
    public void A_save_keeps_what_another_program_saved_meanwhile()
    {
        File.WriteAllText(FilePath, """{"integers":{"page":"1","theirs":"4"},"floats":{},"texts":{"gone":"x"}}""");
        using (Host host = Launch())
        {
            // Reading a value first makes sure that the old content is loaded before the file is
            // replaced.
            Assert.Equal(4, Settings.GetInt("theirs"));
            // Plays the other program: it changes one value, adds two and leaves page alone.
            File.WriteAllText(FilePath, """{"integers":{"page":"1","theirs":"5","NoSubtitles":"1"},"floats":{"volume":"0.5"},"texts":{"gone":"x"}}""");
            Settings.SetInt("page", 2);
            Settings.Delete("gone");
            host.StepSeconds(1.1f);
            SettingsFile.Current.WaitForWrites();
            // Changed after the first save, so closing has to merge into the file a second time.
            Settings.SetString("name", "Ada");
        }

        using Host second = Launch();
        // Theirs is 5 and not the 4 this host had loaded, because a value it only read is not
        // written back.
        Assert.Equal((1, 5, 2, 0.5f), (Settings.GetInt("NoSubtitles"), Settings.GetInt("theirs"), Settings.GetInt("page"), Settings.GetFloat("volume")));
        Assert.Equal((false, "Ada"), (Settings.Has("gone"), Settings.GetString("name")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{")]
    public void A_damaged_file_is_set_aside(string content)
    {
        File.WriteAllText(FilePath, content);
        using Host host = Launch();
        // This read comes before the check of the copy, so the file has been loaded by then.
        Assert.False(Settings.Has("page"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
    }

    /// <summary>As a user writes it by hand: a number where the program writes a text, sections left out, one value mistyped.</summary>
    [Theory]
    [InlineData("""{"integers":{"classroom.teacher":1}}""", 0)]
    [InlineData("""{"integers":{"classroom.teacher":"1","page":"two"},"floats":{"volume":"loud"},"texts":{"name":"Ada"}}""", 2)]
    [InlineData("""{"integers":{"classroom.teacher":1,"page":2.5},"texts":{"name":"Ada","other":3},"classroom.capacity":4}""", 3)]
    public void A_value_of_the_wrong_kind_is_passed_over_and_the_rest_is_kept(string content, int faults)
    {
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();
        using (Host host = Launch())
        {
            Assert.Equal((1, false, false), (Settings.GetInt("classroom.teacher"), Settings.Has("page"), Settings.Has("volume")));
            Assert.Equal(content.Contains("Ada") ? "Ada" : "", Settings.GetString("name"));
            // A bare 1 passes as a whole number, so the first case has no fault. The second has
            // "two" and "loud"; the third has 2.5, a number among the texts, and an unknown entry
            // beside the sections.
            Assert.Equal(faults, log.Warnings.Count(warning => warning.Contains("it is passed over, and the other settings are kept")));
            Assert.DoesNotContain(log.Warnings, warning => warning.Contains("damaged"));
            // Forces a save over the faulty file, so the restart below shows that the good values
            // outlived it.
            Settings.SetInt("page", 3);
        }

        Assert.False(File.Exists(FilePath + ".damaged"));
        using Host second = Launch();
        Assert.Equal((1, 3), (Settings.GetInt("classroom.teacher"), Settings.GetInt("page")));
    }

    /// <summary>Well formed, but of another kind than the course reads: a text where the role is read as a whole number.</summary>
    [Fact]
    public void A_setting_read_as_another_kind_is_passed_over_with_one_line()
    {
        File.WriteAllText(FilePath, """{"texts":{"classroom.teacher":"1"},"integers":{"name":"2"}}""");
        using var log = new LogCapture();
        using Host host = Launch();
        // The first setting is read twice but warned of once, and an absent one gives no warning
        // at all.
        Assert.Equal((0, 0, "", ""), (Settings.GetInt("classroom.teacher"), Settings.GetInt("classroom.teacher"), Settings.GetString("name"), Settings.GetString("absent")));
        Assert.Equal(
            ["The setting classroom.teacher holds a text, where a whole number is read: it is passed over, and the default is used",
                "The setting name holds a whole number, where a text is read: it is passed over, and the default is used"],
            log.Warnings);
    }

    [Fact]
    public void A_file_damaged_again_is_set_aside_beside_the_first()
    {
        File.WriteAllText(FilePath, "{");
        using (Launch())
        {
            Assert.False(Settings.Has("page"));
        }

        File.WriteAllText(FilePath, "[");
        using var log = new LogCapture();
        using Host host = Launch();
        Assert.False(Settings.Has("page"));
        // The first copy keeps its name and content; the second gets a number instead of replacing
        // it.
        Assert.Equal(("{", "["), (File.ReadAllText(FilePath + ".damaged"), File.ReadAllText(FilePath + ".damaged.2")));
        Assert.Contains(log.Warnings, warning => warning.Contains("kept as " + FilePath + ".damaged.2"));
    }

    /// <summary>A folder in the file's place stands for one that cannot be written: the move over it fails as it would there.</summary>
    [Fact]
    public void Settings_that_cannot_be_saved_last_the_session_and_are_reported_once()
    {
        Directory.CreateDirectory(FilePath);
        using var log = new LogCapture();
        using Host host = Launch();
        // Each round makes a change and waits for its save, so saving fails repeatedly while only
        // one warning may appear.
        foreach (int page in (int[])[1, 2, 3])
        {
            Settings.SetInt("page", page);
            host.StepSeconds(1.1f);
            SettingsFile.Current.WaitForWrites();
        }

        Assert.Equal(3, Settings.GetInt("page"));
        Assert.Single(log.Warnings, warning => warning.StartsWith("The settings cannot be saved", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        // A failed save must not leave its part-written file behind; the folder standing at
        // FilePath is not listed as a file.
        Assert.Empty(Directory.GetFiles(data.FullName));
    }

    /// <summary>A settings file that never ends, or one past its bound, is damaged: it is set aside at once and the defaults serve.</summary>
    [Theory]
    [InlineData("device")]
    [InlineData("huge")]
    public void A_settings_file_without_an_end_is_set_aside_without_filling_the_memory(string kind)
    {
        if (kind == "device")
        {
            File.CreateSymbolicLink(FilePath, "/dev/zero");
        }
        else
        {
            // Over two million characters of well-formed JSON, so only its size can make it count
            // as damaged.
            File.WriteAllText(FilePath, "{\"texts\":{\"a\":\"" + new string('x', 2 << 20) + "\"}}");
        }

        using var log = new LogCapture();
        using Host host = Launch();
        Assert.Equal(3, Settings.GetInt("page", 3));
        Assert.Single(log.Warnings, warning => warning.StartsWith("The settings were damaged and start afresh", StringComparison.Ordinal));
        Assert.True(Path.Exists(FilePath + ".damaged"));
    }

    [Fact]
    public void A_save_that_an_ended_program_left_part_written_is_removed_and_one_of_a_running_program_stays()
    {
        // The name carries the number of the process that was writing. The largest int stands for
        // one that has ended, and the test's own number for one still running.
        string ended = $"{FilePath}.{int.MaxValue}.partial", running = $"{FilePath}.{Environment.ProcessId}.partial";
        File.WriteAllText(ended, "{");
        File.WriteAllText(running, "{");
        using Host host = Launch();
        Assert.False(Settings.Has("page"));
        Assert.False(File.Exists(ended));
        Assert.True(File.Exists(running));
    }

    /// <summary>
    /// Each call uses the same folder, so a later host finds what an earlier one saved. The caller
    /// disposes the host.
    /// </summary>
    private Host Launch() => new(new HostOptions { DataFolder = data.FullName });
}
