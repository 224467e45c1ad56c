/*
 * Connect hands the engine the user's locale and a link opener, and Update brings SDL's screen
 * saver in line with the engine's wish on each call.
 */
using SDL;
using static SDL.SDL3;

namespace Zentriq.Desktop;

/// <summary>What the engine asks of the operating system: the user's locale, opening links and holding off the screen saver.</summary>
internal static unsafe class SystemServices
{
    public static void Connect()
    {
        Device.Current.Locale = PreferredLocale() ?? Device.Current.Locale;
        Application.LinkOpener = OpenLink;
    }

    public static void Update()
    {
        // The two flags mean opposite things, so equal ones are out of step: true and true turns
        // the saver off.
        if (Application.KeepsScreenAwake == SDL_ScreenSaverEnabled())
        {
            _ = Application.KeepsScreenAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    private static bool OpenLink(string link)
    {
        if (SDL_OpenURL(link))
        {
            return true;
        }

        Log.Warning($"The link {link} could not be opened: {SDL_GetError()}");
        return false;
    }

    private static string? PreferredLocale()
    {
        int count;
        SDL_Locale** locales = SDL_GetPreferredLocales(&count);
        string? language = count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
        string? country = count > 0 ? PtrToStringUTF8(locales[0]->country) : null;
        // This frees the array and its strings together, so both are read first.
        SDL_free(locales);
        // "en" and "US" give "en_US"; without a language the result is null and Connect keeps the
        // engine's locale.
        return language is null || country is null ? language : $"{language}_{country}";
    }
}
