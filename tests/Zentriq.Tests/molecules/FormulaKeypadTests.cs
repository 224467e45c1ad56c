/*
 * Drives the formula keypad through its buttons and reads back the gaps, the written formula and
 * the verdict. The constructor builds the panel, and a test then calls Ask, which shows a formula
 * and makes sure that the first gap is selected. From there Type presses digits into the selected
 * gap, and the enter button moves on to the next one. Submitting judges the counts and opens the
 * way to the next question.
 */
using Zentriq.Molecules;
using Zentriq.UI.Kit;

namespace Zentriq.Tests.Molecules;

public sealed class FormulaKeypadTests : HostedTest
{
    private readonly MolecularFormulaInputPanel panel;

    public FormulaKeypadTests()
    {
        panel = FormulaKeypad.Build(Ui.Screen("Keypad"));
        Host.Step();
    }

    /// <summary>
    /// A dash leaves the gap empty. For C2H6O an empty oxygen gap passes, since the count is one,
    /// but an empty carbon gap fails against two. A typed 1 is also written back as an empty
    /// subscript.
    /// </summary>
    [Theory]
    [InlineData("2 6 -", true, "C<sub>2</sub>H<sub>6</sub>O<sub></sub>")]
    [InlineData("2 6 1", true, "C<sub>2</sub>H<sub>6</sub>O<sub></sub>")]
    [InlineData("2 5 1", false, "C<sub>2</sub>H<sub>5</sub>O<sub></sub>")]
    [InlineData("- 6 -", false, "C<sub></sub>H<sub>6</sub>O<sub></sub>")]
    public void An_empty_gap_passes_for_a_count_of_one(string typed, bool correct, string written)
    {
        Ask("C2H6O");

        foreach (string count in typed.Split(' '))
        {
            Type(count == "-" ? "" : count);
            panel.enterButton.Press();
        }

        panel.submitButton.Press();

        Assert.True(panel.submitPressed);
        Assert.Equal(correct, panel.correct);
        Assert.Equal(written, panel.formula.Text);
        Assert.True(panel.nextButton.IsInteractable);
    }

    [Fact]
    public void A_gap_takes_three_digits_and_the_last_one_can_be_taken_back()
    {
        Ask("C9H8O4");

        // The fourth digit is dropped, which leaves 123; taking one back gives 12. Gaps not yet
        // reached hold two spaces in the text.
        Type("1234");
        Assert.Equal(123, panel.fields[0].currentValue);
        Assert.Equal("C<sub>123</sub>H<sub>  </sub>O<sub>  </sub>", panel.formula.Text);

        panel.RemoveLastSymbolInCurrentNumberField();
        Assert.Equal(12, panel.fields[0].currentValue);
    }

    [Fact]
    public void Every_gap_lies_over_its_count_and_an_empty_one_is_still_big_enough_to_hit()
    {
        Ask("C9H8O4");
        Type("12");
        Host.Step(2);

        TextLayout layout = panel.formula.Layout;
        float least = panel.minButtonSize.X * panel.formula.FontSize;
        Assert.All(panel.fields, field => Assert.True(field.buttonTransform.Size.X >= least - 0.01f && field.buttonTransform.Size.Y >= least - 0.01f));
        // Tags take no place in the layout: character 0 is the C, so 1 and 2 are the typed digits.
        Vector2 firstCount = layout.Characters[1].BottomLeft;
        Vector2 secondCount = layout.Characters[2].TopRight;
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.fields[0].buttonTransform.GetWorldCorners(corners);
        // The button's corners are brought into the formula's own space, where the character
        // positions are given.
        Vector2 low = panel.formula.Transform.InverseTransformPoint(corners[0]).AsVector2();
        Vector2 high = panel.formula.Transform.InverseTransformPoint(corners[2]).AsVector2();
        // Min returning low and Max returning high means that the button encloses both digits on
        // both axes.
        Assert.True(Vector2.Min(low, firstCount) == low && Vector2.Max(high, secondCount) == high, $"{low} {high} {firstCount} {secondCount}");
    }

    [Fact]
    public void Enter_after_the_last_gap_selects_none_and_puts_the_pad_away()
    {
        // Water has two gaps, so the second press leaves the last one, even though nothing was
        // typed.
        Ask("H2O");
        panel.enterButton.Press();
        panel.enterButton.Press();
        Host.StepSeconds(1);

        Assert.Equal(-1, panel.selectedField);
        Assert.Equal(0, panel.numberPanelCanvasGroup.Alpha);
        Assert.False(panel.numberPanelCanvas.Enabled);
    }

    /// <summary>
    /// The first press waits 0.43 s for each atom in the first gap plus 0.3 s: 7 × 0.43 + 0.3 =
    /// 3.31 s for C7, and 4.6 s for C10.
    /// </summary>
    [Theory]
    [InlineData("C7H105", 7 * 0.43f + 0.3f)]
    [InlineData("C10H8", 10 * 0.43f + 0.3f)]
    public void The_demonstration_types_the_answer_with_the_pads_buttons(string formula, float firstPressSeconds)
    {
        Ask(formula);
        List<float> pressed = [];
        foreach (Button digit in panel.numButtons)
        {
            // Listening to the buttons shows that the digits come from real presses: 1, 0, 8 for
            // C10H8 and 7, 1, 0, 5 for C7H105.
            digit.Clicked.Add(() => pressed.Add(Clock.Time));
        }

        float start = Clock.Time;
        Routine demonstration = Runner.StartRoutine(panel.WriteCorrectAnswerAndSubmit())!;
        Host.StepUntil(() => !demonstration.IsRunning, withinSeconds: 120);

        Assert.True(panel.submitPressed && panel.correct);
        Assert.Equal(formula == "C10H8" ? 3 : 4, pressed.Count);
        Assert.InRange(pressed[0] - start, firstPressSeconds - 0.05f, firstPressSeconds + 0.05f);
    }

    private void Ask(string formula)
    {
        panel.Show(formula);
        Host.StepSeconds(2);
        Assert.Equal(0, panel.selectedField);
    }

    private void Type(string digits)
    {
        foreach (char digit in digits)
        {
            // The button's place in the list must equal its digit: '7' - '0' picks button 7.
            panel.numButtons[digit - '0'].Press();
        }
    }
}
