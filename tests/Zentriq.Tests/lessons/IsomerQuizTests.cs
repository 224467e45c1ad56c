using Zentriq.Molecules;
using static Zentriq.Tests.TestParticles;
using Isomerism = Zentriq.Molecules.IsomersHelper.ParticlesIsomerism;

namespace Zentriq.Tests.Lessons;

/// <summary>The isomer quiz marks as right what the classifier says, so the pairs that it asks must classify as a chemist would.</summary>
public sealed class IsomerQuizTests : IDisposable
{
    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Butane", "2-Methylpropane", Isomerism.StructuralIsomers)]
    [InlineData("Methane", "Ethane", Isomerism.None)]
    [InlineData("Ethanol", "Dimethyl ether", Isomerism.StructuralIsomers)]
    [InlineData("(Z)-But-2-ene", "(E)-But-2-ene", Isomerism.GeometricalIsomers)]
    [InlineData("Propan-1-ol", "Propan-2-ol", Isomerism.StructuralIsomers)]
    [InlineData("Butane", "Butane", Isomerism.SameParticle)]
    [InlineData("(Z)-1,2-Dichloroethene", "(E)-1,2-Dichloroethene", Isomerism.GeometricalIsomers)]
    [InlineData("L-Alanine", "D-Alanine", Isomerism.StereoIsomers)]
    [InlineData("Pentane", "2,2-Dimethylpropane", Isomerism.StructuralIsomers)]
    [InlineData("Butan-1-ol", "Diethyl ether", Isomerism.StructuralIsomers)]
    [InlineData("L-Lactic acid", "D-Lactic acid", Isomerism.StereoIsomers)]
    [InlineData("Ethanol", "Propan-1-ol", Isomerism.None)]
    public void A_pair_of_the_quiz_is_related_as_its_chemistry_says(string first, string second, Isomerism expected) =>
        Assert.Equal(expected, IsomersHelper.GetParticlesIsomerism(Named(first), Named(second)));

    // The chirality quiz takes an atom marked R or S for a chiral atom, and a molecule without one for "not chiral".
    [Theory]
    [InlineData("Ethanol", 0)]
    [InlineData("L-Alanine", 1)]
    [InlineData("Glycine", 0)]
    [InlineData("L-Lactic acid", 1)]
    [InlineData("Propan-2-ol", 0)]
    [InlineData("(R)-Butan-2-ol", 1)]
    [InlineData("Glycerol", 0)]
    [InlineData("(R)-Bromochlorofluoromethane", 1)]
    [InlineData("Citric acid", 0)]
    [InlineData("D-Limonene", 1)]
    [InlineData("Glucose", 5)]
    public void A_molecule_of_the_chirality_quiz_has_its_chiral_atoms_marked(string name, int chiralAtoms) =>
        Assert.Equal(chiralAtoms, Named(name).atoms.Count(atom => atom.stereoCenter is StereoCenterType.R or StereoCenterType.S));

    // The optical isomerism lesson shows a record on the right and its mirror, x negated, on the left, and captions them L and D.
    [Theory]
    [InlineData("L-Alanine", "D-Alanine")]
    [InlineData("D-Limonene", "L-Limonene")]
    public void The_mirror_image_of_a_record_is_its_enantiomer(string shown, string mirrorImage)
    {
        // All three are marked from their shapes alike, whatever the convention of the stored marks.
        ParticleInfo mirror = Named(shown).DeepCopy();
        mirror.atoms.ForEach(atom => atom.position = atom.position with { X = -atom.position.X });
        ParticleInfo[] marked = [.. new[] { mirror, Named(shown).DeepCopy(), Named(mirrorImage).DeepCopy() }.Select(particle =>
        {
            particle.ClearStereoInfo();
            IsomersHelper.DetermineAllStereoCenters(particle);
            return particle;
        })];

        Assert.Equal(Isomerism.StereoIsomers, IsomersHelper.GetParticlesIsomerism(marked[0], marked[1]));
        Assert.Equal(Isomerism.SameParticle, IsomersHelper.GetParticlesIsomerism(marked[0], marked[2]));
    }
}
