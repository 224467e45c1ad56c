namespace Zentriq.Lessons;

/// <summary>
/// Molecules that stand side by side around the viewer of a particle view: each panel stands at the viewer and holds its molecule
/// ahead, with a caption below, so that turning the panel swings the molecule round.
/// </summary>
internal static class MoleculePanels
{
    /// <summary>From the viewer to the molecule: the view's centre.</summary>
    private const float Distance = 2.5f;

    /// <summary>Where a panel's molecule and caption stand, in metres and degrees.</summary>
    /// <param name="Height">Of the molecule's centre over the viewer's eye.</param>
    /// <param name="ShownRadius">The radius that the molecule is drawn at, whatever its size.</param>
    /// <param name="CaptionDrop">From the molecule's centre down to the caption.</param>
    /// <param name="Spin">Degrees a second about the vertical.</param>
    /// <param name="Yaw">Where it stands before it is first arranged.</param>
    public sealed record PanelLayout(
        float Height = 0.15f, float ShownRadius = 0.32f, float CaptionSize = 0.08f, float CaptionDrop = 0.57f, float Spin = 20,
        float Yaw = 0);

    public static PanelLayout Middle { get; } = new();

    /// <param name="particle">Null for a panel that holds no molecule of its own.</param>
    /// <param name="angles">The yaws that it turns to, one each time the panels are arranged.</param>
    public static ParticleInfoPanel Panel(string name, string? particle, string? captionKey, params float[] angles) =>
        Panel(name, particle, captionKey, Middle, angles);

    public static ParticleInfoPanel Panel(string name, string? particle, string? captionKey, PanelLayout layout, params float[] angles)
    {
        var panel = new SceneObject(name);
        panel.Transform.LocalRotation = Quaternion.Euler(0, layout.Yaw, 0);
        Transform spinner = Ahead("Spinner", panel.Transform, layout.Height).Transform;
        ParticleRenderer? molecule = null;
        ParticleRef reference = default;
        if (particle != null)
        {
            reference = ParticleRef.Named(particle);
            molecule = new SceneObject("Particle", spinner).Add(new ParticleRenderer { _initialMode = ParticleRenderer.Mode.Hidden });
            molecule.Transform.LocalScale = new Vector3(layout.ShownRadius / reference.LoadParticle()!.GetLinearSize());
        }

        WorldText caption = Ahead("Caption", panel.Transform, layout.Height - layout.CaptionDrop).Add(Text(layout.CaptionSize));
        caption.Enabled = false;
        var info = panel.Add(new ParticleInfoPanel
        {
            captionKey = captionKey,
            particle = reference,
            rotationSpeed = layout.Spin,
            particleRenderer = molecule,
            captionLabel = caption,
            angles = angles,
        });
        panel.SetActive(false);
        return info;
    }

    /// <summary>A panel that shows a formula written out in place of a molecule.</summary>
    public static ParticleInfoPanel WrittenFormula(string name, string formula, float size, PanelLayout layout, params float[] angles)
    {
        ParticleInfoPanel panel = Panel(name, particle: null, captionKey: null, layout, angles);
        WorldText written = Ahead("Formula", panel.Transform, layout.Height).Add(Text(size));
        written.Text = formula;
        return panel;
    }

    /// <summary>Bold, light and outlined, so that it reads against the deep blue.</summary>
    public static WorldText Text(float size)
    {
        var text = new WorldText
        {
            FontSize = size,
            Style = FontStyle.Bold,
            Alignment = Place.Center,
            Color = Theme.Text,
            Outline = new TextOutline(Theme.DeepSpace),
        };
        text.RichText = true;
        return text;
    }

    /// <summary>Words on a holder in the scene, in the look of `Text`; with a key they are that text, in the pupil's language.</summary>
    public static WorldText Words(SceneObject holder, float size, string? key = null)
    {
        WorldText text = holder.Add(Text(size));
        if (key != null)
        {
            holder.Add(new TextFieldLocalizer { localizationKey = key, text = text });
        }

        return text;
    }

    private static SceneObject Ahead(string name, Transform panel, float height) =>
        new SceneObject(name, panel) { Transform = { LocalPosition = new(0, height, Distance) } };
}
