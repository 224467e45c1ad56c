/*
 * Checks how narration text becomes subtitles, spoken words and recorded clips with cue times. The
 * parsing tests work on strings or on word files in the sandbox. The SpeechFact tests first run
 * the speak command through Speak, then read the recordings back through Load, both for the one
 * lesson in Words. Load reads the words anew on each call, so a test can rewrite them in between
 * and see which recordings still count.
 */
using Zentriq.Bake;

namespace Zentriq.Tests.Bake;

public sealed class NarrationTests : IDisposable
{
    private const string Words = "lessons/Pack/Lesson/en_US.yaml";

    private readonly BakeSandbox sandbox = new();

    /// <summary>
    /// Makes a new context on each access, so nothing an earlier one may have read can hide a file
    /// rewritten since.
    /// </summary>
    private BakeFolder Sources => new BakeContext(sandbox.Paths, new BakeFiles(sandbox.Paths, [])).Sources;

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// Cue words are zero-based indexes into the spoken words, in order of cue number and not of
    /// place. In the second row {2} stands before "big" (1), {1} before "trans" (4) and {3} after
    /// the end, which gives 5, the number of words.
    /// </summary>
    [Theory]
    [InlineData("It is {1}[NaCl|table salt], {2}see?", "It is NaCl, see?", "It is table salt, see?", new[] { 2, 4 })]
    [InlineData("A {2}<b>big</b> one — cis-{1}trans {3}", "A <b>big</b> one — cis-trans", "A big one, cis trans", new[] { 4, 1, 5 })]
    [InlineData("[[He] 2s<sup>1</sup>|helium {1}core] and 1s", "[He] 2s<sup>1</sup> and 1s", "helium core and 1 S", new[] { 1 })]
    public void A_line_gives_its_subtitle_its_speech_and_the_words_of_its_cues(string text, string shown, string said, int[] cueWords)
    {
        VoiceLine line = VoiceLine.Parse("key", 1, text);
        Assert.Equal((shown, said), (line.Subtitle, string.Join(' ', line.Words)));
        Assert.Equal(cueWords, line.CueWords);
    }

    /// <summary>
    /// Keys that differ only in case count as the same, so "A" clashes with the "a" of the line
    /// before it. A bare { or [ at the start opens a YAML collection, hence the advice to quote.
    /// </summary>
    [Theory]
    [InlineData("b: A {2}gap.", "without gaps")]
    [InlineData("b: A {1}cue {1}twice.", "twice")]
    [InlineData("b: At 25 °C.", "cannot say")]
    [InlineData("b: At -5 degrees.", "cannot say")]
    [InlineData("b: H<sub>2</sub>O", "cannot say")]
    [InlineData("b: a\\\") (system", "cannot say")]
    [InlineData("b: {1}Unquoted.", "Quote")]
    [InlineData("b: [open", "Quote")]
    [InlineData("A: The same key.", "twice")]
    [InlineData("../b: Elsewhere.", "file name")]
    public void A_bad_line_is_refused_with_its_place(string line, string message)
    {
        var fault = Assert.Throws<SourceException>(() => LessonWords.Parse(Words, $"voice:\n  a: Fine.\n  {line}"));
        Assert.Contains(message, fault.Message);
        Assert.InRange(fault.Line, 3, 4);
    }

    [Fact]
    public void A_borrowed_clip_brings_its_subtitle()
    {
        sandbox.Write("lessons/Pack/Other/en_US.yaml", "voice: { x: Lent., y: Kept. }");
        sandbox.Write(Words, "voice: { a: Own. }\nborrowed: { Other: [x] }");
        // The lesson's own lines come first, then the borrowed ones; y is not asked for and stays
        // out.
        Assert.Equal(["Own.", "Lent."], LessonWords.Read(Sources, Words).SubtitledLines(Sources).Select(line => line.Subtitle));
    }

    [SpeechFact]
    public void Cues_fall_where_their_words_begin_in_the_audio()
    {
        sandbox.Write(Words, """voice: { a: "{1}Atoms are small. {2}Ions are 25 times larger, {3}only not quite. {4}All done.{5}" }""");
        Speak();
        SpokenClip spoken = Assert.Single(Load());
        AudioClip clip = AudioClip.FromFile("a", Sources.ReadBytes(spoken.AudioPath));

        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        // The peak in decibels of full scale: -3 is a largest sample of about 0.71, and the
        // tolerance admits 0.63 to 0.79.
        Assert.Equal(-3, 20 * MathF.Log10(clip.Samples.ToArray().Max(MathF.Abs)), 1f);
        Assert.Equal(clip.Length, spoken.Cues[4], 0.02f);

        // Each of these words follows a pause, so the sound must set in at its cue.
        Assert.All(spoken.Cues[..4], cue => Assert.True(Loudness(cue + 0.03f) > 8 * Loudness(cue - 0.1f), $"No word begins at {cue} s"));

        // Averages 1300 samples, about 59 ms. The quiet window thus ends some 41 ms before the
        // cue, and the loud one starts 30 ms after it.
        float Loudness(float from) => clip.Samples.Slice((int)(from * 22050), 1300).ToArray().Average(MathF.Abs);
    }

    [SpeechFact]
    public void Only_what_would_sound_different_goes_stale_and_is_spoken_again()
    {
        sandbox.Write(Words, "voice:\n  a: A [Na+|cation].\n  b: Salt.\n  c: Gone.");
        Speak();
        string folder = Path.Combine(sandbox.Paths.Sources, "lessons/Pack/Lesson/voice/en_US");
        DateTime written = File.GetLastWriteTimeUtc(Path.Combine(folder, "b.ogg"));
        byte[] guessed = File.ReadAllBytes(Path.Combine(folder, "a.ogg"));

        // Only the shown side of the bracket changes, so the old recording of a still loads.
        sandbox.Write(Words, "voice:\n  a: A [Li+|cation].\n  b: Salt.");
        Assert.Equal(2, Load().Count);
        sandbox.Copy(Lexicon.Path, Lexicon.Path);
        Assert.Equal(2, Assert.Throws<SourceException>(Load).Line);

        Speak();
        Assert.Equal(2, Load().Count);
        Assert.NotEqual(guessed, File.ReadAllBytes(Path.Combine(folder, "a.ogg")));
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(folder, "b.ogg")));
        Assert.False(File.Exists(Path.Combine(folder, "c.ogg")));

        sandbox.Write(Words, "voice:\n  a: A [Li+|cation].\n  b: Sugar.");
        Assert.Equal(3, Assert.Throws<SourceException>(Load).Line);
    }

    [SpeechFact]
    public void The_lexicon_holds_whatever_the_grammar()
    {
        sandbox.Copy(Lexicon.Path, Lexicon.Path);
        Speech speech = new Speaker(Lexicon.Read(Sources)).Speak(VoiceLine.Parse("a", 1, "Cations of lead, too. Lead is heavy."), null);
        Assert.Equal("k ae1 t ay1 ax0 n z", speech.Pronunciations[0].Phonemes);
        // Both uses are found under "lead", so the capital of the second is gone by then.
        Assert.Equal(["l eh1 d", "l eh1 d"], speech.Pronunciations.Where(word => word.Word == "lead").Select(word => word.Phonemes));
    }

    private void Speak() => Assert.Equal(0, new SpeakCommand().Run(sandbox.Paths, ["Pack.Lesson"]));

    private IReadOnlyList<SpokenClip> Load() => Recordings.Load(Sources, LessonWords.Read(Sources, Words));

    /// <summary>A test of the authoring tools, which building and running the course do not need.</summary>
    private sealed class SpeechFactAttribute : FactAttribute
    {
        public SpeechFactAttribute()
        {
            // xUnit skips a test whose Skip is set, so each tool must lie in some folder of the
            // PATH.
            string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
            if (!new[] { "festival", "sox", "oggenc" }.All(tool => folders.Any(folder => File.Exists(Path.Combine(folder, tool)))))
            {
                Skip = "The speech tools are not installed; ./dev speak installs them.";
            }
        }
    }
}
