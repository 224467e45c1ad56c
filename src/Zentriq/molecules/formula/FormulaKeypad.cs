/*
 * Builds the quiz's two panels under the given screen and hands their controls to a new
 * MolecularFormulaInputPanel, which it returns. The controls are made first because the component
 * requires them when it is created. Clicks are joined in two places: Build connects submit, next,
 * delete and clear, while the component's Awake connects the digits and enter. Awake also hides
 * both panels, so the formula appears only once Show is called.
 */
using Zentriq.UI.Kit;

namespace Zentriq.Molecules;

/// <summary>Dresses the formula quiz: the formula with its gaps, and a number pad beside it, on the right of the screen.</summary>
public static class FormulaKeypad
{
    private const float FormulaSize = 56;
    private const float DigitWidth = 56;
    /// <summary>
    /// Three digit columns and the two gaps between them; the panel's own padding is added where
    /// the pad is made.
    /// </summary>
    private const float PadWidth = 3 * DigitWidth + 2 * Theme.Gap;

    /// <summary>A gap: faint until it is chosen, when it stands out in the accent colour and takes no clicks.</summary>
    private static readonly ButtonStyle Gap = ButtonStyle.Normal with
    {
        Ground = ButtonStyle.Normal.Ground with { Normal = Theme.Raised with { A = 0.6f }, Disabled = Theme.Accent with { A = 0.35f } },
        Outline = ButtonStyle.Normal.Outline with { Normal = Theme.Hairline, Disabled = Theme.Accent },
    };

    public static MolecularFormulaInputPanel Build(Component screen)
    {
        UiRect formulaPanel = screen.AddPanel("FormulaPanel", width: 340).At(Place.Right, y: -150);
        formulaPanel.AddCaption("FORMULA_INPUT_TITLE");
        Label formula = formulaPanel.AddText(Words.Plain(""), TextStyle.Display with { Size = FormulaSize }).Aligned(Place.Center);
        formula.RichText = true;
        // A child of the formula text, so the fields cloned next to it share that parent; the
        // component's Awake deactivates the template itself.
        Button template = formula.AddArea("FieldTemplate", 40, 40).AsButton<Button>(style: Gap);
        formulaPanel.AddText("FORMULA_INPUT_HINT", TextStyle.Quiet).Sized(width: 300);
        UiRect actions = formulaPanel.AddRow("Actions");
        Button submit = actions.AddButton("FORMULA_INPUT_CHECK", style: ButtonStyle.Primary).Named("Check").Sized(width: 0).Flexible();
        Button next = actions.AddButton("FORMULA_INPUT_NEXT", icon: Icon.ArrowRight).Named("Next").Sized(width: 0).Flexible();

        UiRect pad = screen.AddPanel("NumberPad", width: PadWidth + 2 * Theme.PanelPadding).At(Place.Right, y: 190);
        UiRect grid = pad.AddGrid("Digits", new Vector2(DigitWidth, Theme.ControlHeight), columns: 3);
        var digits = new Button[10];
        // Keys are added in the order they stand on the pad, but stored by digit, because the
        // component makes the button at place d type d.
        foreach (int digit in new[] { 7, 8, 9, 4, 5, 6, 1, 2, 3 })
        {
            digits[digit] = grid.AddButton(Words.Plain(digit.ToString())).Named($"Digit{digit}");
        }

        // Delete, 0 and enter are added in this order to fill the fourth row, which puts 0 under
        // the 2.
        Button delete = grid.AddIconButton(Icon.Backspace).Named("Delete");
        digits[0] = grid.AddButton(Words.Plain("0")).Named("Digit0");
        Button enter = grid.AddIconButton(Icon.Check, style: ButtonStyle.Primary).Named("Enter");
        Button clear = pad.AddButton("FORMULA_INPUT_CLEAR", style: ButtonStyle.Quiet).Named("Clear");

        var panel = screen.SceneObject.Add(new MolecularFormulaInputPanel
        {
            formula = formula,
            inputButtonPrototype = template,
            formulaPanelCanvas = formulaPanel.WithCanvas(),
            formulaPanelCanvasGroup = formulaPanel.SceneObject.Add<CanvasGroup>(),
            numberPanelCanvas = pad.WithCanvas(),
            numberPanelCanvasGroup = pad.SceneObject.Add<CanvasGroup>(),
            numButtons = [.. digits],
            enterButton = enter,
            submitButton = submit,
            nextButton = next,
        });
        // The digits and enter are left out here: a second handler would type each digit twice.
        submit.Clicked.Add(panel.SubmitAnswer);
        next.Clicked.Add(panel.ProcessNextButtonPress);
        delete.Clicked.Add(panel.RemoveLastSymbolInCurrentNumberField);
        clear.Clicked.Add(panel.ClearCurrentNumberField);
        return panel;
    }
}
