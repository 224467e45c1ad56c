/*
 * Turns the command line into launch options and a window size, or throws a UsageException whose
 * message tells the user what is wrong. Parse takes the known options out of the shared Arguments
 * one by one, so that what remains at the end is either a link or a mistake. TakeLaunchOptions
 * falls back to the caller's defaults for options that are not given.
 */
using Zentriq.App;

namespace Zentriq.Desktop;

/// <summary>What the executable was asked to do.</summary>
public sealed record CommandLine(LaunchOptions Launch, WindowSize Size)
{
    public const string Usage = """
        usage: ./run [LINK] [options]

          LINK                            a launch link, such as
                                          zentriq://course.example/zentriq/?runlesson=Atoms.Atoms_in_solids
          --teacher                       run as the teacher of a classroom
          --development                   also show the lessons in development
          --scene NAME                    open one scene directly; a lesson's scene starts the
                                          lesson in the laboratory, the lessons in development too
          --headset phone|xr|controller   simulate a headset
          --data-dir DIR                  keep the settings, downloads and zentriq.log in DIR
          --size WxH                      the window's size (default 1280x720)
          --help                          show this text
        """;

    /// <exception cref="UsageException">An option is unknown or has a bad value.</exception>
    public static CommandLine Parse(Arguments arguments)
    {
        LaunchOptions launch = TakeLaunchOptions(arguments, new LaunchOptions());
        WindowSize size = WindowSize.Parse(arguments.Value("--size")) ?? WindowSize.Default;
        // Has to come after the options are taken, since Rest throws on any word that still starts
        // with a dash. With no word left the link is null; a second word throws.
        string? link = arguments.Rest(atMost: 1).FirstOrDefault();
        if (link is not null && !IsLink(link))
        {
            throw new UsageException($"'{link}' is not a link.");
        }

        if (link is not null && launch.Scene is not null)
        {
            throw new UsageException("A link and --scene cannot be given together: a link opens the course as it starts, and --scene one scene by itself, without the course's start.");
        }

        return new(launch with { Link = link }, size);
    }

    /// <summary>Takes the options that the pilot's commands share with the executable.</summary>
    public static LaunchOptions TakeLaunchOptions(Arguments arguments, LaunchOptions defaults) => defaults with
    {
        Teacher = arguments.Flag("--teacher") || defaults.Teacher,
        Development = arguments.Flag("--development") || defaults.Development,
        Scene = KnownScene(arguments.Value("--scene")) ?? defaults.Scene,
        Headset = ParseHeadset(arguments.Value("--headset")) ?? defaults.Headset,
        DataFolder = arguments.Value("--data-dir") is { } folder ? Path.GetFullPath(folder) : defaults.DataFolder,
    };

    public static bool IsLink(string text) => text.Contains("://", StringComparison.Ordinal);

    private static string? KnownScene(string? name)
    {
        // The lookups below read BuilderRegistry, so this stays ahead of them. It runs even when
        // no scene was named.
        Course.Register();
        // Tested before HasScene, so that a scene with a refusal stops the launch with its own
        // reason, registered or not.
        if (name is not null && BuilderRegistry.AttributeOf(name) is { Refusal: { } refusal })
        {
            throw new UsageException($"{Scene.NameOf(name)} {refusal}");
        }

        if (name is null || BuilderRegistry.HasScene(name))
        {
            return name;
        }

        string known = string.Join(", ", BuilderRegistry.ScenePaths.Select(Scene.NameOf).Order(StringComparer.Ordinal));
        throw new UsageException($"There is no scene '{name}'. The scenes are: {known}.");
    }

    /// <summary>
    /// Null lets the caller's default stand. The match is exact, so "XR" throws just as an unknown
    /// word does.
    /// </summary>
    private static SimulatedHeadset? ParseHeadset(string? text) => text switch
    {
        null => null,
        "phone" => SimulatedHeadset.Phone,
        "xr" => SimulatedHeadset.Xr,
        "controller" => SimulatedHeadset.Controller,
        _ => throw new UsageException($"--headset is phone, xr or controller, not '{text}'."),
    };
}
