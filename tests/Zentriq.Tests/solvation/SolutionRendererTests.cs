/*
 * Checks how the atoms of solution particles become balls with a label cell, a radius, a highlight
 * and a position. Tests that need a particle build it with the Atoms helper and pass it to
 * AddParticleToBallInfos with the front or background renderer. BallOf then finds a ball by the
 * scene object of the atom, which is a child of the particle, so the tests go through
 * Transform.Child. Ball positions are compared only after RenderUpdate, which carries the atoms'
 * movement over to the balls. The label table and the alpha fade are tested without particles.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class SolutionRendererTests : HostedTest
{
    [Theory]
    [InlineData(Element.Na, 1, 246)]
    [InlineData(Element.Mg, 2, 244)]
    [InlineData(Element.Mg, 0, 245)]
    [InlineData(Element.Cl, -1, 247)]
    [InlineData(Element.Cl, 1, 0)]
    [InlineData(Element.Sn, 2, 248)]
    [InlineData(Element.Sn, 0, 249)]
    [InlineData(Element.Fe, 2, 251)]
    public void Ions_have_their_own_label_cells(Element element, int charge, byte cell)
    {
        Assert.Equal(cell, ElementIonLabels.GetIonLabelAtlasPosition(element.Info(), charge));
        // Cell 0 means that the ion has no label of its own, so the element's number serves as the
        // cell instead: Cl with charge 1 gives 0 and is looked up under (int)Element.Cl. Mg and Sn
        // have a cell even at charge 0.
        Assert.Equal(element is Element.Sn ? "Sn" : element.ToString(), LabelAtlas.LabelOf(cell is 0 ? (int)element : cell).Text);
    }

    /// <summary>A lone ion at its ionic radius, so that the sodium ion is the smaller of salt's two, as it is; where the table knows no
    /// radius for the ion, its atom's, less 0.1 Å for each positive charge; an atom at its covalent radius.</summary>
    [Theory]
    [InlineData(Element.Na, 1, 1.02f)]
    [InlineData(Element.Cl, -1, 1.81f)]
    [InlineData(Element.Mg, 2, 0.72f)]
    [InlineData(Element.Fe, 2, 0.78f)]
    [InlineData(Element.Sn, 2, 1.21f)]
    [InlineData(Element.Na, 0, 1.54f)]
    [InlineData(Element.Cl, 0, 0.99f)]
    [InlineData(Element.Mg, 0, 1.3f)]
    [InlineData(Element.Sn, 0, 1.41f)]
    public void A_lone_ion_is_drawn_at_its_own_size(Element element, int charge, float radius)
    {
        // Sn shows the fallback at work: its atom's 1.41 less 2 × 0.1 gives 1.21. Mg does not use
        // it, as 1.3 − 0.2 would be 1.1 and not 0.72.
        var solution = new SolutionFixture();
        var renderer = solution.Simulator.SolutionRenderer;
        SolvationSceneParticle ion = Atoms(solution, (short)charge, element);
        renderer.AddParticleToBallInfos(ion, renderer.frontRenderer, HighlightColors.None, showCharge: true);
        Assert.Equal(radius, renderer.BallOf(ion.Transform.Child(0).SceneObject)!.radius, 3);
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(9)]
    public void A_charge_out_of_range_has_no_label(int charge)
    {
        // Cl with charge 1 also gives 0 in the test of the cells, so the result alone does not
        // show that a charge is out of range; the logged error does.
        Assert.Equal(0, ElementIonLabels.GetIonLabelAtlasPosition(Element.Na.Info(), charge));
        Assert.Equal(["Wrong Charge"], TakeErrors());
    }

    [Fact]
    public void A_single_ion_shows_its_charge_only_when_asked_and_its_balls_follow_it()
    {
        var solution = new SolutionFixture();
        var renderer = solution.Simulator.SolutionRenderer;
        SolvationSceneParticle sodium = Atoms(solution, charge: 1, Element.Na), other = Atoms(solution, charge: 1, Element.Na);
        renderer.AddParticleToBallInfos(sodium, renderer.frontRenderer, HighlightColors.None, showCharge: true);
        renderer.AddParticleToBallInfos(other, renderer.frontRenderer, HighlightColors.None, showCharge: false);
        // The two ions differ only in showCharge. Without it the ball falls back to cell 11, the
        // element's own, and to the covalent radius, although ParticleInfo still holds charge 1.
        BallInfo charged = renderer.BallOf(sodium.Transform.Child(0).SceneObject)!, plain = renderer.BallOf(other.Transform.Child(0).SceneObject)!;
        Assert.Equal((246, 1.02f), (charged.atlasIndex, charged.radius));
        Assert.Equal((11, Element.Na.Info().CovalentRadius), (plain.atlasIndex, plain.radius));
        // The ball draws the atom from now on, so the atom's own mesh renderer has to be off or
        // the atom would be drawn twice.
        Assert.False(sodium.GetInChildren<MeshRenderer>(includeInactive: true)!.Enabled);

        // Only the parent is moved; the atom sits at its origin, so the ball must end up at the
        // parent's position.
        sodium.Transform.Position = new Vector3(3, 4, 5);
        renderer.RenderUpdate();
        Assert.Equal(new Vector3(3, 4, 5), charged.position);

        renderer.SwitchHighlight(sodium, HighlightColors.Red, 0.5f);
        // A strength of 0.5 gives an alpha of 0.4, while a strength of 2 is held at 1.
        Assert.Equal(new Color(1, 0.4f, 0.4f, 0.4f), charged.highlightColorWithAlpha);
        renderer.SwitchHighlight(sodium, HighlightColors.Red, 2);
        Assert.Equal(1, charged.highlightColorWithAlpha.A);

        // Switching takes the old ball out of the front renderer, so the ball must be looked up
        // again with BallOf. The switch has no showCharge argument, and the new ball starts with
        // the plain label 11.
        renderer.SwitchParticleToRenderer(sodium, renderer.backgroundRenderer, HighlightColors.Blue);
        Assert.DoesNotContain(charged, renderer.frontRenderer.Balls);
        Assert.Equal(11, renderer.BallOf(sodium.Transform.Child(0).SceneObject)!.atlasIndex);
        // UpdateCharge takes no charge argument, so ParticleInfo must hold the wanted one before
        // the call. It restores both the label and the ionic radius.
        sodium.ParticleInfo!.charge = 1;
        renderer.UpdateCharge(sodium);
        Assert.Equal((246, 1.02f), (renderer.BallOf(sodium.Transform.Child(0).SceneObject)!.atlasIndex, renderer.BallOf(sodium.Transform.Child(0).SceneObject)!.radius));

        renderer.RemoveParticleFromBallInfos(sodium);
        Assert.Empty(renderer.backgroundRenderer.Balls);
        // BallCount still includes the other ion's ball in the front renderer, which the removal
        // must leave alone.
        Assert.Equal(1, renderer.BallCount);

        // The ball that was added after the removed one still follows its atom.
        other.Transform.Position = new Vector3(-1, 2, 0);
        renderer.RenderUpdate();
        Assert.Equal((plain, new Vector3(-1, 2, 0)), (renderer.BallOf(other.Transform.Child(0).SceneObject), plain.position));
    }

    /// <summary>The balls keep their atoms' local positions and parents, and read them again only when an atom says that they changed.</summary>
    [Fact]
    public void A_ball_follows_its_atom_when_it_moves_or_changes_parent_and_stays_where_its_destroyed_atom_was()
    {
        var solution = new SolutionFixture();
        var renderer = solution.Simulator.SolutionRenderer;
        SolvationSceneParticle sodium = Atoms(solution, charge: 1, Element.Na), water = Atoms(solution, charge: 0, Element.O, Element.H, Element.H);
        renderer.AddParticleToBallInfos(sodium, renderer.frontRenderer, HighlightColors.None, showCharge: true);
        renderer.AddParticleToBallInfos(water, renderer.frontRenderer, HighlightColors.None, showCharge: false);
        Transform hydrogen = water.Transform.Child(1), oxygen = water.Transform.Child(0);
        BallInfo ball = renderer.BallOf(hydrogen.SceneObject)!, other = renderer.BallOf(oxygen.SceneObject)!;
        // This first update lets the balls read their atoms' starting poses, so that the later
        // changes test whether they are read again.
        renderer.RenderUpdate();

        (hydrogen.LocalPosition, water.Transform.Position) = (new Vector3(1, 0, 0), new Vector3(0, 2, 0));
        renderer.RenderUpdate();
        // The hydrogen is at its local (1, 0, 0) plus the molecule's (0, 2, 0); the oxygen, at
        // local zero, shows the molecule's move alone.
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(0, 2, 0)), (ball.position, other.position));

        sodium.Transform.Position = new Vector3(5, 0, 0);
        // Without keepWorldPose the local (1, 0, 0) is kept, which puts the atom at x = 6 under
        // the sodium at 5. Moving the new parent to 6 afterwards must give 7, which a ball still
        // tied to the old parent would miss.
        hydrogen.SetParent(sodium.Transform, keepWorldPose: false);
        renderer.RenderUpdate();
        sodium.Transform.Position = new Vector3(6, 0, 0);
        renderer.RenderUpdate();
        Assert.Equal(new Vector3(7, 0, 0), ball.position);

        // Destroyed by itself, or with its molecule, an atom leaves its ball where it was.
        hydrogen.SceneObject.DestroyNow();
        water.SceneObject.DestroyNow();
        (sodium.Transform.Position, water.Transform.Position) = (new Vector3(8, 0, 0), new Vector3(0, 3, 0));
        renderer.RenderUpdate();
        Assert.Equal((new Vector3(7, 0, 0), new Vector3(0, 2, 0)), (ball.position, other.position));
    }

    [Fact]
    public void A_molecule_never_shows_a_charge()
    {
        var solution = new SolutionFixture();
        var renderer = solution.Simulator.SolutionRenderer;
        var hydroxide = Atoms(solution, charge: -1, Element.O, Element.H);
        renderer.AddParticleToBallInfos(hydroxide, renderer.backgroundRenderer, HighlightColors.White, showCharge: true);
        // 8 and 1 are the plain cells of O and H, in the order in which the atoms were added:
        // charge −1 and showCharge have no effect on a particle of two atoms.
        Assert.Equal([8, 1], renderer.backgroundRenderer.Balls.Select(ball => (int)ball.atlasIndex));
    }

    [Theory]
    [InlineData(1, 61)]
    [InlineData(2, 31)]
    public void A_fade_lasts_one_over_its_rate_in_seconds(float rate, int frames)
    {
        var renderer = new SolutionFixture().Simulator.SolutionRenderer;
        int finished = 0;
        // At sixty frames a second, rate 1 takes about 60 frames and rate 2 about 30, with one
        // more to finish. The callback must run exactly once, with the alphas at their end values
        // of 1 and 0.5.
        int took = Run(renderer.ChangeAlpha(renderer.frontRenderer, 0, 0, 1, 0.5f, rate, () => finished++));
        Assert.InRange(took, frames - 1, frames + 1);
        Assert.Equal((1, 0.5f, 1), (renderer.frontRenderer.ballsAlpha, renderer.frontRenderer.labelAlpha, finished));
    }

    /// <summary>
    /// Builds a particle whose atoms are its children in the order given, so Child(0) is the first
    /// element. The element is recorded only in the child's name, so the form of that name matters.
    /// </summary>
    private static SolvationSceneParticle Atoms(SolutionFixture solution, short charge, params Element[] elements)
    {
        var particle = new SceneObject("Ion", solution.Container).Add(
            new SolvationSceneParticle { ParticleInfo = new ParticleInfo { charge = charge }, Simulator = solution.Simulator });
        foreach (Element element in elements)
        {
            new SceneObject(element + "_atom", particle.Transform).Add<MeshRenderer>();
        }

        return particle;
    }
}
