/*
 * Builds the options menu as a panel of its own and returns the controller that runs it, which
 * LabMenus.Add hands to the laboratory's controller. AddOptions lays out header, body and footer,
 * then fills the body through Pair, which joins a page to the tab that stands for it. The page
 * builders create the controls and attach a panel component that holds references to them. To add
 * a page, write such a builder and give it a Pair in the list.
 */
namespace Zentriq.App;

// The options menu: its tabs down the left, and their pages on the right.
internal static partial class LabMenus
{
    private const float TabsWidth = 220;
    /// <summary>
    /// A fixed height, so that the panel does not change size with the page on show.
    /// </summary>
    private const float OptionsBodyHeight = 340;

    /// <summary>
    /// The controller sits on the root, which AddMenuPanel leaves switched off: the menu is hidden
    /// until the root is activated.
    /// </summary>
    private static OptionsMenuController AddOptions(Vector3 place)
    {
        UiRect panel = AddMenuPanel(MainLabSceneController.OptionsMenuAnchorName, place, out SceneObject root);
        UiRect header = panel.AddRow("Header");
        header.AddTitle("OPTIONS_MENU_TITLE").Flexible();
        Button close = header.AddIconButton(Icon.Close).Named("Close options");
        panel.AddDivider();

        UiRect body = panel.AddRow("Body", spacing: 4 * Theme.Gap).Aligned(Place.TopLeft).Sized(height: OptionsBodyHeight);
        UiRect tabs = body.AddColumn("Tabs").Sized(width: TabsWidth);
        // Zero width with Flexible makes the column take what the tabs leave over, whatever its
        // pages contain.
        UiRect pages = body.AddColumn("Pages", Spacing, new Insets(0, 10, Theme.Gap, 0)).Sized(width: 0).Flexible();
        // Added before the pages, so it stands above them all. The controller gets its localizer
        // and can change the words, which start as the menu's own title.
        Label heading = pages.AddHeading("OPTIONS_MENU_TITLE").Named("Heading");

        UiRect footer = panel.AddRow("Footer");
        footer.AddText("OPTIONS_MENU_VERSION", TextStyle.Small);
        Label version = footer.AddText(style: TextStyle.Small).Named("Version");
        footer.AddNetworkConsoleSwitch();
        // The pages and tabs are built while this initializer runs, after the footer. They still
        // land in the body, because they are added to its columns. The order of the pairs is the
        // order of the tabs from the top.
        return root.Add(new OptionsMenuController
        {
            headerLocalizer = heading.Require<TextFieldLocalizer>(),
            versionText = version,
            closeButton = close,
            normalColors = ButtonStyle.Normal.Ground,
            highlightedColors = ButtonStyle.Primary.Ground,
            togglePanelPairs =
            [
                Pair(tabs, Icon.Sound, AddAudioPage(pages)),
                Pair(tabs, Icon.Language, pages.AddLanguagePage()),
                Pair(tabs, Icon.Settings, AddSettingsPage(pages)),
                Pair(tabs, Icon.Wifi, pages.AddNetworkPage()),
            ],
        });
    }

    private static TogglePanelPair Pair(UiRect tabs, Icon icon, OptionsMenuPanel page)
    {
        // The tab takes its words from the page, so the page must already carry its header key.
        // The builders set it as they create the component.
        Toggle tab = tabs.AddTab(page.HeaderLocalizaionKey, icon: icon).Sized(height: Theme.ControlHeight).Aligned(Place.Left);

        // The menu colours the ground through the toggle's own colours.
        tab.TargetGraphic = tab.Require<RoundedBox>();
        // The tab's style may already tint this same box. Left in, that tint would compete with
        // the toggle's own colours. TargetGraphic has to be set first, as the test compares
        // against it.
        tab.ExtraTints.RemoveAll(tint => tint.Graphic == tab.TargetGraphic);
        return new TogglePanelPair(tab, page);
    }

    private static OptionsMenuPanel_Audio AddAudioPage(UiRect pages)
    {
        UiRect page = pages.AddColumn("AudioPage", 2 * Theme.Gap);
        Slider voice = AddVolume(page, "Voice volume", "OPTIONS_AUDIO_VOICE", "OPTIONS_AUDIO_VOICE_HINT", Icon.Voice);
        Slider effects = AddVolume(page, "Effects volume", "OPTIONS_AUDIO_EFFECTS", "OPTIONS_AUDIO_EFFECTS_HINT", Icon.Sound);
        return page.SceneObject.Add(new OptionsMenuPanel_Audio
        {
            HeaderLocalizaionKey = "OPTIONS_AUDIO_HEADER", voiceSlider = voice, effectsSlider = effects,
        });
    }

    /// <summary>A raised card: the volume's name and what it is for, its level in per cent, and the slider between quiet and loud.</summary>
    private static Slider AddVolume(UiRect page, string name, string key, string hintKey, Icon icon)
    {
        UiRect card = page.AddColumn(key, spacing: Theme.Gap, new Insets(2 * Theme.Gap, 2 * Theme.Gap));
        // The ground is mere backing, so it takes no pointer hits.
        card.SceneObject.Add(new RoundedBox { Color = Theme.Raised, Radius = Theme.PanelRadius, RaycastTarget = false });
        UiRect title = card.AddRow("Title", spacing: 12);
        title.AddIcon(icon, Theme.Accent);
        UiRect words = title.AddColumn("Words", spacing: 2).Flexible();
        words.AddText(key, TextStyle.Strong);
        words.AddText(hintKey, TextStyle.Quiet);
        // Plain words, as this is a number and not a key to translate. It agrees with the slider's
        // starting value of 1, and VolumeReadout below ties the two together.
        Label level = title.AddText(Words.Plain("100 %"), TextStyle.Strong).Named("Level").Aligned(Place.Right);
        level.Wrap = false;

        UiRect row = card.AddRow("Level row", spacing: Theme.Gap);
        row.AddIcon(Icon.Mute, Theme.QuietText);
        Slider slider = row.AddSlider(name, min: 0, max: 1, value: 1);
        slider.Flexible();
        row.AddIcon(Icon.Sound, Theme.QuietText);
        card.SceneObject.Add(new VolumeReadout { slider = slider, label = level });
        return slider;
    }

    private static OptionsMenuPanel_Settings AddSettingsPage(UiRect pages)
    {
        UiRect column = pages.AddColumn("SettingsPage", Spacing);
        // Created before the buttons because their handlers are its methods, but attached last,
        // when its button fields are filled.
        var page = new OptionsMenuPanel_Settings { HeaderLocalizaionKey = "OPTIONS_SETTINGS_HEADER" };
        Button switcher = AddAction("ViewMode", OptionsMenuPanel_Settings.VR_MODE_TEXT_KEY, Icon.Headset, page.ChangeMode);
        // The parent is the row that AddAction made round the button. The page gets this whole
        // row, where the other fields get the button itself.
        page.viewModeSwitcher = switcher.Transform.Parent!.SceneObject;
        page.contactSupportButton = AddAction("Support", OptionsMenuPanel_Settings.CONTACT_SUPPORT_KEY, Icon.Help, page.ContactSupport);
        // Goes into the button's own row, a column, and so comes below it.
        page.contactSupportButton.Transform.Parent!.AddText("OPTIONS_MENU_CONTACT_SUPPORT_HINT", TextStyle.Quiet);
        page.configureHeadsetButton = AddAction("Headset", "OPTIONS_MENU_CONFIGURE_HEADSET", Icon.Phone, page.ScanQrCode);
        page.privacyPolicyButton = AddAction("Privacy", VeskSceneManager.PRIVACY_POLICY_TITLE_KEY, Icon.Book, page.ShowPrivacyPolicy);
        return column.SceneObject.Add(page);

        // Gives the button a column to itself, so Parent is never null above: "Support" yields a
        // "Support row" holding a button named "Support".
        Button AddAction(string name, string key, Icon icon, Action onClick) =>
            column.AddColumn(name + " row").AddButton(key, onClick, icon: icon).Named(name);
    }
}
