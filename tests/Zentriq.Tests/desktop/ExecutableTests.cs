using System.Text.RegularExpressions;
using Zentriq.App;
using Zentriq.Desktop;
using Zentriq.Pilot;

namespace Zentriq.Tests;

public sealed class ExecutableTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-test-");

    private string LogPath => Path.Combine(data.FullName, LogFile.FileName);

    private string[] LogLines => File.Exists(LogPath) ? File.ReadAllLines(LogPath) : [];

    public void Dispose() => data.Delete(recursive: true);

    [LinuxFact]
    public async Task A_real_mouse_clicks_and_drags_in_the_window_which_resizes_and_quits_cleanly()
    {
        using VirtualScreen screen = await VirtualScreen.Start();
        using ChildProcess course = Start("--scene InputCheck --size 800x600", screen.Environment);
        await Logged("info: Screen: 800x600");
        string window = await screen.Do("search --sync --onlyvisible --name Zentriq");

        // The button is 60 pixels above the middle; the slider's 20 steps take 400 pixels, 60 below it.
        await screen.Do($"mousemove --window {window} 400 240 click 1");
        await Logged("info: Clicks: 1");
        await screen.Do($"mousemove --window {window} 200 360 mousedown 1 mousemove --window {window} 500 370 mouseup 1");
        await Logged("info: Slider: 15");

        await screen.Do($"windowmove {window} 0 0 windowsize {window} 1200 800");
        await Logged("info: Screen: 1200x800");
        await screen.Do($"mousemove --window {window} 600 340 click 1");
        await Logged("info: Clicks: 2");

        using var kill = new ChildProcess("sh", ["-c", $"kill -TERM {course.Id}"]);
        ProcessResult result = await course.Ended(VirtualScreen.Patience);
        Assert.True(result.Passed, result.Output);
        Assert.Contains("info: The input check has ended.", LogLines);
        Assert.DoesNotContain(LogLines, line => line.StartsWith("error: "));

        Task Logged(string line) =>
            VirtualScreen.Until(() => LogLines.Contains(line), course, () => $"No '{line}' in:\n{string.Join('\n', LogLines)}");
    }

    /// <summary>
    /// The pilot plays in a real window with a mouse of its own. The screen's pointer, which stays where it last went, must not take
    /// that mouse back to itself, as the screen's reports of it did now and then, between a press and its release or in a drag.
    /// </summary>
    [LinuxFact]
    public async Task The_pilot_in_a_real_window_keeps_its_mouse_from_the_screens_pointer()
    {
        using VirtualScreen screen = await VirtualScreen.Start();

        // The screen's pointer stands over the pilot's window, where each window that opens or closes over it has it reported anew.
        await screen.Do("mousemove 700 450");
        using ChildProcess pilot = ChildProcess.Start(
            "Zentriq.Pilot", ["check", "pilot-clicks-every-time", "--real-window", "--data-dir", data.FullName], screen.Environment);

        // Another program's windows, as other runs on a shared screen open theirs.
        var others = Directory.CreateTempSubdirectory("zentriq-test-other-");
        try
        {
            while (!pilot.HasExited)
            {
                using ChildProcess other = ChildProcess.Start(
                    "Zentriq.Desktop", ["--scene", "InputCheck", "--size", "320x240", "--data-dir", others.FullName], screen.Environment);
                await Task.Delay(1500);
            }
        }
        finally
        {
            others.Delete(recursive: true);
        }

        ProcessResult result = await pilot.Ended(VirtualScreen.Patience);
        Assert.True(result.Passed, result.Output);
    }

    [LinuxFact]
    public async Task Without_a_screen_one_sentence_says_what_to_do() =>
        await ExpectOneSentence("no screen", new()
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_RUNTIME_DIR"] = null,
            ["SDL_VIDEO_DRIVER"] = null,
        });

    [LinuxFact]
    public async Task With_too_old_an_OpenGL_one_sentence_says_what_to_do()
    {
        using VirtualScreen screen = await VirtualScreen.Start();
        await ExpectOneSentence("OpenGL 3.3 is not available", new(screen.Environment) { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });
    }

    /// <summary>By the command line or by its settings, a teacher in such a headset would get a black window for good.</summary>
    [LinuxTheory]
    [InlineData("--teacher --headset xr", false, "--headset xr cannot run as the teacher")]
    [InlineData("--teacher --headset controller", false, "--headset controller cannot run as the teacher")]
    [InlineData("--headset xr", true, "classroom.teacher is 1 in settings.json")]
    public async Task A_teacher_in_a_headset_that_has_no_teachers_screen_is_refused_with_a_sentence(
        string options, bool bySettings, string sentence)
    {
        if (bySettings)
        {
            File.WriteAllText(Path.Combine(data.FullName, "settings.json"), """{ "integers": { "classroom.teacher": "1" }, "floats": {}, "texts": {} }""");
        }

        using VirtualScreen screen = await VirtualScreen.Start();
        using ChildProcess course = Start(options, screen.Environment);
        ProcessResult result = await course.Ended(VirtualScreen.Patience);
        Assert.Equal(UsageException.ExitCode, result.ExitCode);
        Assert.Contains(sentence, result.Output);
        Assert.Contains(LogLines, line => line.Contains(sentence, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--fullscreen", 2)]
    [InlineData("--size 320x240 --size 640x480", 2)]
    public async Task The_usage_is_printed_on_request_and_for_an_unknown_option(string option, int exitCode)
    {
        using ChildProcess course = Start(option);
        ProcessResult result = await course.Ended(VirtualScreen.Patience);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains("usage: ./run", result.Output);
    }

    [Theory]
    [InlineData("--size", "needs a value")]
    [InlineData("--data-dir --teacher --scene", "needs a value")]
    [InlineData("--size 1280", "WIDTHxHEIGHT")]
    [InlineData("--size 0x0", "WIDTHxHEIGHT")]
    [InlineData("--size 99999999999x720", "WIDTHxHEIGHT")]
    [InlineData("--headset helmet", "phone, xr or controller")]
    [InlineData("--scene Nowhere", "InputCheck")]
    [InlineData("--scene MainLabTable", "MainLabTable is a part of the laboratory")]
    [InlineData("--scene MainLabEquipment", "use --scene MainLab")]
    [InlineData("--scene Lesson_LAB_View_the_molecule", "?showcompound=name:Water")]
    [InlineData("--scene AtomView", "AtomView is the view of one atom, which a lesson opens")]
    [InlineData("--scene Crystal", "use --scene Lesson_Atoms_in_solids")]
    [InlineData("--scene Liquid", "use --scene Lesson_Tin_Dendrite")]
    [InlineData("--scene EmptySpace", "has nothing in it by itself")]
    [InlineData("--scene TemperatureLab", "use --scene Lesson_LAB_Thermal_conductivity")]
    [InlineData("--scene Lesson_LAB_Grahams_Law --development", "not ready yet, even with --development")]
    [InlineData("--scene Lesson_Electron_affinity", "not ready yet, even with --development")]
    [InlineData("--scene Lesson_Electron_affinity --development", "not ready yet, even with --development")]
    [InlineData("Atoms", "not a link")]
    [InlineData("zentriq://a zentriq://b", "not expected")]
    [InlineData("--scene InputCheck zentriq://course.example/zentriq/?showmenu", "A link and --scene cannot be given together")]
    [InlineData("--headset phone --headset xr", "--headset is given twice")]
    [InlineData("--size 320x240 --size 640x480", "--size is given twice")]
    [InlineData("--teacher --data-dir a --teacher", "--teacher is given twice")]
    [InlineData("--data-dir a --data-dir a", "--data-dir is given twice")]
    public void A_bad_command_line_is_refused_with_its_reason(string line, string reason) =>
        Assert.Contains(reason, Assert.Throws<UsageException>(() => Parse(line)).Message);

    /// <summary>A refusal echoes what was given: on standard error with its control characters escaped, and on a line of its own.</summary>
    [Fact]
    public async Task A_refusal_escapes_the_control_characters_that_it_echoes()
    {
        using ChildProcess course = ChildProcess.Start(
            "Zentriq.Desktop", ["--scene", "Bad\u001b[31mRed\u200F\nerror: forged line", "--data-dir", data.FullName]);
        ProcessResult result = await course.Ended(VirtualScreen.Patience);
        Assert.Equal(UsageException.ExitCode, result.ExitCode);
        Assert.Contains("There is no scene 'Bad\\u001B[31mRed\\u200F | error: forged line'", result.Output);
        Assert.DoesNotContain(result.Output.Split('\n'), line => line.StartsWith("error: forged", StringComparison.Ordinal));
        Assert.DoesNotContain('\u001b', result.Output);
    }

    /// <summary>Each refusal names the scenes that open the refused one, and those open; an unfinished lesson has none to name.</summary>
    [Fact]
    public void A_refused_scene_names_scenes_that_open()
    {
        Course.Register();
        List<string> refusals =
        [
            .. from path in BuilderRegistry.ScenePaths
               let scene = BuilderRegistry.AttributeOf(path)
               where scene is not LessonSceneAttribute { IsUnfinished: true }
               select scene?.Refusal into refusal
               where refusal is not null
               select refusal,
        ];
        Assert.True(refusals.Count >= 8, $"{refusals.Count} refusals");
        Assert.All(refusals, refusal =>
        {
            string[] named = [.. Regex.Matches(refusal, @"--scene ([A-Z]\w*)").Select(match => match.Groups[1].Value)];
            Assert.True(named.Length > 0 || refusal.Contains("zentriq://", StringComparison.Ordinal), refusal);
            Assert.All(named, name => Assert.True(BuilderRegistry.HasScene(name) && BuilderRegistry.AttributeOf(name)!.Refusal is null, name));
        });
    }

    [Fact]
    public void Options_and_the_link_come_in_any_order()
    {
        var expected = new LaunchOptions
        {
            Link = "zentriq://course.example/zentriq/?lang=en_US",
            Teacher = true,
            Development = true,
            Headset = SimulatedHeadset.Xr,
            DataFolder = Path.GetFullPath("here"),
        };

        Assert.Equal(
            new CommandLine(expected, new(1024, 768)),
            Parse($"--teacher --size 1024x768 {expected.Link} --headset xr --data-dir here --development"));
    }

    [Fact]
    public void The_log_has_one_line_for_each_message_at_once()
    {
        using var log = new LogFile(data.FullName);
        Log.Info("one");
        Log.Warning("two\nlines\n");

        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("info: one\nwarning: two | lines\n", reader.ReadToEnd().ReplaceLineEndings("\n"));
    }

    /// <summary>A teacher and a student on one computer share the folder; a third program, after both have closed, starts afresh.</summary>
    [Fact]
    public void Each_program_on_one_folder_keeps_its_own_log()
    {
        using (var first = new LogFile(data.FullName))
        {
            Log.Info("first");
            using (var second = new LogFile(data.FullName))
            {
                Log.Info("both");
                Assert.Equal(Path.Combine(data.FullName, "zentriq-2.log"), second.Path);
                Assert.Contains("info: Another program writes zentriq.log in this folder, so this one's log is zentriq-2.log.", Read(second.Path!));
            }

            // In one process the first also hears what the second says.
            Assert.Matches("^info: first\ninfo: Another program .*\ninfo: both\n$", Read(LogPath));
        }

        using var third = new LogFile(data.FullName);
        Log.Info("third");
        Assert.Equal((LogPath, "info: third\n"), (third.Path, Read(LogPath)));
        Assert.Equal(["zentriq-2.log", "zentriq.log", "zentriq.log.lock"], data.GetFiles().Select(file => file.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A pipe in place of the log or of its claim would hold the open, and so the start, until something read it: the name is passed
    /// over with a word in the next log, and the pipe is left as it was.
    /// </summary>
    [LinuxTheory]
    [InlineData("zentriq.log")]
    [InlineData("zentriq.log.lock")]
    public async Task A_pipe_in_place_of_the_log_or_its_claim_is_passed_over_with_a_word(string name)
    {
        string pipe = Path.Combine(data.FullName, name);
        using (var made = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            await made.WaitForExitAsync();
        }

        Task<LogFile> starting = Task.Run(() => new LogFile(data.FullName));
        if (await Task.WhenAny(starting, Task.Delay(TimeSpan.FromSeconds(20))) != starting)
        {
            // The open waits for a reader: the open of one lets it go, so that the test ends, whatever either makes of the other then.
            try
            {
                new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite).Dispose();
                (await starting.WaitAsync(TimeSpan.FromSeconds(10))).Dispose();
            }
            catch (Exception fault) when (fault is IOException or TimeoutException)
            {
            }

            Assert.Fail($"The log waited for a reader of the pipe {name}");
        }

        using LogFile log = await starting;
        Log.Info("started");
        Assert.Equal(Path.Combine(data.FullName, "zentriq-2.log"), log.Path);
        Assert.Equal(
            $"warning: {name} in this folder is not a file, so this program's log is zentriq-2.log.\ninfo: started\n", Read(log.Path!));
        Assert.Throws<InvalidDataException>(() => BoundedFile.ThrowIfNotAFile(pipe));
    }

    /// <summary>The record of the methods to compile ahead is read by the runtime, which would wait on a pipe for good.</summary>
    [LinuxFact]
    public async Task A_pipe_in_place_of_the_record_of_compiled_methods_is_passed_over_with_a_word()
    {
        string pipe = Path.Combine(data.FullName, CompiledMethods.ProfileName);
        using (var made = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            await made.WaitForExitAsync();
        }

        using var log = new LogFile(data.FullName);
        Task starting = Task.Run(() => CompiledMethods.CompileAhead(data.FullName));
        if (await Task.WhenAny(starting, Task.Delay(TimeSpan.FromSeconds(20))) != starting)
        {
            // The read waits for a writer: the open of one lets it go, and its close ends what is read.
            new FileStream(pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
            Assert.Fail("The start waited for a writer to the pipe in place of the record");
        }

        await starting;
        Assert.Equal(
            $"warning: {pipe} is not a file but a pipe or a terminal, so the methods are compiled as they are needed, and none are recorded.\n",
            Read(LogPath));
    }

    /// <summary>
    /// Text from outside, such as a link, can make the log look binary to grep, or reorder a line's words, no more; nor can it begin a
    /// line of its own, in the log or on standard error.
    /// </summary>
    [Fact]
    public void Control_characters_and_marks_of_direction_are_escaped_in_the_log()
    {
        using var log = new LogFile(data.FullName);
        TextWriter standardError = Console.Error;
        using var shown = new StringWriter();
        Console.SetError(shown);
        try
        {
            Log.Error("Could not find lesson:A\0B\u200FC\u202Ed\u001b[31m\tin pack:Atoms\r\nerror: forged");
        }
        finally
        {
            Console.SetError(standardError);
        }

        const string Line = "error: Could not find lesson:A\\u0000B\\u200FC\\u202Ed\\u001B[31m\tin pack:Atoms | error: forged";
        Assert.Equal(Line + "\n", Read(LogPath));
        Assert.Contains(Line + Environment.NewLine, shown.ToString());
        Assert.Equal("Zoë ✓ 🙂", Log.Printable("Zoë ✓ 🙂"));
    }

    private static string Read(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().ReplaceLineEndings("\n");
    }

    private static CommandLine Parse(string line) => CommandLine.Parse(new Arguments(line.Split(' ')));

    private ChildProcess Start(string options, Dictionary<string, string?>? environment = null) =>
        ChildProcess.Start("Zentriq.Desktop", [.. options.Split(' '), "--data-dir", data.FullName], environment);

    private async Task ExpectOneSentence(string missing, Dictionary<string, string?> environment)
    {
        using ChildProcess course = Start("--scene InputCheck", environment);
        ProcessResult result = await course.Ended(VirtualScreen.Patience);

        Assert.Equal(1, result.ExitCode);
        string sentence = Assert.Single(LogLines);
        Assert.Contains(missing, sentence);
        Assert.Contains("xvfb-run ./run", sentence);
        Assert.Equal(sentence, result.Output.TrimEnd());
    }
}
