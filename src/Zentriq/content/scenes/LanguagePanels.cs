/*
 * Builds both language views in code. ContentServices has SelectionScreen built once as the
 * template that LocalizationManager clones each time the user must choose, so nothing here depends
 * on the user's state. It makes a row for every locale in the table, and LocaleSelector later
 * hides, marks and colours them. AddLanguagePage builds the options page's controls and hands them
 * to an OptionsMenuPanel_Language on the same column.
 */
namespace Zentriq.Content;

/// <summary>The language screen, and the language page of the options.</summary>
public static class LanguagePanels
{
    // Each language in its own words, but for those whose script our fonts lack.
    private static readonly (Locale Locale, string Name)[] Languages =
    [
        (Locale.en_US, "English (US)"),
        (Locale.en_GB, "English (UK)"),
        (Locale.de_DE, "Deutsch"),
        (Locale.es_ES, "Español (España)"),
        (Locale.es_MX, "Español (México)"),
        (Locale.fr_FR, "Français"),
        (Locale.it_IT, "Italiano"),
        (Locale.pt_BR, "Português"),
        (Locale.ru_RU, "Русский"),
        (Locale.zh_CN, "Chinese"),
        (Locale.ja_JP, "Japanese"),
        (Locale.ko_KR, "Korean"),
    ];

    public static SceneObject SelectionScreen()
    {
        // The selector goes on this root, not on the canvas beneath it, because SelectLocale
        // requires it on the clone's root.
        var root = new SceneObject("LocaleSelection");
        Canvas canvas = Ui.Screen("LocaleSelectionCanvas", UiOrder.Dialog, parent: root.Transform);
        UiRect panel = canvas.AddPanel("LocalePanel", padding: new Insets(32, 32), spacing: 3 * Theme.Gap).At(Place.Center);
        UiRect heading = panel.AddRow("Heading", spacing: 2 * Theme.Gap);
        heading.AddIcon(Icon.Language, Theme.Accent, 36);
        heading.AddTitle("LANGUAGE_SELECTION_TITLE").Flexible();

        UiRect grid = panel.AddGrid("Languages", cell: new(280, 56), columns: 2);
        // One group spans all the rows, and the selector asks it whether any language is chosen
        // before it enables Next.
        ToggleGroup group = grid.SceneObject.Add<ToggleGroup>();
        LocaleSelector.ToggleWithLocale[] rows =
            [.. Languages.Select(language => AddLanguage(grid, group, language.Locale, language.Name))];

        // The hint's room stays when it hides, so that Next keeps its place at the right.
        UiRect footer = panel.AddRow("Footer");
        UiRect hint = footer.AddRow("Hint room").Flexible().AddRow("Download hint");
        hint.AddIcon(Icon.Download, Theme.QuietText, 20);
        hint.AddText("LANGUAGE_SELECTION_DOWNLOAD_HINT", TextStyle.Quiet);
        root.Add(new LocaleSelector
        {
            downloadHint = hint.SceneObject,
            nextButton = footer.AddButton("LANGUAGE_SELECTION_NEXT", style: ButtonStyle.Primary).Named("Next").Sized(width: 140),
            canvas = canvas,
            scaler = canvas.Get<CanvasScaler>(),
            toggleGroup = group,
            localeTogglesRoot = grid,
            _selectorToggles = rows,
        });
        return root;
    }

    /// <summary>A column with the page's controls, for the options menu to place.</summary>
    public static OptionsMenuPanel_Language AddLanguagePage(this Component parent)
    {
        UiRect column = parent.AddColumn("LanguagePage", spacing: 2 * Theme.Gap);
        // The initializer also lays out the column: its entries run in order, so the current
        // language comes first, then the button, then the switch. Reordering them would move the
        // controls.
        OptionsMenuPanel_Language page = new()
        {
            HeaderLocalizaionKey = "OPTIONS_LANGUAGE_HEADER",
            captureLocalizer =
                column.AddText().Named("Current").SceneObject.Add(new TextFieldLocalizer { localizationKey = "OPTIONS_LANGUAGE_CURRENT" }),
            switchLanguageButton = column.AddButton("OPTIONS_LANGUAGE_CHANGE", icon: Icon.Language).Named("ChangeLanguage"),
            subtitlesToggle = column.AddSwitch("OPTIONS_LANGUAGE_SUBTITLES", isOn: true).Named("Subtitles"),
        };
        // The switch starts as on, but the page's Start replaces that with the real state if the
        // terminal has subtitles. The page joins the column last, when its controls are all set.
        page.subtitlesToggle.ValueChanged.Wire(page.SetSubtitles);
        return column.SceneObject.Add(page);
    }

    /// <summary>
    /// Makes one row: a check with the language's name, a ground behind it and a download mark.
    /// Every row gets the mark, since which languages need a download is known only when the
    /// selector runs.
    /// </summary>
    private static LocaleSelector.ToggleWithLocale AddLanguage(UiRect grid, ToggleGroup group, Locale locale, string name)
    {
        Toggle toggle = grid.AddCheck(Words.Plain(name), group: group).Named($"{locale}");
        toggle.Require<RowLayout>().Padding = new Insets(2 * Theme.Gap, 0);
        RoundedBox ground = toggle.AddBox("Ground", Color.White).Stretched();
        // The ground is a child of the row, which would otherwise give it a place of its own
        // beside the check and the name. Index 0 then puts it before them, so that it does not
        // cover them.
        ground.SceneObject.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        ground.Transform.SiblingIndex = 0;
        // Normal and Highlighted both take the pressed colour, so a chosen row keeps its look when
        // the pointer passes over it.
        StateColors chosen =
            ButtonStyle.Normal.Ground with { Normal = ButtonStyle.Normal.Ground.Pressed, Highlighted = ButtonStyle.Normal.Ground.Pressed };
        toggle.ExtraTints.Add(
            new StateTint(ground, ButtonStyle.Quiet.Ground with { Normal = Theme.RaisedHover with { A = 0.4f } }, chosen));

        // The selector colours the name through the toggle's own colours.
        toggle.ExtraTints.RemoveAll(tint => tint.Graphic == toggle.Label);
        // UpdateListOfActiveLocales writes the Normal colour of toggle.Colors, which reaches the
        // name only through this target. A label tint left among the extra ones would colour the
        // same text a second time.
        toggle.TargetGraphic = toggle.Label;
        return new(toggle, locale, toggle.AddIcon(Icon.Download));
    }
}
