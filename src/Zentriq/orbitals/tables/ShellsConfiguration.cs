namespace Zentriq.Orbitals;

/// <summary>The shape of each orbital of a sub-shell, one for each magnetic number.</summary>
public sealed class ShellsConfiguration : Asset
{
    public ShellConfigDescription[] shellS = new ShellConfigDescription[1];
    public ShellConfigDescription[] shellP = new ShellConfigDescription[3];
    public ShellConfigDescription[] shellD = new ShellConfigDescription[5];
    public ShellConfigDescription[] shellF = new ShellConfigDescription[7];
}

/// <summary>The template of an orbital's shape, and its rotation in Euler degrees.</summary>
public readonly record struct ShellConfigDescription(SceneObject? shellObject, Vector3 shellRotation);
