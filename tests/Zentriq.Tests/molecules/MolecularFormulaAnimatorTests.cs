/*
 * Follows the text that MolecularFormulaAnimator writes while it counts the atoms of a molecule
 * into a formula. The animator is given a Recording in place of its text field, so each change is
 * kept in a list, and the tests search that history instead of timing single frames. While it
 * runs, finished elements are grey and the current one is enlarged; the final text carries neither
 * tag.
 */
using Zentriq.Molecules;
using static Zentriq.Tests.TestParticles;
using FormulaType = Zentriq.ChemData.ParticleInfo.MolecularFormulaType;

namespace Zentriq.Tests.Molecules;

public sealed class MolecularFormulaAnimatorTests : HostedTest
{
    private readonly List<string> shown = [];

    [Fact]
    public void The_formula_grows_atom_by_atom_and_ends_plain()
    {
        MolecularFormulaAnimator animator = Animator("Ethanol");

        animator.AnimateMoleculeFormulaConstruction(FormulaType.Hill);
        Run(animator.WaitForEndOfAnimation);

        Assert.Contains("<size=120%>C<sub>2</sub></size>", shown);
        // A state in the middle: both carbons are done and three of the six hydrogens have been
        // counted.
        Assert.Contains("<color=#999999FF>C<sub>2</sub></color><size=120%>H<sub>3</sub></size>", shown);
        Assert.Contains("<color=#999999FF>C<sub>2</sub>H<sub>6</sub></color><size=120%>O</size>", shown);
        Assert.Equal("C<sub>2</sub>H<sub>6</sub>O", shown[^1]);
        Assert.False(animator.isAnimating);
    }

    [Fact]
    public void It_holds_after_the_allowed_elements_until_the_lesson_lets_it_go()
    {
        MolecularFormulaAnimator animator = Animator("Ethanol");

        // A limit of 2 lets carbon and hydrogen finish and holds back oxygen, the third element.
        animator.AnimateMoleculeFormulaConstruction(FormulaType.Hill, maxAllowedStage: 2);
        // Waiting for the first hydrogen text makes the next wait apply to the hydrogen stage. The
        // count is checked first because the list starts empty.
        Host.StepUntil(() => shown.Count > 0 && shown[^1].Contains("<size=120%>H"));
        Run(animator.WaitStageCompleted());
        Host.StepSeconds(5);

        Assert.True(animator.isAnimating);
        Assert.Equal("<color=#999999FF>C<sub>2</sub>H<sub>6</sub></color>", shown[^1]);

        // A limit of -1 lifts the hold, and the same animation goes on to its end.
        animator.maxAllowedStage = -1;
        Run(animator.WaitForEndOfAnimation);
        Assert.Equal("C<sub>2</sub>H<sub>6</sub>O", shown[^1]);
    }

    [Fact]
    public void A_skip_blinks_one_more_atom_and_writes_the_whole_count()
    {
        MolecularFormulaAnimator animator = Animator("Methane");
        bool skipping = false;

        animator.AnimateMoleculeFormulaConstruction(FormulaType.Hill, () => skipping);
        // An H without a subscript is the first hydrogen, so the skip begins at a count of one.
        // One more atom gives H2, H3 is left out, and the text ends at H4.
        Host.StepUntil(() => shown.Count > 0 && shown[^1].EndsWith("<size=120%>H</size>", StringComparison.Ordinal));
        skipping = true;
        Run(animator.WaitForEndOfAnimation);

        Assert.Contains("<color=#999999FF>C</color><size=120%>H<sub>2</sub></size>", shown);
        Assert.DoesNotContain("<color=#999999FF>C</color><size=120%>H<sub>3</sub></size>", shown);
        Assert.Equal("CH<sub>4</sub>", shown[^1]);
    }

    private MolecularFormulaAnimator Animator(string name)
    {
        ParticleRenderer molecule = ParticleRenderer.Instantiate(Named(name));
        var text = new SceneObject("Formula").Add<WorldText>();
        var animator = new SceneObject("Animator").Add<MolecularFormulaAnimator>();
        (animator.particle, animator.textField) = (molecule, new Recording(text, shown));
        return animator;
    }

    /// <summary>Keeps every text that is set, in order, without repeats.</summary>
    private sealed class Recording(WorldText text, List<string> shown) : IText
    {
        [System.Diagnostics.CodeAnalysis.AllowNull]
        public string Text
        {
            get => text.Text;
            set
            {
                text.Text = value;
                // Only a repeat of the last text is dropped: A, A, B, A is kept as A, B, A.
                if (shown.Count == 0 || shown[^1] != value)
                {
                    shown.Add(value ?? "");
                }
            }
        }

        /// <summary>
        /// This and the members below pass straight through, so the animator works on a real text.
        /// </summary>
        public TextFormat Format { get => text.Format; set => text.Format = value; }

        public Color Color { get => text.Color; set => text.Color = value; }

        public float Alpha { get => text.Alpha; set => text.Alpha = value; }

        public TextOutline Outline { get => text.Outline; set => text.Outline = value; }

        public bool Enabled { get => text.Enabled; set => text.Enabled = value; }

        public SceneObject SceneObject => text.SceneObject;

        public Transform Transform => text.Transform;

        public Rect Box => text.Box;

        public TextLayout Layout => text.Layout;
    }
}
