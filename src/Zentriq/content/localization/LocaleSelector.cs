/*
 * Runs the language choice as a coroutine that LocalizationManager.SelectLocale waits on before it
 * reads SelectedLocale. DoSelect first hides the rows the build does not support, then colours the
 * rest, then switches on the preferred one. After that it looks once a frame at the connection and
 * at the toggles until Next is clicked. The rows' toggles hold the choice while the panel is open;
 * SelectedLocale is written only at the end.
 */
using Zentriq.Classroom;

namespace Zentriq.Content;

/// <summary>
/// The panel on which the user picks a language. It marks those that must be downloaded, and warns when that cannot be done.
/// </summary>
public sealed class LocaleSelector : Component
{
    public Color needInternet = 0xFF9272.ToColor();
    public Color readyForUseColor = 0xFFFFFF.ToColor();
    public Color normalDownloadColor = 0xCCCCCC.ToColor();
    public Color needInternetDownloadColor = 0xD44343.ToColor();
    public required Button nextButton;
    public required Canvas canvas;
    public CanvasScaler? scaler;
    public required ToggleGroup toggleGroup;
    public required UiRect localeTogglesRoot;
    public required ToggleWithLocale[] _selectorToggles;

    /// <summary>Says what the download mark means; it shows only while some language on offer has the mark.</summary>
    public SceneObject? downloadHint;

    public Locale SelectedLocale { get; private set; }

    private static bool IsOnline => VESKNetworkManager.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Ends when the user has confirmed a language.</summary>
    /// <param name="availableLocales">Those whose content is here without a download.</param>
    public IEnumerator DoSelect(Locale preferredLocale, Locale availableLocales)
    {
        List<ToggleWithLocale> offered = ShowSupportedToggles();
        UpdateListOfActiveLocales(availableLocales, offered);
        // The three masks leave the preferred locale only if it is both supported and already
        // here. With fr_FR (64) preferred and en_US and de_DE available (1 + 4 = 5), 64 & 5 is 0,
        // which is Platform_Default, and Preselect then touches no row.
        Preselect(preferredLocale & BuildInfo.supportedLocales & availableLocales);

        bool selected = false;
        bool wasOnline = IsOnline;
        nextButton.Clicked.Add(() => selected = true);
        while (!selected)
        {
            if (IsOnline != wasOnline)
            {
                // The two values differ here, so flipping the stored one makes it the new state,
                // and the rows are recoloured only when the connection comes or goes.
                wasOnline = !wasOnline;
                UpdateListOfActiveLocales(availableLocales, offered);
            }

            // Next needs a chosen row, because with none on LastOrDefault below would yield a
            // default row, whose locale is Platform_Default.
            nextButton.Interactable = toggleGroup.AnyOn;
            yield return null;
        }

        SelectedLocale = _selectorToggles.LastOrDefault(entry => entry.toggle.IsOn).locale;
        nextButton.Clicked.Clear();
    }

    public void UpdateListOfActiveLocales(Locale availableLocales, List<ToggleWithLocale> offered)
    {
        downloadHint?.SetActive(offered.Any(entry => !availableLocales.Includes(entry.locale)));
        foreach ((Toggle toggle, Locale locale, Image mark) in offered)
        {
            bool mustDownload = !availableLocales.Includes(locale);
            mark.SceneObject.SetActive(mustDownload);
            mark.Color = IsOnline ? normalDownloadColor : needInternetDownloadColor;
            // Only a language that is both missing and out of reach gets the warning colour; a
            // missing one looks ready while online, apart from its mark.
            toggle.Colors = toggle.Colors with { Normal = mustDownload && !IsOnline ? needInternet : readyForUseColor };
        }
    }

    private List<ToggleWithLocale> ShowSupportedToggles()
    {
        foreach (ToggleWithLocale entry in _selectorToggles)
        {
            entry.toggle.SceneObject.SetActive(BuildInfo.supportedLocales.Includes(entry.locale));
        }

        return [.. _selectorToggles.Where(entry => entry.toggle.SceneObject.IsActive)];
    }

    private void Preselect(Locale preferred)
    {
        if (preferred == Locale.Platform_Default)
        {
            return;
        }

        // Without this check the loop below would switch every row off when none matches.
        if (!_selectorToggles.Any(entry => entry.locale == preferred))
        {
            Log.Error($"Could not find preferred locale:{preferred}");
            return;
        }

        foreach (ToggleWithLocale entry in _selectorToggles)
        {
            entry.toggle.IsOn = entry.locale == preferred;
        }
    }

    /// <summary>The row of one language.</summary>
    public record struct ToggleWithLocale(Toggle toggle, Locale locale, Image downloadMark)
    {
        public readonly bool isInitialized => toggle != null && downloadMark != null && locale != Locale.Platform_Default;
    }
}
