using System.Text.RegularExpressions;

namespace Zentriq.Orbitals;

/// <summary>The ground-state electron configuration of one element.</summary>
public sealed partial class AtomConfig
{
    /// <summary>The symbol of the noble-gas core; null for hydrogen and helium.</summary>
    public readonly string? elementRef;

    /// <param name="eConfig">A text such as "[He] 2s2 2p3".</param>
    public AtomConfig(Element element, string eConfig)
    {
        ElementInfo = ElementInfo.Get(element);
        var tokens = eConfig.Split(' ');
        elementRef = refDetector.Match(tokens[0]) is { Success: true } core ? core.Groups[1].Value : null;

        var configs = OrbitalUtils.OrbitalStringsToOrbitalConfig(tokens);
        var unwritten = OrbitalUtils.ShellsByLayer[ElementInfo.Period - 1].Except(configs.Select(config => config.tag)).ToList();
        configs.AddRange(unwritten.Select(tag => new OrbitalConfig(tag, 0)));
        configs.Sort(OrbitalUtils.CompareByPrimaryOrbitalNumbers);
        EConfig = [.. configs];
    }

    public ElementInfo ElementInfo { get; set; }

    public Element Element => ElementInfo.Element;

    /// <summary>Every sub-shell of the element's period, empty ones too, by principal number and letter.</summary>
    public OrbitalConfig[] EConfig { get; set; }

    /// <summary>The core's sub-shells followed by <see cref="EConfig"/>; filled in by <see cref="AtomUtils"/>.</summary>
    public OrbitalConfig[] FullEConfig { get; set; } = [];

    [GeneratedRegex(@"\[([a-zA-Z]+)\]")]
    private static partial Regex refDetector { get; }
}
