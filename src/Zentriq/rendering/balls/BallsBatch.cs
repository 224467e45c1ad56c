namespace ParticleRendering;

/// <summary>Draws one block of balls. Its transform only orders it among the other batches.</summary>
public sealed class BallsBatch : Component
{
    public int drawIdx = -1;
    public required MeshRenderer meshRenderer;

    /// <summary>The block's arrays, a row each, when the preset uses texture lookups.</summary>
    [RuntimeState]
    public Texture2D? arrayTexture;

    protected override void OnDestroy() => arrayTexture?.DestroyNow();
}
