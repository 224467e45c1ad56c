/*
 * Feeds OutsideText control characters, markup and overlong strings, and compares the result with
 * what the log and the markup stripper make of the same input.
 */
using Zentriq.UI;

namespace Zentriq.Tests;

/// <summary>Text from outside the course, as a dialog or a banner shows it: as standard error escapes it, untagged and bounded.</summary>
public sealed class OutsideTextTests
{
    /// <summary>
    /// The escape character becomes visible text, a line break becomes " | ", and each "&lt;"
    /// becomes "&lt;lt&gt;", so no tag can open.
    /// </summary>
    [Theory]
    [InlineData("/tmp/\u001B[31mred\nline", "/tmp/\\u001B[31mred | line")]
    [InlineData("<size=400>big</size>", "<lt>size=400>big<lt>/size>")]
    [InlineData("Aspirin", "Aspirin")]
    public void It_is_escaped_as_on_standard_error_and_carries_no_tags(string outside, string shown)
    {
        Assert.Equal(shown, OutsideText.Shown(outside));
        Assert.Equal(shown, OutsideText.ShownPath(outside));
        Assert.Equal(Log.OneLine(outside), Markup.Strip(OutsideText.Shown(outside)));
    }

    [Fact]
    public void A_long_name_is_cut_to_what_a_dialog_holds_and_a_path_keeps_its_end()
    {
        string name = new('A', 9_000);
        // The ellipsis counts towards the limit.
        Assert.Equal(OutsideText.Short, OutsideText.Shown(name).Length);
        Assert.EndsWith("\u2026", OutsideText.Shown(name));

        // A path loses its middle, so both the root and the file name stay readable.
        string path = "/home/" + new string('d', 4_000) + "/zentriq/texts.yaml";
        string shown = OutsideText.ShownPath(path);
        Assert.True(shown.Length <= OutsideText.Long, $"{shown.Length} characters");
        Assert.StartsWith("/home/ddd", shown);
        Assert.EndsWith("/zentriq/texts.yaml", shown);
    }
}
