namespace Zentriq.UI;

/// <summary>Lays a rectangle out once more two frames after its start, when the texts in it have been filled in.</summary>
public sealed class ForceRelayout : Component
{
    /// <summary>This object's own, unless a builder gives another.</summary>
    public UiRect? currentTransform;

    protected override void Start() => StartRoutine(RebuildSoon());

    private IEnumerator RebuildSoon()
    {
        yield return null;
        yield return null;
        currentTransform = currentTransform != null ? currentTransform : UiRect.Of(this);
        Layout.RebuildNow(currentTransform);
    }
}
