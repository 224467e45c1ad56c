namespace Zentriq.Crystal;

/// <summary>
/// The turning table of substances: it turns the laboratory's table with the items so that the chosen one faces the user, shows the
/// note of the item under the pointer, and says which item came to the front.
/// </summary>
public sealed class SubstancesController : Component
{
    public const string TABLE_NAME = "main_tbl";
    public const string SUBSTANCE_ANCHOR_NAME = "SubstanceAnchor";

    /// <summary>Turns, with the items under it.</summary>
    public required Transform substancesRoot;
    public required Button arrowButtonLeft;
    public required Button arrowButtonRight;

    [RuntimeState] private Transform? _substanceAnchor;
    [RuntimeState] private List<SubstanceItem> _substances = [];
    [RuntimeState] private SubstanceItem? _currentSubstance;
    [RuntimeState] private int _currentSubstanceIdx;
    [RuntimeState] private SceneObject? _table;
    [RuntimeState] private Quaternion _tableRotation = Quaternion.Identity;
    [RuntimeState] private bool _rotationInProgress;

    /// <summary>The item that has come to the front.</summary>
    public event Action<SubstanceItem>? Rotated;

    public SubstanceItem? Current
    {
        get => _currentSubstance;
        set => (_currentSubstance, _currentSubstanceIdx) = (value, value == null ? -1 : _substances.IndexOf(value));
    }

    public IReadOnlyList<SubstanceItem> Substances => _substances;

    /// <summary>While it is true, turns and note changes are ignored.</summary>
    public bool RotationInProgress => _rotationInProgress;

    /// <summary>The laboratory's table, found once it is wanted.</summary>
    public SceneObject? table => _table != null ? _table : _table = SceneObject.Find(TABLE_NAME);

    public Button GetArrowRightButton() => arrowButtonRight;

    /// <summary>Finds the front place and the items, binds the arrows and hides it all until <see cref="EnableAll"/>.</summary>
    public void Init()
    {
        VisualFX.CubemapBaked += DisableAll;
        _substanceAnchor = VeskSceneManager.Instance.GetAnchor(SUBSTANCE_ANCHOR_NAME);
        _substances = substancesRoot.SceneObject.GetAllInChildren<SubstanceItem>();
        Current = _substances.Count > 0 ? _substances[0] : null;
        arrowButtonLeft.Clicked.Add(RotateToPrev);
        arrowButtonRight.Clicked.Add(RotateToNext);
        DisableAll();
    }

    public void DisableAll()
    {
        foreach (SubstanceItem item in _substances)
        {
            item.SceneObject.SetActive(false);
        }

        arrowButtonLeft.SceneObject.SetActive(false);
        arrowButtonRight.SceneObject.SetActive(false);
        if (table != null)
        {
            _tableRotation = table.Transform.Rotation;
        }
    }

    public void EnableAll()
    {
        foreach (SubstanceItem item in _substances)
        {
            item.SceneObject.SetActive(true);
            item.Enabled = true;
        }

        arrowButtonLeft.SceneObject.SetActive(true);
        arrowButtonRight.SceneObject.SetActive(true);
        if (table != null)
        {
            table.Transform.Rotation = _tableRotation;
        }
    }

    /// <summary>The items stay in view but no longer answer the pointer.</summary>
    public void DisableSubstances()
    {
        foreach (SubstanceItem item in _substances)
        {
            item.Enabled = false;
        }
    }

    public void RotateToPrev() => RotateTo(Neighbour(-1));

    public void RotateToNext() => RotateTo(Neighbour(+1));

    /// <summary>Turns to the item, or to the current one when null, which raises <see cref="Rotated"/> again.</summary>
    public void RotateTo(SubstanceItem? item) => StartRoutine(RotateTo_Coroutine(item ?? _currentSubstance));

    public IEnumerator RotateTo_Coroutine(SubstanceItem? item)
    {
        if (_rotationInProgress)
        {
            yield break;
        }

        _rotationInProgress = true;
        HideAllNotes();
        yield return null;

        // The laboratory is built anew after each dive, and its anchor with it.
        if (_substanceAnchor == null)
        {
            _substanceAnchor = VeskSceneManager.Instance.GetAnchor(SUBSTANCE_ANCHOR_NAME);
        }

        if (item != null && _currentSubstance != null && item != _currentSubstance && _substanceAnchor != null)
        {
            float time = GetRotationTime(_substances.IndexOf(item));
            Current = item;
            Vector3 centre = substancesRoot.Position;
            Quaternion turn = Quaternion.FromTo(Flat(item.Transform.Position - centre), Flat(_substanceAnchor.Position - centre));
            Quaternion rootFrom = substancesRoot.Rotation, rootTo = turn * rootFrom;
            Quaternion tableFrom = table?.Transform.Rotation ?? Quaternion.Identity, tableTo = turn * tableFrom;
            for (float elapsed = Clock.Delta; elapsed <= time; elapsed += Clock.Delta)
            {
                SetRotations(Quaternion.Slerp(rootFrom, rootTo, elapsed / time), Quaternion.Slerp(tableFrom, tableTo, elapsed / time));
                yield return null;
            }

            SetRotations(rootTo, tableTo);
            yield return null;
        }

        SubstanceItem? front = _currentSubstance;
        if (front != null)
        {
            Rotated?.Invoke(front);
            if (front.Note != null)
            {
                yield return front.Note.Show();
            }
        }

        yield return null;
        _rotationInProgress = false;
    }

    /// <summary>Seconds for the shorter way round: 0.15 for one step, 0.25 for two, and 0.1 a step beyond.</summary>
    public float GetRotationTime(int index)
    {
        int steps = Math.Abs(index - _currentSubstanceIdx);
        if (steps > _substances.Count / 2)
        {
            steps = _substances.Count - steps;
        }

        return steps switch { 1 => 0.15f, 2 => 0.25f, _ => 0.1f * steps };
    }

    /// <summary>Shows the item's note in place of the front item's; not while turning, nor for the front item itself.</summary>
    public void ShowNote(SubstanceItem item)
    {
        if (_rotationInProgress || item == _currentSubstance)
        {
            return;
        }

        _currentSubstance?.Note?.SetActive(false);
        item.Note?.SetActive(true);
    }

    public void HideNote(SubstanceItem item)
    {
        if (_rotationInProgress || item == _currentSubstance)
        {
            return;
        }

        item.Note?.SetActive(false);
        _currentSubstance?.Note?.SetActive(true);
    }

    public void HideAllNotes()
    {
        foreach (SubstanceItem item in _substances)
        {
            item.Note?.SetActive(false);
        }
    }

    protected override void OnDestroy() => VisualFX.CubemapBaked -= DisableAll;

    private SubstanceItem? Neighbour(int step) =>
        _substances.Count == 0 ? null : _substances[((_currentSubstanceIdx + step) % _substances.Count + _substances.Count) % _substances.Count];

    private void SetRotations(Quaternion root, Quaternion tableRotation)
    {
        substancesRoot.Rotation = root;
        if (table != null)
        {
            table.Transform.Rotation = tableRotation;
        }
    }

    /// <summary>The turn is about the vertical: heights do not count.</summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
