namespace Zentriq.UI;

/// <summary>Reports the width and height of its rectangle, as vectors of the world, whenever they may have changed.</summary>
public sealed class RectTransformChangeListener : Component, IRectListener
{
    public delegate void RectTransformChanged(Vector3 xDim, Vector3 yDim);

    public event RectTransformChanged? OnRectTransformChanged;

    public UiRect thisTransform => UiRect.Of(this);

    public void RecalcBounds()
    {
        var size = thisTransform.Size;
        OnRectTransformChanged?.Invoke(Transform.TransformVector(size.X * Vector3.Right), Transform.TransformVector(size.Y * Vector3.Up));
    }

    void IRectListener.OnRectChanged() => RecalcBounds();

    protected override void Start() => RecalcBounds();
}
