namespace Zentriq.Lessons;

/// <summary>
/// Molecules that stand side by side around the viewer of a particle view: each panel stands at the viewer and holds its molecule
/// ahead, with a caption below, so that turning the panel swings the molecule round.
/// </summary>
internal static class MoleculePanels
{
    /// <summary>From the viewer to the molecule: the view's centre.</summary>
    private const float Distance = 2.5f;

    /// <summary>The radius that every molecule is drawn at, whatever its size, in metres.</summary>
    private const float ShownRadius = 0.32f;

    private const float CaptionSize = 0.08f;

    /// <param name="angles">The yaws that it turns to, one each time the panels are arranged.</param>
    public static ParticleInfoPanel Panel(string name, string particle, string captionKey, params float[] angles)
    {
        var panel = new SceneObject(name);
        ParticleRef reference = ParticleRef.Named(particle);
        Transform spinner = new SceneObject("Spinner", panel.Transform) { Transform = { LocalPosition = new(0, 0.15f, Distance) } }.Transform;
        var molecule = new SceneObject("Particle", spinner).Add(new ParticleRenderer { _initialMode = ParticleRenderer.Mode.Hidden });
        molecule.Transform.LocalScale = new Vector3(ShownRadius / reference.LoadParticle()!.GetLinearSize());
        var caption = new SceneObject("Caption", panel.Transform) { Transform = { LocalPosition = new(0, -0.42f, Distance) } }.Add(
            new WorldText { FontSize = CaptionSize, Style = FontStyle.Bold, Alignment = Place.Center, Color = Theme.Text, Enabled = false });
        caption.Outline = new TextOutline(Theme.DeepSpace);
        caption.RichText = true;
        var info = panel.Add(new ParticleInfoPanel
        {
            captionKey = captionKey,
            particle = reference,
            rotationSpeed = 20,
            particleRenderer = molecule,
            captionLabel = caption,
            angles = angles,
        });
        panel.SetActive(false);
        return info;
    }
}
