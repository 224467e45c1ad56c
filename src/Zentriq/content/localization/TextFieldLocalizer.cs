namespace Zentriq.Content;

/// <summary>Keeps one text translated.</summary>
public sealed class TextFieldLocalizer : Component
{
    /// <summary>When it is not set, the text on this object or else on a child.</summary>
    public IText? text;

    public bool toUpper;
    public string? localizationKey;

    /// <summary>A layout that must follow the text's size; by default the parent of a text that has a layout element.</summary>
    public UiRect? parentLayoutTransform;

    private string _localizedValue = "";

    public string? Key
    {
        get => localizationKey;
        set
        {
            localizationKey = value;
            OnLocalize();
        }
    }

    public static void SetText(IText target, string value) => target.Text = value;

    /// <summary>A blank key empties the field; a blank translation leaves it as it was.</summary>
    public void OnLocalize()
    {
        Resolve();
        if (FindText() is { } target && (string.IsNullOrWhiteSpace(localizationKey) || !string.IsNullOrWhiteSpace(_localizedValue)))
        {
            SetText(target, _localizedValue);
        }
    }

    public void UpdateTextWith(params object?[] values)
    {
        if (FindText() is { } target)
        {
            SetText(target, LocalizeTextWith(values));
        }
    }

    /// <summary>The translation, used as a format for the values.</summary>
    public string LocalizeTextWith(params object?[] values)
    {
        Resolve();
        return StringUtils.BorrowStringBuilder().AppendFormat(_localizedValue, values).ReturnStringBuilder();
    }

    protected override void Awake()
    {
        if (parentLayoutTransform == null && FindText() is { } target && target.SceneObject.Get<LayoutElement>() != null)
        {
            parentLayoutTransform = target.Transform.Parent as UiRect;
        }

        if (LocalizationManager.Instance != null)
        {
            LocalizationManager.Instance.LocaleChanged += OnLocalize;
        }

        OnLocalize();
    }

    protected override void OnEnable()
    {
        if (FindText() is null)
        {
            Log.Error("Helper has no text instances assigned");
        }
        else if (parentLayoutTransform != null)
        {
            StartRoutine(RebuildLayout(parentLayoutTransform));
        }
    }

    protected override void OnDestroy()
    {
        if (LocalizationManager.HasInstance)
        {
            LocalizationManager.Instance.LocaleChanged -= OnLocalize;
        }
    }

    private static IEnumerator RebuildLayout(UiRect layout)
    {
        yield return null;
        Layout.MarkDirty(layout);
    }

    // An object initializer may set the key before the component is on an object.
    private IText? FindText() => text ??= SceneObject is null ? null : GetInChildren<IText>(includeInactive: true);

    private void Resolve()
    {
        string translated = string.IsNullOrWhiteSpace(localizationKey) ? "" : new L(localizationKey).ToString();
        _localizedValue = toUpper ? translated.ToUpperInvariant() : translated;
    }
}
