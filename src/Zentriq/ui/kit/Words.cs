namespace Zentriq.UI.Kit;

/// <summary>What a widget says. A string is a localization key; the default says nothing, for a text that code will set.</summary>
public readonly record struct Words(string? Value, bool IsKey)
{
    public static implicit operator Words(string? key) => new(key, key != null);

    /// <summary>A text that is the same in every language: a formula, a number, a symbol.</summary>
    public static Words Plain(string text) => new(text, false);
}
