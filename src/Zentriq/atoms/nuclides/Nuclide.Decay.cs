/*
 * Turns a nuclide's decay modes into reactions by balancing charge and mass number.
 * GetDecayReactions keeps the modes that DecayProducts lists, and Decay subtracts the emitted
 * particles from the parent to find the daughter. The particle objects in the table are shared by
 * the reactions, so changing one, such as the alpha nuclide, would change it in all of them.
 */
namespace NuclearReactions;

public partial class Nuclide
{
    /// <summary>What each mode emits besides the daughter. Fission, cluster emission and internal transitions have no entry.</summary>
    public static readonly IReadOnlyDictionary<NuclearDecayMode, NuclearParticleBase[]> DecayProducts = BuildDecayProducts();

    /// <summary>One reaction for each decay mode whose products are known.</summary>
    public List<NuclearReaction> GetDecayReactions() =>
        [.. DecayModes.Where(decay => DecayProducts.ContainsKey(decay.Key)).Select(decay => Decay(decay.Key, decay.Value))];

    /// <summary>
    /// The mode must be in DecayProducts, or the lookup throws; GetDecayReactions filters for that.
    /// </summary>
    private NuclearReaction Decay(NuclearDecayMode mode, float fraction)
    {
        var emitted = DecayProducts[mode];
        // The captured electron brings a charge of -1 that the emitted neutrino does not show.
        // Beryllium-7 gives 4 - 1 - 0 = 3 protons, which is lithium-7.
        var capturedElectrons = mode == NuclearDecayMode.ElectronCapture ? 1 : 0;
        // Emitting a negative charge raises the proton number: carbon-14 by beta-minus gives 6 - 0
        // + 1 = 7, nitrogen-14.
        var protons = ElectricCharge - capturedElectrons - emitted.Sum(particle => particle.ElectricCharge);
        var daughter = new Nuclide((Element)protons, IntegerMass - emitted.Sum(particle => particle.IntegerMass));
        // Products run from heaviest to lightest; the sort is stable, so at equal mass an emitted
        // particle stays ahead of the daughter.
        return new NuclearReaction
        {
            reagents = [this],
            products = [.. emitted.Append(daughter).OrderByDescending(particle => particle.IntegerMass)],
            conditions = [new() { type = NuclearReactionConditionType.Probability, value = fraction }],
        };
    }

    /// <summary>
    /// A particle emitted twice must be listed twice, because Decay sums charge and mass over the
    /// array.
    /// </summary>
    private static Dictionary<NuclearDecayMode, NuclearParticleBase[]> BuildDecayProducts()
    {
        var alpha = new Nuclide(Element.He, 4);
        var proton = new Proton();
        var neutron = new Neutron();
        var electron = new Electron();
        var positron = new Positron();
        return new()
        {
            [NuclearDecayMode.Alpha] = [alpha],
            [NuclearDecayMode.Proton] = [proton],
            [NuclearDecayMode.TwoProton] = [proton, proton],
            [NuclearDecayMode.Neutron] = [neutron],
            [NuclearDecayMode.TwoNeutron] = [neutron, neutron],
            [NuclearDecayMode.ElectronCapture] = [new Neutrino()],
            [NuclearDecayMode.PositronEmission] = [positron],
            [NuclearDecayMode.BetaPlus] = [positron],
            [NuclearDecayMode.BetaMinus] = [electron],
            [NuclearDecayMode.TwoBetaMinus] = [electron, electron],
            [NuclearDecayMode.TwoBetaPlus] = [positron, positron],
            [NuclearDecayMode.BetaMinusDelayedNeutron] = [electron, neutron],
            [NuclearDecayMode.BetaMinusDelayedTwoNeutron] = [electron, neutron, neutron],
            [NuclearDecayMode.BetaPlusDelayedProton] = [positron, proton],
            [NuclearDecayMode.BetaPlusDelayedTwoProton] = [positron, proton, proton],
            [NuclearDecayMode.BetaMinusDelayedAlpha] = [electron, alpha],
            [NuclearDecayMode.BetaPlusDelayedAlpha] = [positron, alpha],
            [NuclearDecayMode.BetaMinusDelayedDeuteron] = [electron, new Nuclide(Element.H, 2)],
            [NuclearDecayMode.BetaMinusDelayedTriton] = [electron, new Nuclide(Element.H, 3)],
        };
    }
}
