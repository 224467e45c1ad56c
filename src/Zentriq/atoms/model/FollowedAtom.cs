namespace Zentriq.Atoms;

/// <summary>
/// The atom that a panel of the atom view follows. The panel hears the nucleons and the electrons; it writes a change at once while it
/// is shown, and while it is hidden it only remembers that it is out of date, to write everything when it is shown again.
/// </summary>
public sealed class FollowedAtom
{
    private AtomModel? _atomModel;

    /// <summary>A change came while the panel was hidden.</summary>
    private bool _dirty;

    public AtomModel? Model => _atomModel;

    /// <summary>Stops hearing the atom followed so far and hears the new one, if any: its protons and neutrons through
    /// <paramref name="onCore"/>, its electrons through <paramref name="onShell"/>.</summary>
    public void Follow(AtomModel? model, Action<float> onCore, Action<float> onShell)
    {
        _atomModel?.protons.RemoveListener(onCore);
        _atomModel?.neutrons.RemoveListener(onCore);
        _atomModel?.electrons.RemoveListener(onShell);
        _atomModel = model;
        model?.protons.AddListener(onCore);
        model?.neutrons.AddListener(onCore);
        model?.electrons.AddListener(onShell);
    }

    /// <summary>Writes a change now if the panel is shown, and otherwise marks the panel out of date.</summary>
    public void NowOrWhenShown(Component panel, Action<AtomModel> write)
    {
        if (panel.SceneObject.IsActiveInHierarchy && _atomModel is { } model)
        {
            write(model);
        }
        else
        {
            _dirty = true;
        }
    }

    /// <summary>The atom, once, if a change came while the panel was hidden: the panel is to write everything anew.</summary>
    public AtomModel? TakeOutOfDate()
    {
        if (!_dirty || _atomModel is null)
        {
            return null;
        }

        _dirty = false;
        return _atomModel;
    }
}
