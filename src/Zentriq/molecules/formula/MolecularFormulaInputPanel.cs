using System.Text;

namespace Zentriq.Molecules;

/// <summary>
/// The formula quiz: a molecular formula whose counts are blank fields over the text, a number pad that types into the selected field,
/// and submit and next buttons. The lesson reads <see cref="submitPressed"/>, <see cref="correct"/> and <see cref="nextPressed"/>.
/// </summary>
public sealed partial class MolecularFormulaInputPanel : Component
{
    public const char maskSymbol = '#';

    /// <summary>Shown in an empty field.</summary>
    public const string noneSymbol = "  ";

    public required Label formula;

    /// <summary>The inactive field button that the fields are cloned from, a child of <see cref="formula"/>.</summary>
    public required Button inputButtonPrototype;

    public required Canvas formulaPanelCanvas;
    public required CanvasGroup formulaPanelCanvasGroup;
    public required Canvas numberPanelCanvas;
    public required CanvasGroup numberPanelCanvasGroup;

    /// <summary>The button at place d types the digit d.</summary>
    public required List<Button> numButtons;

    public required Button enterButton;
    public required Button submitButton;
    public required Button nextButton;

    /// <summary>What holds the buttons' hit areas; a stereoscopic display wants them flat on the panel.</summary>
    public Transform? buttonColliders;

    public float fadeAnimationTime = 0.7f;
    public int maxInputNumber = 999;

    /// <summary>Room around a field's characters, in the formula's font sizes.</summary>
    public float buttonPaddings = 0.1f;

    /// <summary>The least size of a field, in the formula's font sizes, so that an empty one can still be hit.</summary>
    public Vector3 minButtonSize = new(0.7f, 0.7f, 0);

    [RuntimeState]
    private readonly List<InputNumberButton> _buttons = new(5);

    [RuntimeState]
    private int _buttonsCount;

    [RuntimeState]
    private string _formulaMask = "";

    [RuntimeState]
    private int selectedFieldIndx = -1;

    [RuntimeState]
    private Rect _placedFor;

    [RuntimeState]
    private readonly Fade formulaFade = new(), numberFade = new();

    public bool submitPressed { get; set; }

    public bool nextPressed { get; set; }

    public bool correct { get; set; }

    public int selectedField => selectedFieldIndx;

    /// <summary>The fields of the current formula, in order.</summary>
    public IReadOnlyList<InputNumberButton> fields => _buttons.GetRange(0, _buttonsCount);

    /// <summary>Asks for the counts of a formula such as "C9H8O4", one field for each element, a count of one included.</summary>
    public void Show(string targetFormula)
    {
        List<int> visible = [], raw = [], values = [];
        _formulaMask = ParticleInfo.ReplaceFormulaNumbersBySymbolAndAddFormatting(targetFormula, maskSymbol, visible, raw, values);
        _buttonsCount = values.Count;
        while (_buttons.Count < _buttonsCount)
        {
            int index = _buttons.Count;
            Button clone = inputButtonPrototype.SceneObject.Clone(inputButtonPrototype.Transform.Parent).Require<Button>();
            clone.SceneObject.Name = $"Field{index}";
            clone.Clicked.Add(() => SelectNumberField(index));
            _buttons.Add(new InputNumberButton(clone));
        }

        for (int i = 0; i < _buttons.Count; i++)
        {
            InputNumberButton field = _buttons[i];
            field.button.SceneObject.SetActive(i < _buttonsCount);
            field.button.Interactable = true;
            if (i < _buttonsCount)
            {
                (field.rawIndex, field.visibleIndex, field.requiredValue, field.currentValue) = (raw[i], visible[i], values[i], 0);
            }
        }

        selectedFieldIndx = -1;
        FadeTo(formulaFade, formulaPanelCanvas, formulaPanelCanvasGroup, 1, onShown: () => SelectNumberField(0));
        RefreshText();
        (correct, submitPressed, nextPressed) = (false, false, false);
        (submitButton.Interactable, nextButton.Interactable) = (false, false);
    }

    public void Hide()
    {
        SelectNumberField(-1);
        FadeTo(formulaFade, formulaPanelCanvas, formulaPanelCanvasGroup, 0);
    }

    /// <summary>-1 selects none and puts the pad away.</summary>
    public void SelectNumberField(int index)
    {
        if (index == selectedFieldIndx)
        {
            return;
        }

        if (selectedFieldIndx >= 0)
        {
            _buttons[selectedFieldIndx].button.Interactable = true;
        }

        selectedFieldIndx = index;
        if (index >= 0)
        {
            _buttons[index].button.Interactable = false;
            submitButton.Interactable = true;
        }

        FadeTo(numberFade, numberPanelCanvas, numberPanelCanvasGroup, index >= 0 ? 1 : 0);
    }

    public void ProcessNumberPressed(int number)
    {
        if (Selected() is { } field && field.currentValue * 10 + number <= maxInputNumber)
        {
            field.currentValue = field.currentValue * 10 + number;
            RefreshText();
        }
    }

    public void RemoveLastSymbolInCurrentNumberField()
    {
        if (Selected() is { } field)
        {
            field.currentValue /= 10;
            RefreshText();
        }
    }

    public void ClearCurrentNumberField()
    {
        if (Selected() is { } field)
        {
            field.currentValue = 0;
            RefreshText();
        }
    }

    /// <summary>On to the next field; after the last, none.</summary>
    public void ProcessEnterPressed() => SelectNumberField(selectedFieldIndx + 1 < _buttonsCount ? selectedFieldIndx + 1 : -1);

    /// <summary>Checks the counts, shows the formula as it is written, and offers next. An empty field passes for a count of one.</summary>
    public void SubmitAnswer()
    {
        submitButton.Interactable = false;
        correct = fields.All(field => field.currentValue == field.requiredValue || field.currentValue == 0 && field.requiredValue == 1);
        submitPressed = true;
        SelectNumberField(-1);
        foreach (InputNumberButton field in fields)
        {
            field.button.SceneObject.SetActive(false);
        }

        formula.Text = Written(field => field.currentValue > 1 ? field.currentValue.ToString() : "");
        nextButton.Interactable = true;
        CommonSoundCollection.PlaySound(correct ? CommonSoundType.QuestionCorrect : CommonSoundType.QuestionWrong, Transform.Position);
    }

    public void ProcessNextButtonPress()
    {
        nextPressed = true;
        nextButton.Interactable = false;
    }

    /// <summary>Types the right counts with the panel's own buttons, as a pupil would, and submits them. The fields must start empty.</summary>
    public IEnumerator WriteCorrectAnswerAndSubmit()
    {
        for (int i = 0; i < _buttonsCount; i++)
        {
            int value = _buttons[i].requiredValue;
            SelectNumberField(i);
            yield return Wait.Seconds(value * 0.43f);
            var (hundreds, tens, units) = (value / 100, value / 10 % 10, value % 10);
            if (value >= 100)
            {
                yield return Press(numButtons[hundreds], 0.2f);
            }

            if (hundreds > 0 || tens > 0)
            {
                yield return Press(numButtons[tens], 0.2f);
            }

            yield return Press(numButtons[units], 0.5f);
            yield return Press(enterButton, 0.7f);
        }

        yield return submitButton.HoverAndPress();
    }

    protected override void Awake()
    {
        inputButtonPrototype.SceneObject.SetActive(false);
        foreach (var (group, canvas) in new[] { (formulaPanelCanvasGroup, formulaPanelCanvas), (numberPanelCanvasGroup, numberPanelCanvas) })
        {
            group.Alpha = 0;
            canvas.Enabled = false;
        }

        (submitButton.Interactable, nextButton.Interactable) = (false, false);
        for (int digit = 0; digit < numButtons.Count; digit++)
        {
            int typed = digit;
            numButtons[digit].Clicked.Add(() => ProcessNumberPressed(typed));
        }

        enterButton.Clicked.Add(ProcessEnterPressed);
        if (BuildInfo.platform == VESKBuildTarget.zSpace)
        {
            foreach (Transform? flat in new[] { submitButton.Transform, nextButton.Transform, buttonColliders })
            {
                if (flat != null)
                {
                    flat.LocalPosition = flat.LocalPosition with { Z = 0 };
                    flat.LocalRotation = Quaternion.Identity;
                }
            }
        }
    }

    private static IEnumerator Press(Button button, float after)
    {
        yield return button.HoverAndPress();
        yield return Wait.Seconds(after);
    }

    private InputNumberButton? Selected() => selectedFieldIndx >= 0 ? _buttons[selectedFieldIndx] : null;

    /// <summary>The mask with each field's text in place of its '#'.</summary>
    private string Written(Func<InputNumberButton, string> fieldText)
    {
        var text = new StringBuilder(_formulaMask.Length + 8);
        int copied = 0;
        foreach (InputNumberButton field in fields)
        {
            text.Append(_formulaMask, copied, field.rawIndex - copied).Append(fieldText(field));
            copied = field.rawIndex + 1;
        }

        return text.Append(_formulaMask, copied, _formulaMask.Length - copied).ToString();
    }

    /// <summary>Writes the typed values and lays a field button over each, at least the least size.</summary>
    private void RefreshText()
    {
        foreach (InputNumberButton field in fields)
        {
            field.textLength = FieldText(field).Length - 1;
        }

        formula.Text = Written(FieldText);
        PlaceButtons();

        string FieldText(InputNumberButton field) => field.currentValue != 0 ? field.currentValue.ToString() : noneSymbol;
    }

    /// <summary>The text's box moves when the panel fits itself to a new text, so the buttons follow it.</summary>
    protected override void LateUpdate()
    {
        if (_buttonsCount > 0 && !submitPressed && formula.Box != _placedFor)
        {
            PlaceButtons();
        }
    }

    private void PlaceButtons()
    {
        int shift = 0;
        TextLayout layout = formula.Layout;
        float fontSize = formula.FontSize;
        Vector2 padding = new(buttonPaddings * fontSize);
        Vector2 least = new Vector2(minButtonSize.X, minButtonSize.Y) * fontSize;
        Rect box = formula.Box;
        foreach (InputNumberButton field in fields)
        {
            int first = field.visibleIndex + shift;
            shift += field.textLength;
            if (first + field.textLength >= layout.Characters.Count)
            {
                continue;
            }

            Vector2 bottomLeft = layout.Characters[first].BottomLeft - padding;
            Vector2 topRight = layout.Characters[first + field.textLength].TopRight + padding;
            Vector2 size = Vector2.Max(topRight - bottomLeft, least);
            Vector2 centre = (bottomLeft + topRight) / 2;
            UiRect rect = field.buttonTransform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
            rect.AnchoredPosition = centre - box.Min;
            rect.SizeDelta = size;
            field.button.Enabled = true;
        }

        _placedFor = box;
    }

    /// <summary>One count to fill in.</summary>
    public sealed class InputNumberButton(Button button)
    {
        public readonly Button button = button;

        public UiRect buttonTransform => UiRect.Of(button);

        /// <summary>Where its '#' stands in the mask, tags included.</summary>
        public int rawIndex;

        /// <summary>Where its '#' stands among the characters that are seen.</summary>
        public int visibleIndex;

        /// <summary>How many characters its text takes beyond one.</summary>
        public int textLength;

        /// <summary>0 is empty.</summary>
        public int currentValue;

        public int requiredValue;
    }
}
