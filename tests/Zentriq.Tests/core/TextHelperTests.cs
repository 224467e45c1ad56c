/*
 * Text helpers are checked against the string methods or against results written out by hand:
 * searches and edits in a StringBuilder, whole-word search, and the forming of names and paths.
 */
using System.Text;

namespace Zentriq.Tests.Core;

public sealed class TextHelperTests
{
    [Fact]
    public void Searches_in_a_builder_agree_with_those_in_a_string()
    {
        const string text = "abcAbab";
        var sb = new StringBuilder(text);
        foreach (var value in (string[])["a", "ab", "AB", "bab", "x", text, text + "a"])
        {
            for (var start = 0; start < text.Length; start++)
            {
                Assert.Equal(text.IndexOf(value, start, StringComparison.Ordinal), sb.IndexOf(value, start));
                Assert.Equal(
                    text.LastIndexOf(value, start, StringComparison.OrdinalIgnoreCase), sb.LastIndexOf(value, start, ignoreCase: true));
            }
        }

        // Here the builder parts from string, whose IndexOf finds an empty value at 0: nothing
        // counts as found.
        Assert.Equal((-1, -1, false), (sb.IndexOf(""), sb.LastIndexOf(""), sb.StartsWith("")));
    }

    [Fact]
    public void A_builder_is_edited_in_place()
    {
        Assert.Equal("deabc", Letters().Rotate(2).ToString());
        Assert.Equal("cdeab", Letters().Rotate(-2).ToString());
        // Without arguments only the first letter is raised; a length past the end is cut to the
        // text.
        Assert.Equal("AbcDE", Letters().ToUpper().ToUpper(3, int.MaxValue).ToString());
        // Only three letters fit from index 2 on, so the length of 9 is cut. Source and target
        // overlap, and a plain forward copy would give ababa.
        Assert.Equal("ababc", Letters().Move(0, 9, 2).ToString());
        Assert.Equal("cdede", Letters().Move(2, 9, 0).ToString());
        Assert.Equal("abcdXYZ", Letters().Overwrite(4, "XYZ").ToString());
        Assert.Equal("a/b", new StringBuilder("//a/b/").Trim('/').ToString());

        static StringBuilder Letters() => new("abcde");
    }

    /// <summary>
    /// A hit inside a longer word does not end the search: in the second case cats is passed over
    /// and the last word counts.
    /// </summary>
    [Theory]
    [InlineData("the cat.", "cat", true)]
    [InlineData("cats and a cat", "cat", true)]
    [InlineData("concatenate cats", "cat", false)]
    [InlineData(null, "", true)]
    [InlineData(null, "cat", false)]
    public void A_word_stands_between_separators(string? text, string word, bool contains) =>
        Assert.Equal(contains, text.ContainsWord(word));

    [Fact]
    public void Names_and_paths_are_formed()
    {
        Assert.Equal("Gay_Lussac_s_Закон", StringUtils.LessonNameToFileName("Gay-Lussac's Закон"));
        Assert.Equal("P___L___Sounds___3", VESKUtils.GetAssetName(VESKUtils.SoundsAsset, "P", "L", "3"));
        Assert.Equal("http://a/b/c/", VESKUtils.JoinUriPath("http://a//", "/b/", "c/"));
        Assert.Equal(("", "x/"), (VESKUtils.JoinUriPath(), VESKUtils.JoinUriPath("x/")));
        // The key must match as a whole, and an entry with an empty value is left out.
        Assert.Equal(["1"], VESKUtils.GetDataForKeys("a", ["a=1", "b=2", "a=", "ab=3"])!);
        Assert.Equal("voice_stub", "voice_stub_stub".TrimEnd("_stub"));
    }
}
