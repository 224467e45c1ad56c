/*
 * Fades a floor material's alpha between zero and the value that it had on waking. Awake must run
 * first, as it fetches the renderer and material, stores that alpha and makes the floor
 * transparent. SetVisible is a routine that may be started again while an earlier run still waits
 * for its tween; a running number lets only the latest one set the final state.
 */
namespace Zentriq.Terminals;

/// <summary>The grid that gives empty space a floor; it fades in and out.</summary>
public sealed class FloorGridController : VisibilityController
{
    public const string FloorAlphaPropertyNameStr = "_AlphaMultiplier";

    private const float FadeSeconds = 0.5f;

    private static readonly ShaderProperty FloorAlphaPropertyName = FloorAlphaPropertyNameStr;

    public bool showOnStartSerialized;

    private Material? floorMaterial;
    private Renderer? floorRenderer;
    private float defaultAlpha = 0.5f;
    private int latestChange;

    public override IEnumerator SetVisible(bool visible, bool animate)
    {
        if (floorRenderer == null || floorMaterial is not { } material)
        {
            yield break;
        }

        int change = ++latestChange;
        float alpha = visible ? defaultAlpha : 0;
        Tween.KillAll(material);
        if (animate)
        {
            // The renderer has to be on before a fade in can be seen, and stays on during a fade
            // out; it is switched off only below.
            floorRenderer.Enabled |= visible;
            yield return Tween.To(() => material.GetFloat(FloorAlphaPropertyName), SetAlpha, alpha, FadeSeconds).For(material);
        }

        if (change == latestChange)
        {
            SetAlpha(alpha);
            floorRenderer.Enabled = visible;
        }
    }

    protected override void Awake()
    {
        floorRenderer = Get<Renderer>();
        if (floorRenderer != null)
        {
            floorMaterial = floorRenderer.Material;
            // Must be read before the next line sets the alpha to zero, or the floor would fade in
            // to nothing.
            defaultAlpha = floorMaterial.GetFloat(FloorAlphaPropertyName);
            SetAlpha(0);
        }

        ShowOnStart = showOnStartSerialized;
    }

    private void SetAlpha(float alpha) => floorMaterial?.SetFloat(FloorAlphaPropertyName, alpha);
}
