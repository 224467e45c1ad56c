using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>The particle counts beside the orbital boxes, with the button that stands for the nucleus.</summary>
public sealed class ElectronConfigPanelController : Component
{
    public const string PROTONS_FORMATTED = "ATOM_VIEW_PROTONS_FORMATTED";
    public const string NEUTRONS_FORMATTED = "ATOM_VIEW_NEUTRONS_FORMATTED";
    public const string ELECTRONS_FORMATTED = "ATOM_VIEW_ELECTRONS_FORMATTED";

    /// <summary>The terms of argon's configuration, 1s² 2s² 2p⁶ 3s² 3p⁶.</summary>
    private const int LongestSpelledOut = 5;

    public required Label electronsText;
    public required Label protonNeutronText;
    public required Button nucleusButton;

    private readonly FollowedAtom _atom = new();

    public event SelectShellDelegate? ShellClick;

    public void SetModel(AtomModel? model) => _atom.Follow(model, OnCoreUpdate, OnShellUpdate);

    public void OnCoreUpdate(float dur) => _atom.NowOrWhenShown(this, WriteNucleons);

    public void OnShellUpdate(float dur) => _atom.NowOrWhenShown(this, WriteElectrons);

    public void OnClickNucleusBoxAction() => ShellClick?.Invoke(AtomScaleController.NucleusLevel);

    protected override void Awake() => nucleusButton.Clicked.Add(OnClickNucleusBoxAction);

    protected override void OnEnable()
    {
        if (_atom.TakeOutOfDate() is { } model)
        {
            WriteNucleons(model);
            WriteElectrons(model);
        }
    }

    protected override void OnDestroy() => SetModel(null);

    private void WriteNucleons(AtomModel model) => protonNeutronText.Text =
        string.Format((L)PROTONS_FORMATTED, model.protons.Count) + "\n" + string.Format((L)NEUTRONS_FORMATTED, model.neutrons.Count);

    /// <summary>The count, and under it the configuration that so many electrons take, such as 1s² 2s² 2p⁶ 3s² 3p⁴ for sixteen.</summary>
    internal static string ElectronsText(int electrons)
    {
        string count = string.Format((L)ELECTRONS_FORMATTED, electrons);
        if (electrons <= 0 || electrons >= AtomUtils.supData.Length)
        {
            return count;
        }

        // Spelled out up to argon; beyond it the core in brackets keeps the line within the panel.
        string[] terms = AtomUtils.supDataFull[electrons].Length <= LongestSpelledOut
            ? AtomUtils.supDataFull[electrons]
            : AtomUtils.supData[electrons];
        return count + "\n" + string.Join(" ", terms.Where(term => term.Length > 0));
    }

    private void WriteElectrons(AtomModel model) => electronsText.Text = ElectronsText(model.electrons.AssembledCount);
}
