namespace Zentriq.UI;

/// <summary>
/// Lays up to 32 objects out in a line, and shows, hides and respaces them. A subclass maps its elements to their indexes.
/// </summary>
public abstract partial class AnimatedObjectLine<TComponent, TElement> : Component where TComponent : Component
{
    public const int MaxCapacity = 32;

    /// <summary>The way in which the line runs.</summary>
    public Direction primaryDirection = Direction.Left;

    public float spacing;

    /// <summary>
    /// The line starts at the origin if this is its own direction, ends there if it is the opposite, and else is centred.
    /// </summary>
    public Direction align = Direction.Center;

    /// <summary>The end of the outer rectangle towards which the line is pushed.</summary>
    public Direction outerAlign = Direction.Center;

    public RectTransformChangeListener? outerAlignListener;
    public Ease ease = Ease.OutCubic;
    public float duration = 0.5f;

    private readonly List<Refs> _objects = [];
    private BitVec32 _active;
    private BitVec32 _allMask;

    public int Count => _objects.Count;

    public TComponent? this[TElement elem] => Find(elem)?.component;

    public Transform? GetTransform(TElement elem) => Find(elem)?.t;

    /// <summary>Appends an object; its present scale is the one at which it is shown.</summary>
    public void AddObject(SceneObject gameObj, int objTag, bool isActive, bool doUpdate)
    {
        if (Count == MaxCapacity)
        {
            Log.Error($"Reached {nameof(MaxCapacity)} {MaxCapacity}");
            ApplyElementIndex(objTag, -1);
            return;
        }

        var index = Count;
        gameObj.SetActive(isActive);
        _allMask = _allMask.ChangeBit(true, index);
        _active = _active.ChangeBit(isActive, index);
        _objects.Add(new Refs(gameObj));
        if (doUpdate)
        {
            LayOutAtOnce();
        }

        ApplyElementIndex(objTag, index);
    }

    public void SetVisible(bool isVisible) => ApplyMask(isVisible ? _allMask : default);

    public void SetVisible(bool isVisible, TElement elem) => ApplyMask(ActiveWith(isVisible, elem));

    public IEnumerator SwitchAnimated(bool isVisible, TElement elem)
    {
        yield return ApplyMaskAnimated(ActiveWith(isVisible, elem));
    }

    public IEnumerator SwitchAnimated(bool isVisible, bool oneByOne, params TElement[] refs)
    {
        if (!oneByOne)
        {
            yield return ApplyMaskAnimated(_active.ChangeBitsWithMask(isVisible, GetMask(refs)));
            yield break;
        }

        foreach (var elem in refs)
        {
            yield return SwitchAnimated(isVisible, elem);
        }
    }

    public IEnumerator ShowOnlyAnimated(params TElement[] refs)
    {
        yield return ApplyMaskAnimated(GetMask(refs));
    }

    public IEnumerator SetOuterAlignAnimated(Direction outerAlign)
    {
        this.outerAlign = outerAlign;
        yield return LayOutAnimated();
    }

    /// <summary>Notes where the object with this tag stands in the line; -1 when the line was full.</summary>
    protected abstract void ApplyElementIndex(int elementTag, int index);

    /// <summary>-1 for an element that is not in the line.</summary>
    protected abstract int GetElementIndex(TElement elem);

    protected abstract BitVec32 GetMask(TElement[] objectsRef);

    private Refs? Find(TElement elem) => GetElementIndex(elem) is >= 0 and var index ? _objects[index] : null;

    private BitVec32 ActiveWith(bool isVisible, TElement elem) =>
        GetElementIndex(elem) is >= 0 and var index ? _active.ChangeBit(isVisible, index) : _active;

    private void ApplyMask(BitVec32 mask)
    {
        if (TakeMask(mask))
        {
            LayOutAtOnce();
        }
    }

    private IEnumerator ApplyMaskAnimated(BitVec32 mask) => TakeMask(mask) ? LayOutAnimated() : VESKUtils.DoNothing();

    /// <summary>Makes it the visible set, and tells whether that is a change.</summary>
    private bool TakeMask(BitVec32 mask)
    {
        var before = _active;
        _active = mask & _allMask;
        return _active != before;
    }
}
