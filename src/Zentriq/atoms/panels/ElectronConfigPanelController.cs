using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>The particle counts beside the orbital boxes, with the button that stands for the nucleus.</summary>
public sealed class ElectronConfigPanelController : Component
{
    public const string PROTONS_FORMATTED = "ATOM_VIEW_PROTONS_FORMATTED";
    public const string NEUTRONS_FORMATTED = "ATOM_VIEW_NEUTRONS_FORMATTED";
    public const string ELECTRONS_FORMATTED = "ATOM_VIEW_ELECTRONS_FORMATTED";

    public required Label electronsText;
    public required Label protonNeutronText;
    public required Button nucleusButton;

    private AtomModel? _atomModel;

    /// <summary>A change came while the panel was hidden.</summary>
    private bool _dirty;

    public event SelectShellDelegate? ShellClick;

    public void SetModel(AtomModel? model)
    {
        _atomModel?.protons.RemoveListener(OnCoreUpdate);
        _atomModel?.neutrons.RemoveListener(OnCoreUpdate);
        _atomModel?.electrons.RemoveListener(OnShellUpdate);
        _atomModel = model;
        model?.protons.AddListener(OnCoreUpdate);
        model?.neutrons.AddListener(OnCoreUpdate);
        model?.electrons.AddListener(OnShellUpdate);
    }

    public void OnCoreUpdate(float dur) => NowOrWhenShown(WriteNucleons);

    public void OnShellUpdate(float dur) => NowOrWhenShown(WriteElectrons);

    public void OnClickNucleusBoxAction() => ShellClick?.Invoke(AtomScaleController.NucleusLevel);

    protected override void Awake() => nucleusButton.Clicked.Add(OnClickNucleusBoxAction);

    protected override void OnEnable()
    {
        if (_dirty && _atomModel != null)
        {
            WriteNucleons(_atomModel);
            WriteElectrons(_atomModel);
            _dirty = false;
        }
    }

    protected override void OnDestroy() => SetModel(null);

    private void NowOrWhenShown(Action<AtomModel> write)
    {
        if (SceneObject.IsActiveInHierarchy)
        {
            write(_atomModel!);
        }
        else
        {
            _dirty = true;
        }
    }

    private void WriteNucleons(AtomModel model) => protonNeutronText.Text =
        string.Format((L)PROTONS_FORMATTED, model.protons.Count) + "\n" + string.Format((L)NEUTRONS_FORMATTED, model.neutrons.Count);

    private void WriteElectrons(AtomModel model) =>
        electronsText.Text = string.Format((L)ELECTRONS_FORMATTED, model.electrons.AssembledCount);
}
