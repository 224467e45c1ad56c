namespace Zentriq.Engine.Text;

/// <summary>Helpers for putting rich text together.</summary>
public static class Markup
{
    /// <summary>Makes words from outside, such as a pupil's name, safe to put among tags: they are shown as written.</summary>
    public static string Escape(string text) => text.Replace("<", "<lt>");

    /// <summary>The characters that a rich text shows, without its tags.</summary>
    public static string Strip(string text)
    {
        List<StyledCharacter> characters = [];
        new MarkupParser().Parse(text, new TextFormat(), characters);
        return string.Concat(characters.Select(character => char.ConvertFromUtf32(character.CodePoint)));
    }
}
