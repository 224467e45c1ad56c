namespace UI;

/// <summary>A grid of option buttons with as many columns as the widest label allows. Its own rectangle is one row high.</summary>
/// <remarks>Beside a layout that is no grid, it only makes the options and leaves their places to that layout.</remarks>
public sealed class PanelGridController : Component
{
    /// <summary>The rows for which there is room without moving the panel above.</summary>
    private const int FreeRows = 2;

    /// <summary>The option that is cloned: a <see cref="TextMeshPanel"/> and a button. Under the grid it must be inactive.</summary>
    public required SceneObject _baseElement;

    /// <summary>The panel above the grid, which makes way when there are many rows.</summary>
    public Transform? _upperTransform;

    private float _maxWidth;
    private int _optionsCount;
    private float upperLift;

    /// <summary>Replaces the options, and returns their buttons in order; null when there are none.</summary>
    public List<Button>? SetItems(IReadOnlyList<string> options)
    {
        RemoveOptions();
        _optionsCount = options.Count;
        if (_optionsCount == 0)
        {
            return null;
        }

        var panels = options.Select(AddOption).ToList();
        _maxWidth = panels.Max(panel => panel.textField.Measure(Axis.Horizontal).Preferred);
        if (Get<GridLayout>() is { } grid)
        {
            LayOut(grid);
        }

        return panels.ConvertAll(panel => panel.Require<Button>());
    }

    /// <summary>Options that were set before the first frame are meant to stay.</summary>
    protected override void Start()
    {
        if (_optionsCount == 0)
        {
            RemoveOptions();
        }
    }

    private void RemoveOptions()
    {
        var old = GetAllInChildren<TextMeshPanel>();
        this.RemoveChildren<TextMeshPanel>();

        // They last until the end of the frame, and must not take cells from the new ones meanwhile.
        old.ForEach(panel => panel.SceneObject.SetActive(false));
    }

    private TextMeshPanel AddOption(string option)
    {
        var clone = _baseElement.Clone(Transform);
        clone.SetActive(true);
        var panel = clone.Require<TextMeshPanel>();
        panel.LabelText = option;
        return panel;
    }

    private void LayOut(GridLayout grid)
    {
        var (size, spacing) = (grid.UiRect.Size, grid.Spacing);
        var columns = Scalar.Clamp(Scalar.FloorToInt(size.X / (_maxWidth + spacing.X)), _optionsCount < 4 ? 1 : 2, _optionsCount);
        var rows = MathF.Ceiling((float)_optionsCount / columns);

        // In floats, so that asking about no columns at all gives infinity and ends the loop.
        while (MathF.Ceiling(_optionsCount / (columns - 1f)) == rows)
        {
            columns--;
        }

        grid.CellSize = new Vector2(MathF.Floor((size.X - spacing.X * (columns - 1)) / columns), size.Y);
        LiftUpperPanel((spacing.Y + size.Y) * MathF.Max(rows - FreeRows, 0));
    }

    /// <summary>The height counts from the panel's first place, so that one question after another does not push it ever higher.</summary>
    private void LiftUpperPanel(float height)
    {
        if (_upperTransform != null)
        {
            _upperTransform.Position += Vector3.Up * (height - upperLift) * _upperTransform.WorldScale.Y;
            upperLift = height;
        }
    }
}
