namespace Zentriq.Labs;

/// <summary>One energy of the <see cref="GasEnergyPanel"/>: its name, its value and a bar.</summary>
public sealed class GasEnergyPanelItem : Component
{
    public required Label Header;
    public required Label Value;
    public required Image Image;

    /// <summary>Without a positive maximum nothing changes.</summary>
    internal void Show(float joules, float max)
    {
        if (max > 0)
        {
            (Value.Text, Image.FillAmount) = ($"{joules}J", joules / max);
        }
    }
}

/// <summary>Shows the kinetic and the potential energy of one molecule, in joules.</summary>
public sealed class GasEnergyPanel : CanvasGroupVisibilityController
{
    private float maxPotentialEnergy;
    private float maxKineticEnergy;
    private float currentPotentialEnergy;
    private float currentKineticEnergy;

    public required GasPanelHeader panelHeader;
    public required GasEnergyPanelItem potentialEnergy;
    public required GasEnergyPanelItem kineticEnergy;

    /// <summary>A maximum that is not positive leaves the last one.</summary>
    public void SetKineticEnergy(float current, float max)
    {
        currentKineticEnergy = current;
        SetMaxKineticEnergy(max > 0 ? max : maxKineticEnergy);
    }

    public void SetMaxKineticEnergy(float value) => kineticEnergy.Show(currentKineticEnergy, maxKineticEnergy = value);

    public void ShowKineticEnergy() => kineticEnergy.SceneObject.SetActive(true);

    public void HideKineticEnergy() => kineticEnergy.SceneObject.SetActive(false);

    /// <inheritdoc cref="SetKineticEnergy"/>
    public void SetPotentialEnergy(float current, float max)
    {
        currentPotentialEnergy = current;
        SetMaxPotentialEnergy(max > 0 ? max : maxPotentialEnergy);
    }

    public void SetMaxPotentialEnergy(float value) => potentialEnergy.Show(currentPotentialEnergy, maxPotentialEnergy = value);

    public void ShowPotentialEnergy() => potentialEnergy.SceneObject.SetActive(true);

    public void HidePotentialEnergy() => potentialEnergy.SceneObject.SetActive(false);
}
