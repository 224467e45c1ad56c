namespace Zentriq.Orbitals;

/// <summary>Something that shows one orbital: how full it is, and how its shell stands in the element.</summary>
public abstract class OrbitalStateIndicator : ManagedInteractiveItemBase
{
    public abstract OrbitalState State { get; set; }

    public abstract ShellLayer Layer { get; set; }
}

/// <summary>An orbital indicator that fades with the zoom.</summary>
public abstract class InteractableOrbitalStateItem : OrbitalStateIndicator
{
    public abstract float Visibility { get; set; }
}
