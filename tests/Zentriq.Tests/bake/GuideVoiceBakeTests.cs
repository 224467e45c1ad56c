/*
 * Bakes a guide's word files with GuideVoiceStep and reads the products back as the engine objects
 * a scenario uses. WriteSpoken puts a locale's words and matching silent recordings into the
 * sandbox, after which a bake either yields clip sets or reports one error. The order of lines in
 * en_US is the rule for the other locales, because clips are played by number.
 */
using MoleculeConstructor;
using Zentriq.Bake;

namespace Zentriq.Tests.Bake;

/// <summary>From a guide's words to the clip sets, with their subtitles, that a scenario plays by number in each locale.</summary>
public sealed class GuideVoiceBakeTests : HostedTest
{
    private readonly BakeSandbox sandbox = new();

    public override void Dispose()
    {
        sandbox.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Each_locale_gets_its_clips_in_the_base_locales_order_with_their_subtitles()
    {
        // The keys are deliberately not in alphabetical order, so a bake that sorted them would be
        // noticed.
        WriteSpoken("en_US", "voice:\n  b_first: 'Pick [O|oxygen].'\n  a_then: Click.");
        WriteSpoken("de_DE", "voice:\n  b_first: Nimm Sauerstoff.\n  a_then: Klick.");
        Assert.Empty(sandbox.Bake(new GuideVoiceStep()).Errors);

        var container = Yaml.Read<LocalizableSoundsContainer>(Product("Guides/Hand.yaml"), "container");
        Assert.Equal("Guides/Hand/de_DE", container.GetSoundsForLocale(Locale.de_DE)!.soundSet.path);
        // There is no French word file, so the lookup falls back to en_US.
        Assert.Equal("Guides/Hand/en_US", container.GetSoundsForLocale(Locale.fr_FR)!.soundSet.path);

        foreach (string key in new[] { "b_first", "a_then" })
        {
            // The clip set read below finds its clips under these resource paths, so they are
            // registered first.
            string clip = $"Guides/Hand/de_DE/{key}";
            Resources.Add(clip, AudioClip.FromFile(key, File.ReadAllBytes(sandbox.Resource(clip + ".ogg"))));
        }

        var german = Yaml.Read<AudioClipsArray>(Product("Guides/Hand/de_DE.yaml"), "de_DE");
        Assert.Equal(["b_first", "a_then"], german.clips.Select(clip => clip.Name));
        // WriteSpoken records 4000 samples at 8000 a second, which is 0.5 seconds.
        Assert.Equal(0.5f, german.clips[0].Length);
        Assert.Equal("Klick.", german.SubtitleOf(1));
        // There are two lines, 0 and 1; a number past the end gives an empty subtitle rather than
        // an exception.
        Assert.Equal("", german.SubtitleOf(2));
        // Of "[O|oxygen]" the subtitle keeps the part before the bar.
        Assert.Contains("\"Pick O.\"", Product("Guides/Hand/en_US.yaml"));
    }

    [Theory]
    [InlineData("de_DE", "voice:\n  a_then: Klick.\n  b_first: Nimm.", "de_DE.yaml(2): error BAKE: A guide's lines are played by their number")]
    [InlineData("de_DE", "voice:\n  b_first: Nimm.", "de_DE.yaml(2): error BAKE: A guide's lines are played by their number")]
    [InlineData("en_US", "voice:\n  b_first: Pick {1}it.\n  a_then: Click.", "en_US.yaml(2): error BAKE: \"b_first\" has a cue")]
    [InlineData("en_US", "voice:\n  b_first: Pick.\n  a_then: Click.\ntexts:\n  x: y", "en_US.yaml(1): error BAKE: A guide's words are its voice")]
    public void Words_that_a_guide_cannot_play_are_refused_with_their_line(string locale, string yaml, string expected)
    {
        // A sound base comes first, so that a German file is at fault only against it. An en_US
        // case then overwrites this file.
        WriteSpoken("en_US", "voice:\n  b_first: Pick.\n  a_then: Click.");
        WriteSpoken(locale, yaml);
        Assert.Contains(expected, Assert.Single(sandbox.Bake(new GuideVoiceStep()).Errors));
    }

    [Fact]
    public void A_line_that_has_not_been_spoken_stops_the_bake()
    {
        WriteSpoken("en_US", "voice:\n  b_first: Pick.");
        // Written without WriteSpoken, so the recordings still cover b_first alone and the new
        // third line has none.
        sandbox.Write("guides/Hand/en_US.yaml", "voice:\n  b_first: Pick.\n  a_then: Click.");
        Assert.Contains("en_US.yaml(3): error BAKE: \"a_then\" has not been spoken", Assert.Single(sandbox.Bake(new GuideVoiceStep()).Errors));
    }

    private string Product(string path) => File.ReadAllText(sandbox.Resource(path));

    /// <summary>Writes a word file with half a second of silence for each line, as if it had been spoken.</summary>
    private void WriteSpoken(string locale, string yaml)
    {
        string path = $"guides/Hand/{locale}.yaml";
        sandbox.Write(path, yaml);
        // The context is made with no steps; it serves only to read the sandbox's sources the way
        // a step does.
        BakeFolder sources = new BakeContext(sandbox.Paths, new(sandbox.Paths, [])).Sources;
        LessonWords words = LessonWords.Read(sources, path);
        var recordings = new Recordings(sources, words, Lexicon.Read(sources));
        foreach (VoiceLine line in words.Voice)
        {
            AtomicFile.Write(Path.Combine(sandbox.Paths.Sources, recordings.AudioPath(line)), WavFile.Encode(new float[4000], 8000));
            // Gives each cue word in the line the time 0.1; a line without cues gets an empty
            // list.
            recordings.Record(line, [.. line.CueWords.Select(_ => 0.1f)]);
        }

        // Saved once after the loop, when every line has been recorded, for the bake to find among
        // the sources.
        recordings.Save(sandbox.Paths.Sources);
    }
}
