/*
 * Fills a row of labels with mass numbers, one per counted atom, and shows their running total and
 * average. Reset prepares the slots, and AddValue then fills them in order until IsCounting turns
 * false. On a desk display or a headset, Update also moves the panel with the viewer.
 */
namespace Zentriq.Atoms;

/// <summary>Lists the mass numbers of the atoms that have been counted, with their total and their average.</summary>
public sealed class AtomCountPanel : Component
{
    public const string TOTAL_MASS_NUMBER_OF_ATOMS_AVERAGE_FORMATTED = "ATOM_MASS_LABEL_MEASURE_TEXT_FORMATTED";

    /// <summary>One for each atom that can be counted.</summary>
    public required List<Label> texts;

    public required Label counterTexts;

    /// <summary>Follows the viewer on a headset.</summary>
    public required Transform panelRootTransform;

    /// <summary>Hides the empty slots.</summary>
    public bool autoDisableFields = true;

    public string initialTextValue = "";

    private int _total;
    /// <summary>
    /// Both the number of values so far and the index of the next free slot.
    /// </summary>
    private int _counter;

    private static bool IsOnDesk => BuildInfo.platform == VESKBuildTarget.zSpace;

    public void Reset()
    {
        foreach (Label slot in texts)
        {
            slot.SceneObject.SetActive(!autoDisableFields);
            slot.Text = initialTextValue;
        }

        // The summary stays blank until the first value, rather than showing zeros.
        counterTexts.Text = "";
        _total = _counter = 0;
    }

    /// <returns>Whether there is room for another.</returns>
    public bool AddValue(int value)
    {
        // A value that arrives when the slots are full is dropped. With 3 slots the third is
        // stored, yet that call already returns false.
        if (IsCounting())
        {
            _total += value;
            texts[_counter].Text = value.ToString();
            texts[_counter++].SceneObject.SetActive(true);
            UpdateText();
        }

        return IsCounting();
    }

    public bool IsCounting() => _counter < texts.Count;

    /// <summary>
    /// The cast keeps the fraction, so 25 over 2 atoms gives 12.5, and an empty count gives 0
    /// instead of dividing by zero.
    /// </summary>
    public void UpdateText() => counterTexts.Text =
        string.Format((L)TOTAL_MASS_NUMBER_OF_ATOMS_AVERAGE_FORMATTED, _total, _counter, _counter > 0 ? (float)_total / _counter : 0);

    protected override void Start()
    {
        if (IsOnDesk)
        {
            Transform.LocalScale = new Vector3(0.35f);
            Transform.Child(0).Position = new Vector3(0, 0.05f, 0);
        }
    }

    protected override void Update()
    {
        if (IsOnDesk)
        {
            panelRootTransform.Position = VeskTerminalManager.cameraHolder.Position + 0.2f * Vector3.Down;
        }
        else if (VeskTerminalManager.currentTerminal is { IsFlat: false })
        {
            // With a flat terminal, or none, the panel stays where it is.
            panelRootTransform.Position = VeskTerminalManager.mainCamera.Transform.Position;
        }
    }
}
