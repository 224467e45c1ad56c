namespace Zentriq.Engine.Text;

/// <summary>A laid-out line, in the coordinates of its text's box (y upwards).</summary>
/// <param name="VisibleCharacterCount">Its characters that are not blanks.</param>
/// <param name="Ascender">The y of its top.</param>
/// <param name="Descender">The y of its bottom.</param>
public readonly record struct TextLine(
    int FirstCharacter, int CharacterCount, int VisibleCharacterCount,
    float Left, float Width, float Ascender, float Baseline, float Descender);
