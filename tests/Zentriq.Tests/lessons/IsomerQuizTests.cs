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
}
