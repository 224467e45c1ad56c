/*
 * Checks how the application picks its locale and loads texts, how asset references behave when an
 * asset is missing or of another kind, and how version strings compare. The tests start a host
 * through the shared rig, apart from the version comparison, which needs none. Several compare the
 * whole error log, so the number and order of messages are part of what is tested. Supported
 * locales and the system language have to be set during the launch, before the services wake.
 */
namespace Zentriq.Tests.Content;

public sealed class LocalizationTests : IDisposable
{
    private const Locale Three = Locale.en_US | Locale.de_DE | Locale.ko_KR;

    private readonly ContentRig rig = new();

    private static LocalizationManager Texts => LocalizationManager.Instance;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A sole supported locale wins over the system language, and de_AT falls to de_DE by its
    /// language. A ko_KR system or a saved ko_KR gives way while foreign use is off, and the saved
    /// one wins once it is on. An unsupported fr_FR leaves the choice to the saved de_DE, and a
    /// saved en_GB ends at en_US.
    /// </summary>
    [Theory]
    [InlineData(Locale.de_DE, "en_US", null, false, Locale.de_DE)]
    [InlineData(Three, "de_AT", null, false, Locale.de_DE)]
    [InlineData(Three, "ko_KR", null, false, Locale.en_US)]
    [InlineData(Three, "de_DE", "ko_KR", false, Locale.de_DE)]
    [InlineData(Three, "de_DE", "ko_KR", true, Locale.ko_KR)]
    [InlineData(Three, "fr_FR", "de_DE", false, Locale.de_DE)]
    [InlineData(Three, "de_DE", "en_GB", true, Locale.en_US)]
    public void The_first_locale_follows_the_system_unless_another_was_chosen(
        Locale supported, string system, string? saved, bool forced, Locale expected)
    {
        Launch(supported, system);
        Settings.SetString("SavedAppLocale", saved ?? "");
        // The saved locale and this switch are both set before Init, since the test reads the
        // resulting locale straight after it.
        LocalizationManager.UpdateForeignLocaleUsage(forced);
        Texts.Init();
        Assert.Equal(expected, Texts.CurrentLocale);
    }

    [Fact]
    public void The_user_is_asked_at_first_and_when_the_system_language_changes_or_the_content_is_missing()
    {
        // Relaunches on the same data folder and stores the settings only after asking, so each
        // call is compared with what the previous one recorded. The order of the calls below
        // therefore matters: the third asks because only en_US is offline, the fourth because the
        // system language moved to fr_FR.
        bool IsAsked(string system, Locale offline)
        {
            Launch(Three, system);
            Texts.Init();
            bool asked = Texts.ShouldShowSelectLanguageScreen(offline);
            Texts.UpdateLocaleSettings();
            return asked;
        }

        Assert.True(IsAsked("de_DE", Three));
        Assert.False(IsAsked("de_DE", Three));
        Assert.True(IsAsked("de_DE", Locale.en_US));
        Assert.True(IsAsked("fr_FR", Three));
        Assert.False(IsAsked("fr_FR", Three));
    }

    [Fact]
    public void A_lesson_that_repeats_an_application_key_does_not_take_its_text_away()
    {
        rig.Launch();
        rig.Run(Texts.LoadLocaleForApp(Locale.en_US));
        // The first key is already held by the application texts and is refused with an error,
        // while ION is new and is taken.
        Texts.LoadFromLocalizationData(
            "Ions", new() { keyValueStrings = [new("CURRENT_LANGUAGE_NAME", "Ionic"), new("ION", "Ion of {0}")] });
        // The lookup ignores case and outer spaces, so " ion " finds ION. After the unload the
        // same lookup returns the key exactly as given, spaces included.
        Assert.Equal("Ion of iron", Texts.GetTextFormat(" ion ", "iron"));
        Texts.Unload("Ions");

        Assert.Equal("English", (L)"current_language_name");
        Assert.Equal(" ion ", (L)" ion ");
        Assert.Equal(
            ["Key:\"CURRENT_LANGUAGE_NAME\" from Ions is already loaded!", "Couldn't get text for key:\" ion \""], rig.Logged.Errors);
    }

    [Fact]
    public void A_locale_that_cannot_be_loaded_or_comes_second_changes_nothing()
    {
        rig.Launch();
        Texts.StartRoutine(Texts.LoadLocaleForApp(Locale.en_US));
        // Started before the host steps, while the en_US load is still under way, so this one is
        // turned down and en_US stays current.
        Texts.StartRoutine(Texts.LoadLocaleForApp(Locale.de_DE));
        rig.Host.Step(2);
        Texts.ForceLoadLocaleForApp(Locale.fr_FR);

        Assert.Equal((Locale.en_US, "English"), (Texts.CurrentLocale, Texts.CurrentLocaleNameText));
        Assert.Equal(["Loading two global locales at the same time", "Could not load app locale data for locale fr_FR"], rig.Logged.Errors);
    }

    [Fact]
    public void A_reference_that_failed_once_is_not_tried_again_and_a_weak_one_is_silent()
    {
        rig.Launch();
        AssetRef<TextAsset> strong = new("Late"), weak = new WeakAssetRef<TextAsset>("Late");
        strong.LoadAsync();
        // Ready means that the attempt is over, not that it succeeded: one step later the
        // reference is ready and its asset is null.
        Assert.False(strong.IsReady());
        rig.Host.Step();
        Assert.True(strong.IsReady());
        Assert.Null(strong.asset);
        Assert.Null(weak.asset);

        // The asset exists from here on, yet the strong reference still gives null, because it
        // remembers its failure.
        Resources.Add("Late", new TextAsset("here"));
        Assert.Null(strong.asset);
        Assert.Equal(
            ["Asset of type TextAsset was not found at path Late", "Loading of TextAsset from Late previously failed, skipping..."],
            rig.Logged.Errors);
    }

    [Fact]
    public void A_typed_reference_takes_only_an_asset_of_its_own_kind()
    {
        rig.Launch();
        var picture = new Texture2D(4, 2);
        var sprite = new Sprite(picture);
        var clip = new AudioClip("Ping", new float[8], 8000);
        Resources.Add("Art/Picture", picture);
        Resources.Add("Art/Sprite", sprite);
        Resources.Add("Art/Ping", clip);

        Assert.Same(picture, new Texture2DRef("Art/Picture").asset);
        // A reference to the general texture kind accepts the Texture2D as well.
        Assert.Same(picture, new TextureRef("Art/Picture").asset);
        Assert.Same(sprite, new SpriteRef("Art/Sprite").asset);
        Assert.Same(clip, new AudioClipRef("Art/Ping").asset);
        Assert.Empty(rig.Logged.Errors);

        // These paths exist but hold another kind, which is reported as not found, under the name
        // of the wanted type.
        Assert.Null(new SpriteRef("Art/Picture").asset);
        Assert.Null(new Texture2DRef("Art/Sprite").asset);
        Assert.Null(new AudioClipRef("Art/Sprite").asset);
        Assert.Equal(
            [
                "Asset of type Sprite was not found at path Art/Picture",
                "Asset of type Texture2D was not found at path Art/Sprite",
                "Asset of type AudioClip was not found at path Art/Sprite",
            ],
            rig.Logged.Errors);
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9. A missing part ranks below a zero, which
    /// puts 1.2 under 1.2.0. The fifth part is ignored, and 2.0a comes before 2.0b.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", -1)]
    [InlineData("1.2.3.4.5", "1.2.3.4.9", 0)]
    [InlineData("2.0a", "2.0b", -1)]
    public void Versions_compare_by_their_first_four_parts(string first, string second, int sign) =>
        Assert.Equal(sign, Math.Sign(BuildInfo.CompareVersions(first, second)));

    private void Launch(Locale supported, string system) => rig.Launch(() =>
    {
        BuildInfo.Instance._supportedLocales = supported;
        Device.Current.Locale = system;
    });
}
