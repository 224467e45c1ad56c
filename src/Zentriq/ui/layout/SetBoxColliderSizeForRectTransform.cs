namespace Zentriq.UI;

/// <summary>Fits a box collider just behind a rectangle whenever it is enabled, so that a pointer's ray stops at a flat panel.</summary>
public sealed class SetBoxColliderSizeForRectTransform : Component
{
    /// <summary>A share of the depth that is left clear, so that the panel's own graphics are hit first.</summary>
    private const float Gap = 0.001f;

    public float boundingBoxDepth = 2;

    /// <summary>How far the box reaches beyond each edge.</summary>
    public float boundingBoxExtends = 5;

    // Those of this object, unless a builder gives others.
    public BoxCollider? boxCollider;
    public UiRect? rectTransform;

    public void SetColliderSize()
    {
        boxCollider = boxCollider != null ? boxCollider : Require<BoxCollider>();
        rectTransform = rectTransform != null ? rectTransform : UiRect.Of(this);
        var area = rectTransform.Rect.Grown(boundingBoxExtends);
        boxCollider.Center = area.Center.WithZ(boundingBoxDepth * (0.5f + Gap));
        boxCollider.Size = area.Size.WithZ(boundingBoxDepth);
    }

    protected override void OnEnable() => SetColliderSize();
}
