namespace ParticleRendering;

// What holds for all balls of the renderer. A change is flagged, and sent when the balls are next drawn.
public sealed partial class BallsRenderer
{
    [Flags]
    public enum DirtyFlags
    {
        None = 0,
        Atlas = 1 << 1,
        NormalMap = 1 << 2,
        HoverColor = 1 << 3,
        BallsScale = 1 << 4,
        BallsAlpha = 1 << 5,
        AoIntensity = 1 << 6,
        NormalIntensity = 1 << 7,
        NormalShadowing = 1 << 8,
        SpecularIntensity = 1 << 9,
        DiffuseShadowing = 1 << 10,
        FogIntensity = 1 << 11,
        LabelScale = 1 << 12,
        LabelAlpha = 1 << 13,
        LabelHoverAlpha = 1 << 14,
        LabelDilate = 1 << 15,
        LabelBwThreshold = 1 << 16,
        HoverMaxIntensity = 1 << 17,
        HighlightMaxIntensity = 1 << 18,
        ParticleMode = 1 << 19,
        LabelHalo = 1 << 20,
        All = -1,
    }

    [RuntimeState]
    public DirtyFlags dirtyFlags { get; set; }

    [field: GetSet(nameof(atlas))]
    public Texture2D? atlas { get; set => Change(ref field, value, DirtyFlags.Atlas); }

    [field: GetSet(nameof(normalMap))]
    public Cubemap? normalMap { get; set => Change(ref field, value, DirtyFlags.NormalMap); }

    /// <summary>What a hovered ball is tinted with; the alpha is the tint's strength.</summary>
    [field: GetSet(nameof(hoverColor))]
    public Color hoverColor { get; set => Change(ref field, value, DirtyFlags.HoverColor); } = Color.White;

    public float hoverAlpha
    {
        get => hoverColor.A;
        set => hoverColor = hoverColor with { A = value };
    }

    [field: GetSet(nameof(ballsScale))]
    public float ballsScale { get; set => Change(ref field, value, DirtyFlags.BallsScale); } = 1;

    /// <summary>Labels have their own, and show even when this is 0.</summary>
    [field: GetSet(nameof(ballsAlpha))]
    public float ballsAlpha { get; set => Change(ref field, value, DirtyFlags.BallsAlpha); } = 1;

    /// <summary>How dark a ball gets where it touches its neighbours, 0 to 1.</summary>
    [field: GetSet(nameof(aoIntensity))]
    public float aoIntensity { get; set => Change(ref field, value, DirtyFlags.AoIntensity); }

    /// <summary>The strength of the cool light along the rim.</summary>
    [field: GetSet(nameof(normalIntensity))]
    public float normalIntensity { get; set => Change(ref field, value, DirtyFlags.NormalIntensity); } = 0.23f;

    /// <summary>How much a ball darkens towards its edge.</summary>
    public float normalShadowing { get; set => Change(ref field, value, DirtyFlags.NormalShadowing); } = 1;

    [field: GetSet(nameof(specularIntensity))]
    public float specularIntensity { get; set => Change(ref field, value, DirtyFlags.SpecularIntensity); } = 0.66f;

    /// <summary>How much a ball darkens away from the light. With this and the three above at 0 it is a flat disc.</summary>
    [field: GetSet(nameof(diffuseShadowing))]
    public float diffuseShadowing { get; set => Change(ref field, value, DirtyFlags.DiffuseShadowing); } = 1;

    /// <summary>The share of the scene's fog that it takes.</summary>
    [field: GetSet(nameof(fogIntensity))]
    public float fogIntensity { get; set => Change(ref field, value, DirtyFlags.FogIntensity); }

    /// <summary>At 1 a capital is about a third of the ball's diameter high.</summary>
    [field: GetSet(nameof(labelScale))]
    public float labelScale { get; set => Change(ref field, value, DirtyFlags.LabelScale); } = 1;

    [field: GetSet(nameof(labelAlpha))]
    public float labelAlpha { get; set => Change(ref field, value, DirtyFlags.LabelAlpha); } = 0.5f;

    [field: GetSet(nameof(labelHoverAlpha))]
    public float labelHoverAlpha { get; set => Change(ref field, value, DirtyFlags.LabelHoverAlpha); } = 1;

    /// <summary>Makes the letters bolder, or below 0 thinner; 0.05 is much.</summary>
    [field: GetSet(nameof(labelDilate))]
    public float labelDilate { get; set => Change(ref field, value, DirtyFlags.LabelDilate); }

    /// <summary>
    /// A ball brighter than this gets a black label, others a white one. A white ball is 1.85; at 0.85 the two inks stand out from the
    /// ball alike.
    /// </summary>
    [field: GetSet(nameof(labelBwThreshold))]
    public float labelBwThreshold { get; set => Change(ref field, value, DirtyFlags.LabelBwThreshold); } = 0.85f;

    /// <summary>
    /// How far round each letter a rim of the opposite ink reaches, on the scale of <see cref="labelDilate"/>; 0 for none. A letter
    /// then stands out from the highlight and the shadow of its ball as well as from its paint.
    /// </summary>
    [field: GetSet(nameof(labelHalo))]
    public float labelHalo { get; set => Change(ref field, value, DirtyFlags.LabelHalo); }

    /// <summary>Hovers all balls at once.</summary>
    [field: GetSet(nameof(globalHoverIntensity))]
    public float globalHoverIntensity { get; set => Change(ref field, value, DirtyFlags.HoverMaxIntensity); }

    /// <summary>Scales every ball's highlight; 0 leaves them unscaled.</summary>
    [field: GetSet(nameof(globalHighlightIntensity))]
    public float globalHighlightIntensity { get; set => Change(ref field, value, DirtyFlags.HighlightMaxIntensity); }

    [field: GetSet(nameof(particleMode))]
    public ParticleRenderer.Mode particleMode { get; set => Change(ref field, value, DirtyFlags.ParticleMode); } = ParticleRenderer.Mode.SpaceFilling;

    /// <summary>Unless forced, only in a frame in which the balls were drawn.</summary>
    public void ClearDirtyFlags(bool force)
    {
        if (force || Clock.Frame == _lastRenderedFrame)
        {
            dirtyFlags = DirtyFlags.None;
        }
    }

    private void Change<T>(ref T stored, T value, DirtyFlags flag)
    {
        if (!EqualityComparer<T>.Default.Equals(stored, value))
        {
            stored = value;
            dirtyFlags |= flag;
        }
    }
}
