namespace Zentriq.Content;

/// <summary>The text of a key: <c>label.Text = (L)"BUTTON_NEXT"</c>. In a scene without the localization manager it is the key.</summary>
public readonly struct L(string key)
{
    private readonly string _value = LocalizationManager.Instance != null ? LocalizationManager.Instance.GetText(key) : key;

    public static explicit operator L(string key) => new(key);

    public static implicit operator string(L text) => text._value;

    public override string ToString() => _value;
}
