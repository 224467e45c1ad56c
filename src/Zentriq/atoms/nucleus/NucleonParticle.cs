namespace Zentriq.Atoms;

/// <summary>The object that follows one nucleon, for notes to point at. It is never highlighted.</summary>
public sealed class NucleonParticle : ManagedInteractiveItemBase
{
    /// <summary>The radius of a nucleon in a fused nucleus.</summary>
    public const float NucleonsScale = 0.5f;

    public static readonly ColorPreset Particle3dPreset = new(
        disabled: new Color(0, 0, 0, 0.25f), normal: new Color(0.1f, 0.1f, 0.1f, 0.1f), focused: new Color(1, 1, 1, 0.5f),
        highlighted: new Color(1, 0.8f, 0.4f, 0.3f), clicked: Color.White, dimmed: new Color(0.3f, 0.3f, 0.3f, 0.4f));

    public override void SetHighlightColor(Color color)
    {
    }

    public override void SetHighlightState(
        float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked)
    {
    }
}
