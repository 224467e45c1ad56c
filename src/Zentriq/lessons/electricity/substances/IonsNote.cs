namespace Zentriq.Lessons;

/// <summary>
/// Beside the viewer of a dive: says, for a substance made of ions such as salt, that what is shown are its kinds of ions and not a
/// molecule. It stays hidden for a substance of molecules.
/// </summary>
public sealed class IonsNote : Component, ICompoundRendererListener
{
    public const string TextKey = "DIVE_IONS_NOTE";

    public required Label label;

    public void OnInit(CompoundRenderer compound)
    {
        List<ParticleInfo> particles = compound.compound?.Particles ?? [];
        bool ions = particles.Count > 1 && particles.TrueForAll(particle => particle.atoms.Exists(atom => atom.chargeNumerator != 0));
        label.SceneObject.SetActive(ions);
        if (ions)
        {
            string[] kinds = [.. particles.Select(particle => particle.name.ToLowerInvariant() + "s").Distinct()];
            string named = kinds.Length == 2 ? $"{kinds[0]} and {kinds[1]}" : string.Join(", ", kinds);
            label.Text = string.Format((L)TextKey, compound.compound!.name, named);
        }
    }

    public void OnClear() => label.SceneObject.SetActive(false);
}
