/*
 * Speaks the lesson and guide lines whose recordings are stale, or prints how given words are
 * said. SpeakLessons finds the word files, keeps those that were named, and asks their Recordings
 * for the stale lines. Parallel jobs share one Speaker and record the cues, while guessed words
 * and failures gather in concurrent bags. Saving and reporting wait until the jobs are done.
 */
using System.Collections.Concurrent;

namespace Zentriq.Bake;

/// <summary>Makes the narration audio and cue times of the lines whose words have changed.</summary>
[BakeCommand("speak", "[Pack | Pack.Lesson]... | --phonemes WORDS...   speaks the lines that changed, or shows how words are said")]
internal sealed class SpeakCommand : BakeCommand
{
    public override int Run(BakePaths paths, string[] arguments)
    {
        BakeFolder sources = new BakeContext(paths, new BakeFiles(paths, [])).Sources;
        try
        {
            // The first pattern wants at least one word, so a bare --phonemes falls through to the
            // usage text because it begins with a dash.
            return arguments switch
            {
                ["--phonemes", _, ..] => PrintPhonemes(Lexicon.Read(sources), string.Join(' ', arguments[1..])),
                _ when arguments.Any(argument => argument.StartsWith('-')) => PrintUsage(),
                _ => SpeakLessons(paths, sources, arguments),
            };
        }
        catch (Exception fault) when (fault is SpeechException or FormatException)
        {
            Console.Error.WriteLine($"speak: {fault.Message}");
            return 1;
        }
    }

    private static int PrintPhonemes(Lexicon lexicon, string text)
    {
        Print(new Speaker(lexicon).Speak(VoiceLine.Parse("", 0, text), oggFile: null).Pronunciations);
        return 0;
    }

    private static int SpeakLessons(BakePaths paths, BakeFolder sources, string[] names)
    {
        string[] files = [.. LessonWords.FilesIn(sources, "lessons/"), .. LessonWords.FilesIn(sources, GuideVoiceStep.Root)];
        // Names are checked before anything is spoken, so one mistyped name stops the whole run.
        if (names.FirstOrDefault(name => !files.Any(file => IsNamed(file, name))) is { } unknown)
        {
            Console.Error.WriteLine($"speak: there are no words for \"{unknown}\" under assets/lessons or assets/guides.");
            return BadUsage;
        }

        Lexicon lexicon = Lexicon.Read(sources);
        // ToList is needed: the jobs record into these Recordings objects and Save reads them
        // afterwards, while a lazy query would build new ones each time.
        var lessons = (
            from file in files
            where names.Length == 0 || names.Any(name => IsNamed(file, name))
            let words = LessonWords.Read(sources, file)
            select (Words: words, Recordings: new Recordings(sources, words, lexicon))).ToList();
        // The list is fixed before the first job starts, since Record changes the clips that
        // StaleLines reads.
        var stale = lessons.SelectMany(lesson => lesson.Recordings.StaleLines(sources), (lesson, line) => (lesson, line)).ToList();

        var speaker = new Speaker(lexicon);
        ConcurrentBag<Pronunciation> said = [];
        ConcurrentBag<string> failures = [];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        // Without buffering a worker takes one line at a time, so none sits on a batch while
        // others are idle.
        Parallel.ForEach(Partitioner.Create(stale, EnumerablePartitionerOptions.NoBuffering), options, job =>
        {
            try
            {
                Speech speech = speaker.Speak(job.line, Path.Combine(paths.Sources, job.lesson.Recordings.AudioPath(job.line)));
                // This comes after Speak has returned, so a line that fails keeps its old entry,
                // if it had one.
                job.lesson.Recordings.Record(job.line, speech.Cues);
                speech.Pronunciations.Where(word => word.IsGuessed).ToList().ForEach(said.Add);
            }
            catch (SpeechException fault)
            {
                failures.Add(new SourceException(job.lesson.Words.Path, job.line.Line, fault.Message).Describe(paths));
            }
        });

        // Lessons without stale lines are saved too, since Save also deletes the audio of removed
        // lines. It reads the clips without taking the lock, so it must follow the loop. Clips
        // that succeeded are kept even when others failed.
        lessons.ForEach(lesson => lesson.Recordings.Save(paths.Sources));
        Report(stale.Count, lessons.Sum(lesson => lesson.Words.Voice.Count), said, failures);
        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>
    /// Slashes on both sides make only whole folder names match: Pack.Lesson becomes /Pack/Lesson/,
    /// and Pack alone takes in its lessons in every locale.
    /// </summary>
    private static bool IsNamed(string file, string name) => $"/{file}".Contains($"/{name.Replace('.', '/')}/", StringComparison.Ordinal);

    private static void Report(int stale, int total, IReadOnlyCollection<Pronunciation> guessed, IReadOnlyCollection<string> failures)
    {
        if (guessed.Count > 0)
        {
            Console.WriteLine($"The voice guessed these words. Put any that is wrong in assets/{Lexicon.Path}:");
            Print(guessed.Distinct().OrderBy(word => word.Word));
        }

        // The jobs finish in no fixed order, so the messages are sorted to keep the output steady.
        foreach (string failure in failures.Order())
        {
            Console.Error.WriteLine(failure);
        }

        // A failed job adds one message, so 10 stale lines with 2 failures make 8 spoken.
        Console.WriteLine($"speak: {stale - failures.Count} spoken, {total - stale} unchanged, {failures.Count} failed");
    }

    private static void Print(IEnumerable<Pronunciation> words)
    {
        foreach (Pronunciation word in words)
        {
            // The mark is written as a comment in the lexicon's syntax, which Lexicon.Parse drops.
            Console.WriteLine($"{word.Word,-19} {word.Phonemes}{(word.IsGuessed ? "  # guessed" : "")}");
        }
    }
}
