namespace Zentriq.UI;

/// <summary>Lays its rectangle out anew two frames after it starts, once whatever fills it at start has done so.</summary>
public sealed class ForceRelayout : Component
{
    /// <summary>The object's own rectangle when not set.</summary>
    public UiRect? currentTransform;

    protected override void Start() => StartRoutine(RelayoutSoon());

    private IEnumerator RelayoutSoon()
    {
        yield return null;
        yield return null;
        currentTransform = currentTransform != null ? currentTransform : Get<UiRect>();
        if (currentTransform != null)
        {
            Layout.RebuildNow(currentTransform);
        }
    }
}
