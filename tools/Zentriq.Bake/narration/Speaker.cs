using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Zentriq.Bake;

/// <summary>How the voice said a word. A guessed one is in neither its dictionary nor our lexicon.</summary>
internal sealed record Pronunciation(string Word, string Phonemes, bool IsGuessed);

/// <summary>The cue times of a spoken line, in seconds, and how its words were said.</summary>
internal sealed record Speech(float[] Cues, IReadOnlyList<Pronunciation> Pronunciations);

/// <summary>Speaks lines with the Festival synthesiser. The same line always gives the same bytes.</summary>
internal sealed class Speaker(Lexicon lexicon)
{
    /// <summary>Raise it with any change here that alters the sound: all lines are then spoken again.</summary>
    public const int Revision = 1;

    private const string SampleRate = "22050";
    private const string PeakDecibels = "-3";
    private const string VorbisQuality = "0";

    /// <summary>Seconds of silence between sentences, on top of the voice's own short breath.</summary>
    private const float SentenceGap = 0.15f;

    // "pronounce" also overrides every reading that the dictionary has for a part of speech.
    // "say" prints a T line for each written word (when it begins), a W line for each word that it becomes, and an E line (the length).
    private const string Prelude = """
        (voice_cmu_us_slt_arctic_hts)
        (define (pronounce word phonemes)
          (mapcar (lambda (part) (lex.add.entry (list word part (lex.syllabify.phstress phonemes))))
            (cons nil (mapcar cadr (lex.lookup_all word)))))
        (define (segments_of word) (apply append (mapcar item.daughters (item.relation.daughters word 'SylStructure))))
        (define (report_word word)
          (format t "W\t%s\t%s\t" (item.name word) (if (lex.lookup_all (downcase (item.name word))) "known" "guessed"))
          (mapcar
            (lambda (segment)
              (format t "%s%s " (item.name segment)
                (if (string-equal "+" (item.feat segment "ph_vc")) (item.feat segment "R:SylStructure.parent.stress") "")))
            (segments_of word))
          (format t "\n"))
        (define (report_token token)
          (let ((words (apply append (mapcar (lambda (word) (if (segments_of word) (list word))) (item.daughters token)))))
            (format t "T\t%f\n" (if words (item.feat (car words) "word_start") 0))
            (mapcar report_word words)))
        (define (say text file)
          (let ((utterance (utt.synth (eval (list 'Utterance 'Text text)))) (token nil))
            (utt.save.wave utterance file 'riff)
            (set! token (utt.relation.first utterance 'Token))
            (while token (report_token token) (set! token (item.next token)))
            (format t "E\t%f\n" (item.feat (utt.relation.last utterance 'Segment) "end"))))
        """;

    /// <summary>Writes the line's audio to a file; with null, only finds out how it would be said.</summary>
    public Speech Speak(VoiceLine line, string? oggFile)
    {
        string folder = Directory.CreateTempSubdirectory("zentriq-speak").FullName;
        try
        {
            string[] sentences = [.. Sentences(line.Words)];
            File.WriteAllLines(Path.Combine(folder, "line.scm"), Script(line, sentences));
            Speech speech = ReadReport(line, Run(folder, "festival", "--batch", "line.scm"));
            if (oggFile is not null)
            {
                Encode(folder, sentences.Length, oggFile);
            }

            return speech;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each sentence is spoken on its own, which gives it a melody of its own.</summary>
    private static IEnumerable<string> Sentences(IReadOnlyList<string> words)
    {
        int start = 0;
        for (int index = 0; index < words.Count; index++)
        {
            if (index == words.Count - 1 || words[index].TrimEnd(')', '\'') is [.., '.' or '!' or '?'] and not ("Dr." or "Mr." or "e.g."))
            {
                yield return string.Join(' ', words.Take(start..(index + 1)));
                start = index + 1;
            }
        }
    }

    // Neither words nor phonemes can hold a quote or a backslash: both readers refuse them.
    private IEnumerable<string> Script(VoiceLine line, string[] sentences) =>
    [
        Prelude,
        .. lexicon.EntriesFor(line.Words).Select(entry => $"(pronounce \"{entry.Word}\" '({entry.Phonemes}))"),
        .. sentences.Select((sentence, index) => $"(say \"{sentence}\" \"{index}.wav\")"),
    ];

    private static Speech ReadReport(VoiceLine line, string report)
    {
        List<float> starts = [];
        List<Pronunciation> pronunciations = [];
        float sentenceStart = 0;
        foreach (string[] fields in report.Split('\n').Select(row => row.Split('\t')))
        {
            switch (fields)
            {
                case ["T", var start]:
                    starts.Add(sentenceStart + float.Parse(start, CultureInfo.InvariantCulture));
                    break;
                case ["W", var word, var source, var phonemes]:
                    pronunciations.Add(new Pronunciation(word.ToLowerInvariant(), phonemes.Trim(), source == "guessed"));
                    break;
                case ["E", var length]:
                    sentenceStart += float.Parse(length, CultureInfo.InvariantCulture) + SentenceGap;
                    break;
            }
        }

        if (starts.Count != line.Words.Count)
        {
            throw new SpeechException($"The voice found {starts.Count} words instead of {line.Words.Count}.");
        }

        starts.Add(sentenceStart - SentenceGap);
        return new Speech([.. line.CueWords.Select(word => starts[word])], pronunciations);
    }

    private static void Encode(string folder, int sentences, string oggFile)
    {
        Run(folder, "sox", "-D", "0.wav", "gap.wav", "trim", "0", "0", "pad", SentenceGap.ToString(CultureInfo.InvariantCulture));
        IEnumerable<string> parts = Enumerable.Range(0, sentences).SelectMany(index => new[] { "gap.wav", $"{index}.wav" }).Skip(1);
        Run(folder, "sox", ["-D", .. parts, "line.wav", "gain", "-6", "rate", SampleRate, "gain", "-n", PeakDecibels]);
        Run(folder, "oggenc", "--quiet", "--quality", VorbisQuality, "--serial", "1", "--output", "line.ogg", "line.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(oggFile)!);
        File.Move(Path.Combine(folder, "line.ogg"), oggFile, overwrite: true);
    }

    private static string Run(string folder, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        try
        {
            using Process process = Process.Start(start)!;
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : throw new SpeechException($"{program} failed: {errors.Result.Trim()}");
        }
        catch (Win32Exception)
        {
            throw new SpeechException($"{program} is missing. Speaking needs festival, festvox-us-slt-hts, sox and vorbis-tools.");
        }
    }
}

/// <summary>A speech tool is missing or has failed.</summary>
internal sealed class SpeechException(string message) : Exception(message);
