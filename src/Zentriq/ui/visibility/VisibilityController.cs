namespace UI;

/// <summary>Something that is shown and hidden by routines which end when the transition has finished.</summary>
public interface IVisibilityController
{
    IEnumerator Show();

    IEnumerator Hide(bool removeAfterHide = false);
}

/// <summary>Something that follows the fade of a canvas group.</summary>
public interface IAlphaVisibility
{
    void SetAlpha(float value);

    float GetAlpha();
}

/// <summary>The base of every panel and label that comes and goes. Each kind implements <see cref="SetVisible"/> in its own way.</summary>
public abstract class VisibilityController : Component, IVisibilityController
{
    [Cloned]
    private bool _showOnStart = true;
    private bool _wasShown;

    /// <summary>Whether it appears by itself in its first frame; otherwise it hides at once, unless it has been shown already.</summary>
    public bool ShowOnStart
    {
        get => _showOnStart;
        set => _showOnStart = value;
    }

    public virtual IEnumerator Show()
    {
        _wasShown = true;
        yield return SetVisible(visible: true, animate: true);
    }

    /// <param name="removeAfterHide">Destroys the whole object once it is hidden.</param>
    public virtual IEnumerator Hide(bool removeAfterHide = false)
    {
        yield return SetVisible(visible: false, animate: true);
        if (removeAfterHide)
        {
            SceneObject.Destroy();
        }
    }

    public abstract IEnumerator SetVisible(bool visible, bool animate);

    protected override void Start()
    {
        if (!_wasShown)
        {
            StartRoutine(_showOnStart ? Show() : SetVisible(visible: false, animate: false));
        }
    }
}
