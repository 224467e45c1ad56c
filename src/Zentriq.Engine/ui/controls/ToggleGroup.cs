namespace Zentriq.Engine.UI;

/// <summary>Keeps at most one of the live toggles that name it switched on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Lets a click switch off the toggle that is on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? Chosen => toggles.Find(static toggle => toggle.IsOn);

    public bool AnyOn => Chosen != null;

    public void SwitchAllOff(bool notify = true) => SwitchOffOthers(null, notify);

    internal void Join(Toggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn)
        {
            SwitchOffOthers(toggle, notify: true);
        }
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOffOthers(Toggle? kept, bool notify)
    {
        // A listener may disable or add toggles.
        foreach (Toggle toggle in toggles.FindAll(toggle => toggle.IsOn && toggle != kept))
        {
            if (notify)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
    }
}
