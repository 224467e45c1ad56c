namespace Zentriq.UI;

/// <summary>
/// Keeps a box collider over an interface rectangle, a little larger than it and with depth behind it, so that the physics rays of
/// headset pointers find flat panels.
/// </summary>
public sealed class SetBoxColliderSizeForRectTransform : Component, IRectListener
{
    public float boundingBoxDepth = 2;

    /// <summary>How far the box reaches past each edge of the rectangle.</summary>
    public float boundingBoxExtends = 5;

    /// <summary>The object's own when not set.</summary>
    public BoxCollider? boxCollider;

    /// <inheritdoc cref="boxCollider"/>
    public UiRect? rectTransform;

    [RuntimeState]
    private bool _isRecursing;

    public void SetColliderSize()
    {
        BoxCollider? box = boxCollider != null ? boxCollider : Get<BoxCollider>();
        UiRect? rect = rectTransform != null ? rectTransform : Get<UiRect>();
        if (box == null || rect == null)
        {
            return;
        }

        Rect r = rect.Rect;
        float depth = boundingBoxDepth;
        box.Center = new Vector3(r.Center, depth * 0.5f + depth * 0.001f);
        box.Size = new Vector3(r.Width + 2 * boundingBoxExtends, r.Height + 2 * boundingBoxExtends, depth);
    }

    void IRectListener.OnRectChanged()
    {
        if (Enabled)
        {
            Apply();
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (_isRecursing)
        {
            return;
        }

        _isRecursing = true;
        try
        {
            SetColliderSize();
        }
        finally
        {
            _isRecursing = false;
        }
    }
}
