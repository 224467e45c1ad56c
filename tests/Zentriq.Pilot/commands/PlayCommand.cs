/*
 * Plays lessons in the way that a Plan, read from the options, asks for. Run takes the arguments
 * apart and Choose matches the words with the catalogue; a single lesson goes to RunHere, while
 * several go to RunSideBySide, which calls play again in a process for each. RunHere opens one
 * pilot and plays one or more passes on it, each a LessonRun of its own, and the first fault ends
 * them. Table rows travel from a child to its parent as output lines that begin with a mark, and
 * the parent prints them together at the end.
 */
using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>Plays lessons from the menu back to the menu: one in this process, several in processes of their own.</summary>
[PilotCommand("play", "Pack[.Lesson]... | --all  [--skip [--skip-every FRAMES] | --leave SECONDS | --each-step | --random SECONDS | --done"
    + " | --slow xN|MSms] [--shots DIR] [--frames] [--compiled DIR] [RUN OPTIONS]   plays lessons: patiently, or skipping, leaving midway or"
    + " in each step in turn, at random, in the first three ways in turn, or patiently in frames of 1/60 s and again in frames N times"
    + " as long as they took or of MS ms, as on a slow machine, failing where the lesson or a wait without words grows beyond its first"
    + " length or a line is heard over black;"
    + " --skip-every sets how many frames go by between the skipping run's clicks on the bar's arrow (15 by default; 90, a click every 1.5 s, is a pupil's pace); --frames times each frame's own work, plays one lesson at a time and tells what ran"
    + " in the slowest; --compiled keeps each lesson's compiled methods in DIR, as the course does in its data folder, so that a second"
    + " run compiles them ahead as a second launch does")]
internal sealed class PlayCommand : PilotCommand
{
    public override int Run(Arguments arguments)
    {
        bool playsAll = arguments.Flag("--all");
        string? shots = arguments.Value("--shots");
        bool timesFrames = arguments.Flag("--frames");
        // Made absolute here, since it is also handed to the child processes.
        string? compiled = arguments.Value("--compiled") is { } folder ? Path.GetFullPath(folder) : null;
        List<string> words = arguments.Leading();
        // Copied after the options above are taken and before the plan and the run options are:
        // the children get those two as typed, while RunSideBySide gives them --shots, --frames
        // and --compiled anew.
        string[] passedOn = [.. arguments.Remaining];
        // Read even when children will do the playing, so that options that contradict each other
        // are refused before a process starts.
        var plan = Plan.Take(arguments);
        PilotOptions options = new PilotOptions().With(arguments) with { ShotsFolder = shots, TimesFrames = timesFrames };
        arguments.Rest(atMost: 0);

        var lessons = Choose(words, playsAll);
        if (lessons is not [var (name, isInDevelopment)])
        {
            string[] compiledIn = compiled is null ? [] : ["--compiled", compiled];
            return RunSideBySide(lessons.ConvertAll(lesson => lesson.Name), shots, timesFrames, [.. compiledIn, .. passedOn]);
        }

        if (compiled is not null)
        {
            // Comes before RunHere opens the pilot. The profile is named after the lesson, so runs
            // side by side that share the folder each have their own.
            CompiledMethods.CompileAhead(compiled, name + ".profile");
        }

        // A lesson in development turns the launch option on by itself, so neither the user nor a
        // parent process has to ask for it.
        LaunchOptions launch = options.Launch with { Development = isInDevelopment || options.Launch.Development };
        options = plan.Slow?.Prepare(options) ?? options;
        return RunHere(name, plan, options with { Launch = launch });
    }

    /// <summary>
    /// Returns the lessons in the catalogue's order, each once even if several words mean it. A
    /// word that means no lesson throws, also when all are asked for, and so does giving neither
    /// words nor all.
    /// </summary>
    internal static List<(string Name, bool IsInDevelopment)> Choose(List<string> words, bool all)
    {
        var catalogue = Catalogue.Read();
        if (words.Find(word => !catalogue.Exists(lesson => Means(word, lesson.Name))) is { } unknown)
        {
            throw new UsageException($"There is no lesson '{unknown}'. There are: {catalogue.JoinToString(lesson => lesson.Name)}.");
        }

        return all || words.Count > 0
            ? catalogue.FindAll(lesson => all || words.Exists(word => Means(word, lesson.Name)))
            : throw new UsageException("Name a lesson or a pack, or say --all.");

        // The dot added to both sides makes a word match whole parts of a name: "Pack" matches
        // "Pack.Lesson", since "Pack.Lesson." starts with "Pack.", but "Pa" does not, since "Pa."
        // is not its beginning.
        static bool Means(string word, string lesson) => $"{lesson}.".StartsWith($"{word}.", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Timed runs go one at a time, since runs side by side would slow each other.</summary>
    private static int RunSideBySide(List<string> lessons, string? shots, bool timesFrames, string[] passedOn)
    {
        int failed = 0;
        List<string> timings = [], paces = [];
        Func<string, Task<ProcessResult>> start = name => PilotProcess.Run(
            ["play", name, .. ShotsOf(name), .. timesFrames ? ["--frames"] : Array.Empty<string>(), .. passedOn]);
        // Select is lazy: the loop asks for the next task only after its body has waited for the
        // last, so timed runs follow one another. ConvertAll calls start for every lesson at once.
        // Go through runs only once, since a second pass over the lazy form would play the lessons
        // again.
        IEnumerable<Task<ProcessResult>> runs = timesFrames ? lessons.Select(start) : lessons.ConvertAll(start.Invoke);
        foreach ((string name, Task<ProcessResult> run) in lessons.Zip(runs))
        {
            failed += PilotProcess.Report(name, run.Result) ? 0 : 1;
            string[] lines = run.Result.Output.Split('\n');
            timings.AddRange(lines.Where(line => line.StartsWith(FrameLog.TableMark, StringComparison.Ordinal)));
            paces.AddRange(lines.Where(line => line.StartsWith(SlowMachine.TableMark, StringComparison.Ordinal)));
        }

        foreach ((string heading, string mark, List<string> rows) in new[] { (FrameLog.TableHeading, FrameLog.TableMark, timings), (SlowMachine.TableHeading, SlowMachine.TableMark, paces) })
        {
            if (rows.Count > 0)
            {
                Console.WriteLine(heading);
                // The mark only serves to find the row in a child's output, so it is cut off
                // before printing.
                rows.ForEach(line => Console.WriteLine(line[mark.Length..]));
            }
        }

        Console.WriteLine($"{lessons.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;

        string[] ShotsOf(string name) => shots is null ? [] : ["--shots", Path.Combine(shots, name)];
    }

    private static int RunHere(string lesson, Plan plan, PilotOptions options)
    {
        List<string> passes = [];
        // Kept up to date by each pass, so that the catch below can say which one failed.
        string way = "starting";
        LessonRun? current = null;
        // Seconds for --slow: 0 and 1 are the whole run at the normal and the slow pace, 2 and 3
        // the lesson's own share of the same two. Null means that the pass has not got so far.
        float?[] paces = [null, null, null, null];
        try
        {
            using var pilot = Pilot.Open(options);
            FrameLog? frames = pilot.Frames;
            var watch = Stopwatch.StartNew();
            if (plan.RandomSeconds is { } seconds)
            {
                Pass($"at random from seed {options.Seed}", run => run.PlayAtRandom(seconds, new SeededRandom(options.Seed)));
            }
            else if (plan.Slow is { } slow)
            {
                // The lesson's timeline is its length in frames of 1/60 s, and so is each of its waits.
                SlowMachine.Pace? normal = null;
                Pass("patiently", run =>
                {
                    run.PlayThrough();
                    normal = run.Pace;
                    (paces[0], paces[2]) = (run.Seconds, run.LessonsSeconds);
                });
                // Must stand between the two passes: the first, in normal frames, is the measure
                // against which the second is judged.
                slow.Apply(pilot);
                Pass($"patiently in {slow.Name}", run =>
                {
                    run.PlayThrough();
                    (paces[1], paces[3]) = (run.Seconds, run.LessonsSeconds);
                    // Here normal is set, because a fault in the first pass would have thrown past
                    // this one. The faults are added inside the pass, as Pass calls Finish once
                    // this returns.
                    run.Faults.AddRange(slow.Faults(normal!, run.Pace));
                });
            }
            else if (plan.LeaveAfter is { } leaveAfter)
            {
                Pass("left midway", run => run.PlayFor(leaveAfter), plan.Skips);
            }
            else if (plan.LeavesInEachStep)
            {
                // Each pass starts afresh and leaves one step later, until a pass sees the lesson end.
                int step = 0;
                bool left = true;
                while (left)
                {
                    way = $"left in step {step}";
                    using var run = new LessonRun(pilot, lesson, plan.Skips, plan.FramesBetweenSkips);
                    left = run.PlayIntoStep(step);
                    run.Finish();
                    // Grows only when the lesson was left, so it ends as the count of steps left:
                    // if the passes for steps 0, 1 and 2 leave and the one for step 3 sees the
                    // end, it stays 3.
                    step += left ? 1 : 0;
                }

                passes.Add($"left in each of {step} steps");
            }
            else
            {
                float length = Pass(plan.Skips ? "skipping" : "patiently", run => run.PlayThrough(), plan.Skips);
                // The first pass gives the length that the second is cut by: after one of 120 s,
                // the lesson is left at 60 s. With --skip, that length is a skipping run's.
                if (plan.IsFull)
                {
                    Pass("left midway", run => run.PlayFor(length / 2));
                    Pass("skipping", run => run.PlayThrough(), skips: true);
                }
            }

            // Simulated seconds for each real one, so 600 s played in 20 s prints 30. Read before
            // Finish, whose time would otherwise count.
            double speed = Clock.UnscaledTime / watch.Elapsed.TotalSeconds;
            pilot.Finish();
            Console.WriteLine($"ok      {lesson} ({string.Join("; ", passes)}; {speed:0} x real time)");
            PrintPaces();
            if (frames is not null)
            {
                frames.Report().ToList().ForEach(Console.WriteLine);
                Console.WriteLine(frames.TableRow(lesson));
            }

            return 0;

            // Sets way and current before playing, so that a fault is told with its own pass. The
            // length is read before Finish, and so leaves out whatever time that takes.
            float Pass(string how, Action<LessonRun> play, bool skips = false)
            {
                way = how;
                using var run = current = new LessonRun(pilot, lesson, skips, plan.FramesBetweenSkips);
                play(run);
                float played = run.Seconds;
                passes.Add($"{how}: {run.Summary}");
                run.Finish();
                return played;
            }
        }
        catch (Exception fault)
        {
            Console.WriteLine($"FAILED  {lesson}, {way}: {PilotFailure.Describe(fault)}");
            if (plan.Slow is not null)
            {
                // A pass cut short is told by how far it came.
                int cut = Array.IndexOf(paces, null);
                // With both lengths known cut is -1 and nothing is filled in. Without a current
                // run the pilot never got to a pass, and the columns stay "-".
                if (cut is 0 or 1 && current is not null)
                {
                    (paces[cut], paces[cut + 2]) = (current.Seconds, current.LessonsSeconds);
                }

                PrintPaces(cut);
            }

            return 1;
        }

        void PrintPaces(int cut = -1)
        {
            if (plan.Slow is not null)
            {
                // The remainder pairs each whole run with its lesson's share: a cut of 1 puts a
                // "+" after columns 1 and 3. The default of -1 equals no remainder, so a finished
                // run gets none.
                string Of(int pass) => paces[pass] is { } seconds ? $"{seconds:0}{(pass % 2 == cut ? "+" : "")}" : "-";
                Console.WriteLine($"{SlowMachine.TableMark}{lesson,-44}{Of(0),10}{Of(1),11}{Of(2),14}{Of(3),11}");
            }
        }
    }

    /// <summary>How each lesson is to be played.</summary>
    private sealed record Plan(
        bool IsFull, bool Skips, float? LeaveAfter, bool LeavesInEachStep, float? RandomSeconds, int FramesBetweenSkips, SlowMachine? Slow)
    {
        /// <summary>Takes the plan's options, and refuses those that cannot go together, before any lesson starts.</summary>
        /// <exception cref="UsageException">Two ways of playing are asked for, or an option that the way asked for would not use.</exception>
        public static Plan Take(Arguments arguments)
        {
            bool isFull = arguments.Flag("--done"), skips = arguments.Flag("--skip"), eachStep = arguments.Flag("--each-step");
            (float? leave, float? random) = (arguments.Number<float>("--leave"), arguments.Number<float>("--random"));
            int? every = arguments.Number<int>("--skip-every");
            SlowMachine? slow = arguments.Value("--slow") is { } frame ? SlowMachine.Parse(frame) : null;
            // --skip is not among the ways, because it may go with --done, --leave or --each-step.
            string[] ways = [.. new (string Name, bool IsAsked)[]
            {
                ("--done", isFull), ("--leave", leave is not null), ("--each-step", eachStep), ("--random", random is not null),
                ("--slow", slow is not null),
            }.Where(way => way.IsAsked).Select(way => way.Name)];
            if (ways is [var one, var other, ..])
            {
                throw new UsageException($"{one} and {other} are two ways of playing: give one.");
            }

            // At most one way is left by now, so this pattern sees the only one asked for.
            if (skips && ways is [var way and ("--random" or "--slow")])
            {
                throw new UsageException($"{way} plays without skipping: give it without --skip.");
            }

            // The order of the arms matters: 0 is refused by the first whatever else is given, 30
            // by the second unless some pass skips, as the last of --done does. Null matches
            // neither and takes the default.
            return every switch
            {
                < 1 => throw new UsageException($"--skip-every needs a number of frames from 1 up, not {every}."),
                not null when !skips && !isFull => throw new UsageException("--skip-every sets the pace of skipping: give it with --skip or --done."),
                _ => new Plan(isFull, skips, leave, eachStep, random, every ?? LessonRun.DefaultFramesBetweenSkips, slow),
            };
        }
    }
}
