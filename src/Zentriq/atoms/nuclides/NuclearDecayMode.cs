/*
 * Numbers the ways a nuclide can decay, for use as keys of its decay fractions and of the table of
 * emitted particles; records hold the number as one byte, so existing values must not be
 * renumbered.
 */
namespace NuclearReactions;

/// <summary>The decay modes of the NUBASE evaluation. Nuclide records store these numbers.</summary>
public enum NuclearDecayMode
{
    /// <summary>
    /// Lies outside the byte range, so no stored mode reads back as this.
    /// </summary>
    INVALID = -1,
    Alpha = 0,
    Proton = 1,
    TwoProton = 2,
    Neutron = 3,
    TwoNeutron = 4,
    ElectronCapture = 5,
    PositronEmission = 6,
    TwoBetaMinus = 7,
    TwoBetaPlus = 8,
    BetaMinus = 9,
    BetaMinusDelayedNeutron = 10,
    BetaMinusDelayedTwoNeutron = 11,
    BetaMinusDelayedAlpha = 12,
    BetaMinusDelayedDeuteron = 13,
    BetaMinusDelayedTriton = 14,
    BetaMinusDelayedFission = 15,
    BetaPlus = 16,
    BetaPlusDelayedProton = 17,
    BetaPlusDelayedTwoProton = 18,
    BetaPlusDelayedAlpha = 19,
    BetaPlusDelayedFission = 20,
    InternalTransition = 21,
    SpontaneousFission = 22,
    HeavyClusterEmission = 23,
}
