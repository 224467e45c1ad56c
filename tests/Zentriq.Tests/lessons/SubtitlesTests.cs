/*
 * Plays subtitles on the real panel template in a stepped host and checks line widths, timing,
 * fading, scrolling and loading. Open supplies two texts, loads them into a fresh panel and steps
 * a few frames; tests then call SetSubtitles with a short key and advance time. The switch for
 * subtitles is static, so Dispose turns it on again for whatever runs next.
 */
namespace Zentriq.Tests;

public sealed class SubtitlesTests : IDisposable
{
    private const string Short = "Salt is a crystal.";
    private const string Uneven = "A diamond and the lead of a pencil look nothing alike, yet both are made of carbon.";

    /// <summary>
    /// Four copies of the sentence, 68 words, enough to fill several lines and to need scrolling.
    /// </summary>
    private static readonly string Long = string.Join(' ', Enumerable.Repeat(Uneven, 4));

    private readonly Host host;

    public SubtitlesTests()
    {
        Course.Register();
        host = new Host();
        // Line breaks depend on the width of the screen, so the size is fixed.
        Screen.Resize(1280, 720);
    }

    public void Dispose()
    {
        host.Dispose();
        SubtitlesPanel.IsSubtitlesEnabled = true;
    }

    [Fact]
    public void Lines_are_balanced_without_gaining_one()
    {
        Label label = Open().label;
        string[] words = Long.Split(' ');
        // Tries each beginning of the text, from one word to all 68, since a bad break shows only
        // at certain lengths.
        for (int count = 1; count <= words.Length; count++)
        {
            // Balancing narrows the label by its margins; without this reset the next text would
            // be measured in the last one's width.
            label.Margins = default;
            label.Text = string.Join(' ', words[..count]);
            int lines = label.Layout.Lines.Count;
            SubtitlesPanel.AdjustLabelWidthForEvenLineLengths(label, label.Text);
            Assert.Equal(lines, label.Layout.Lines.Count);
            Assert.True(label.Layout.Lines.Min(line => line.Width) > 0.6f * label.Layout.Lines.Max(line => line.Width), label.Text);
        }
    }

    /// <summary>
    /// The text has 10 s of its own. A voice ending at 3 s takes it away at about 3.7 s; one ending
    /// at 20 s comes too late, and the text goes by itself at about 10.7 s.
    /// </summary>
    [Theory]
    [InlineData(3, 3.7f)]
    [InlineData(20, 10.7f)]
    public void A_text_goes_a_moment_after_the_voice_or_after_its_own_time(float voiceEndsAt, float goesAt)
    {
        SubtitlesPanel panel = Open();
        panel.SetSubtitles("short", 10, 0);
        // Lets the fade-in finish, so the times below count from a fully shown text.
        host.StepSeconds(panel.blinkDuration);
        panel.StartRoutine(VESKUtils.WaitAndThen(voiceEndsAt, panel.WaitAndHide));
        host.StepSeconds(goesAt - 0.1f);
        Assert.Equal(1, panel.Require<CanvasGroup>().Alpha);
        host.StepSeconds(0.4f);
        Assert.False(panel.Require<Canvas>().Enabled);
    }

    [Fact]
    public void Between_two_texts_the_plate_stays()
    {
        SubtitlesPanel panel = Open();
        panel.SetSubtitles("short", 10, 0);
        host.StepSeconds(1);
        panel.SetSubtitles("long", 10, 0);
        float faintest = 1;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // The plate's own opacity must hold in every frame; only the label inside it fades out
            // and in to change the words.
            Assert.True(panel.Require<Canvas>().Enabled && panel.Require<CanvasGroup>().Alpha == 1);
            faintest = MathF.Min(faintest, panel.label.Alpha);
        }

        Assert.InRange(faintest, 0, 0.1f);
        Assert.Equal((Long, 1f), (panel.label.Text, panel.label.Alpha));
    }

    [Fact]
    public void A_text_that_comes_again_after_hiding_scrolls_again()
    {
        SubtitlesPanel panel = Open();
        for (int time = 0; time < 2; time++)
        {
            panel.SetSubtitles("long", 10, 0);
            host.StepSeconds(0.5f);
            // The position is 1 at the start of the text and 0 at its end, so the second round
            // must begin near 1 again.
            Assert.InRange(panel.scroll.VerticalPosition, 0.95f, 1);
            host.StepSeconds(9.5f);
            Assert.InRange(panel.scroll.VerticalPosition, 0, 0.05f);
            // Long enough for the panel to hide before the text is set again.
            host.StepSeconds(2);
        }
    }

    [Fact]
    public void Switched_off_they_stay_off()
    {
        // Stored before the panel is made, so it opens already switched off.
        Settings.SetInt(SubtitlesPanel.SETTINGS_SUBTITLES_DISABLED, 1);
        SubtitlesPanel panel = Open();
        panel.SetSubtitles("short", 10, 0);
        host.StepSeconds(1);
        Assert.False(panel.Require<Canvas>().Enabled);
    }

    [Fact]
    public void A_lesson_whose_texts_cannot_be_loaded_shows_none_of_the_last_ones()
    {
        using var log = new LogCapture();
        SubtitlesPanel panel = Open();
        panel.StartRoutine(panel.LoadLesson("Lost words"));
        host.Step(5);
        panel.SetSubtitles("short", 10, 0);
        host.StepSeconds(1);
        // Open had loaded a text for this key, so an empty result shows that the failed load
        // dropped the old texts.
        Assert.Equal(("", ""), (panel.ShownText, panel.TextOf("short")));
        Assert.Contains(log.Errors, error => error == "Couldn't load: Lost words");
    }

    private SubtitlesPanel Open()
    {
        // Without bundles the loader says so, and turns to the resources.
        new SceneObject("Bundles").Add<AssetBundleManager>();
        // The words must be in the resources before LoadLesson asks for them; the key short finds
        // TEACHER_SHORT.
        Resources.Add("Words", new LocalizationData { keyValueStrings = [new("TEACHER_SHORT", Short), new("TEACHER_LONG", Long)] });
        var panel = Templates.Find(TerminalAssets.FlatSubtitlesPath)!.Clone(null).Require<SubtitlesPanel>();
        panel.StartRoutine(panel.LoadLesson("Words"));
        // Loading is a routine, so it needs a few frames before the texts are there.
        host.Step(5);
        return panel;
    }
}
