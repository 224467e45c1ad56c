namespace Zentriq.Pilot;

/// <summary>The language screen and the language page, worked with the mouse.</summary>
internal static class LanguageChecks
{
    [Check("content-language", Scene = "LanguageCheck")]
    private static void ChoosingALanguage(Pilot pilot)
    {
        ContentFixture.AddGerman(server: null);
        BuildInfo.Instance._supportedLocales |= Locale.fr_FR | Locale.ru_RU | Locale.zh_CN;
        LocalizationManager texts = LocalizationManager.Instance;
        texts.ForceLoadLocaleForApp(Locale.en_US);
        Label name = Ui.Screen("Name").AddText("CURRENT_LANGUAGE_NAME").At(Place.Top);
        texts.StartRoutine(TerminalStage.Activate());
        pilot.WaitUntil(() => VeskTerminalManager.currentTerminal != null);

        Routine choosing = texts.StartRoutine(texts.SelectLocale(Locale.fr_FR))!;
        var selector = pilot.WaitFor<LocaleSelector>();
        LocaleSelector.ToggleWithLocale german = selector._selectorToggles.Single(row => row.locale == Locale.de_DE);
        pilot.Wait(0.5f);
        pilot.ExpectEqual(5, selector._selectorToggles.Count(row => row.toggle.SceneObject.IsActive));
        pilot.Expect(!pilot.CanClick(selector.nextButton), "Next waits for a choice, since English is not available");
        pilot.ExpectEqual(selector.needInternet, german.toggle.Colors.Normal);
        pilot.Expect(selector.downloadHint!.IsActive, "The download mark's meaning is told while a language needs a download");
        pilot.Shot("offline");

        List<LocaleSelector.ToggleWithLocale> offered = [.. selector._selectorToggles.Where(row => row.toggle.SceneObject.IsActive)];
        selector.UpdateListOfActiveLocales(offered.Aggregate(default(Locale), (all, row) => all | row.locale), offered);
        pilot.Expect(!selector.downloadHint.IsActive, "No hint about downloads when every language on offer is here");

        Device.Current.ForcedReachability = NetworkReachability.LocalArea;
        pilot.Click(german.toggle);
        pilot.Wait(0.5f);
        pilot.ExpectEqual(selector.normalDownloadColor, german.downloadMark.Color);
        pilot.Expect(selector.downloadHint.IsActive && german.downloadMark.SceneObject.IsActive);
        pilot.Shot("chosen");
        pilot.Click(selector.nextButton);
        pilot.WaitUntil(() => !choosing.IsRunning && selector == null);
        pilot.ExpectEqual("Deutsch", name.Text);

        var page = Templates.Build(() => OptionsPage()).Clone().GetInChildren<OptionsMenuPanel_Language>()!;
        pilot.Wait(0.5f);
        pilot.ExpectEqual("Language: Deutsch", page.captureLocalizer.text!.Text);
        page.subtitlesToggle.SceneObject.SetActive(true);
        pilot.Click(page.subtitlesToggle);
        pilot.Wait(0.5f);
        pilot.Expect(Settings.GetInt("NoSubtitles") == 1 && !SubtitlesPanel.IsSubtitlesEnabled);
        pilot.Shot("page");
    }

    private static SceneObject OptionsPage()
    {
        var root = new SceneObject("Options");
        Ui.Screen("OptionsCanvas", parent: root.Transform).AddPanel("Panel", width: 420).At(Place.Center).AddLanguagePage();
        return root;
    }

    [Scene("LanguageCheck", Standalone = true)]
    private sealed class LanguageCheckScene : SceneBuilder
    {
        protected override void Build()
        {
            TerminalStage.AddServices();
            ContentServices.AddTo(new SceneObject("Content"));
        }
    }
}
