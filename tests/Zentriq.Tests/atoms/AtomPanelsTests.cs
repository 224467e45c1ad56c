/*
 * Checks the numbers and texts that an atom's panels show: levels between scales, a ruler's ends,
 * a list of facts, and electron configurations. The ruler and facts tests build their object,
 * start a change and step the hosted scene, because the result is read only after frames have run.
 * The counts panel is tested without a step, since its labels are read straight after a model
 * value is set.
 */
using Zentriq.Atoms;

namespace Zentriq.Tests.Atoms;

public sealed class AtomPanelsTests : HostedTest
{
    [Theory]
    [InlineData(-9, -1)]
    [InlineData(0, -0.5f)]
    [InlineData(2, 0)]
    [InlineData(4, 0.5f)]
    [InlineData(9, 1)]
    public void A_size_lies_between_the_levels_on_either_side(float size, float level)
    {
        var scales = new ScalesManager();
        // The expected results fit scales -2, 2 and 6 at levels -1, 0 and 1: size 0 is halfway
        // from -2 to 2 and gives -0.5, size 4 halfway from 2 to 6 and gives 0.5.
        scales.ScalesArray(-2, [2, -1, 6]);
        Assert.Equal(level, scales.InterpolateLevel(size));
        // Levels past either end give the end scale, just as sizes past the ends give level -1 or
        // 1.
        Assert.Equal((-2, 6), (scales.GetScale(-5), scales.GetScale(20)));
    }

    [Fact]
    public void The_ruler_spans_its_distance_and_keeps_its_texts_opacity()
    {
        SizeMeasurement ruler = Rulers.AddRuler("Ruler", null, drop: 1);
        ruler.SetTextAlpha(0.6f);
        Runner.RunAll(ruler.AnimateDistance(2, 1), ruler.SwitchText("2 nm", 1));
        Host.StepSeconds(1.2f);
        Assert.Equal((-1, 1), (ruler.leftRenderer.Transform.Position.X, ruler.rightRenderer.Transform.Position.X));
        // The third argument is a tolerance: the drawn line may differ from 2 by as much as its
        // end width.
        Assert.Equal(2, ruler.measureRenderer.Bounds.Size.X, ruler.leftRenderer.EndWidth);
        Assert.Equal(("2 nm", 0.6f), (ruler.worldSpaceText.Text, ruler.worldSpaceText.Alpha));
    }

    [Fact]
    public void Only_the_last_fact_is_highlighted()
    {
        Label text = Ui.Panel("Facts").AddText();
        FactsPanel facts = text.SceneObject.Add(new FactsPanel { _textMesh = text, _highlightColor = Color.Red, TaskText = "Task" });
        facts.AddFact("Old", highlightLast: true);
        facts.AddFact("New", highlightLast: true);
        Host.Step();
        // Both facts asked for the highlight, so the first must lose it when the second arrives.
        Assert.EndsWith("Task\n\n1.<indent=8%>Old</indent>\n\n<color=#FF0000FF>2.<indent=8%>New</indent></color>", text.Text);
        Assert.False(facts.Enabled);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "1s<sup>2</sup>")]
    [InlineData(16, "1s<sup>2</sup> 2s<sup>2</sup> 2p<sup>6</sup> 3s<sup>2</sup> 3p<sup>4</sup>")]
    [InlineData(26, "[Ar] 3d<sup>6</sup> 4s<sup>2</sup>")]
    [InlineData(18, "1s<sup>2</sup> 2s<sup>2</sup> 2p<sup>6</sup> 3s<sup>2</sup> 3p<sup>6</sup>")]
    public void The_electron_count_comes_with_its_configuration(int electrons, string configuration)
    {
        // The configuration is on the second line, and a text of one line counts as having none.
        // Argon's 18 electrons are written in full, while iron's 26 are shortened to [Ar].
        string[] lines = ElectronConfigPanelController.ElectronsText(electrons).Split('\n');
        Assert.Equal(configuration, lines.Length > 1 ? lines[1] : "");
    }

    /// <summary>A hidden panel leaves its texts as they are, and writes them anew when it is shown; a dropped model is heard no more.</summary>
    [Fact]
    public void The_counts_panel_writes_while_shown_and_catches_up_when_shown_again()
    {
        UiRect panel = Ui.Panel("Counts");
        (Label electrons, Label nucleons) = (panel.AddText(), panel.AddText());
        ElectronConfigPanelController counts = panel.SceneObject.Add(new ElectronConfigPanelController
        {
            electronsText = electrons, protonNeutronText = nucleons, nucleusButton = panel.AddRow("Nucleus").AsButton<Button>(),
        });
        var atom = new AtomModel();
        atom.Init().EnumerateAll();
        counts.SetModel(atom);

        atom.electrons.SetValue(6);
        Assert.EndsWith(" 2p<sup>2</sup>", electrons.Text);
        panel.SceneObject.SetActive(false);
        atom.electrons.SetValue(7);
        Assert.EndsWith(" 2p<sup>2</sup>", electrons.Text);
        panel.SceneObject.SetActive(true);
        Assert.EndsWith(" 2p<sup>3</sup>", electrons.Text);

        counts.SetModel(null);
        // Eight electrons would give 2p4, so a text still at 2p3 shows that the panel no longer
        // follows the atom.
        atom.electrons.SetValue(8);
        Assert.EndsWith(" 2p<sup>3</sup>", electrons.Text);
    }
}
