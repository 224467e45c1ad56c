/*
 * Holds a reaction as reagents, products and typed figures, and prints it as one line. ToString
 * fetches the figures through ValueOf and pads the text so that they line up in columns. Reactions
 * built by Nuclide.Decay carry a probability but no half-life.
 */
using System.Globalization;

namespace NuclearReactions;

/// <summary>What the value of a <see cref="NuclearReactionCondition"/> means.</summary>
public enum NuclearReactionConditionType
{
    MinEnergy,
    MaxEnergy,
    Probability,
    DecayHalfLife,
}

/// <summary>A figure that says when, or how often, a reaction happens.</summary>
public sealed class NuclearReactionCondition
{
    public NuclearReactionConditionType type;
    public float value;

    public override string ToString() => type.ToString();
}

/// <summary>Particles that turn into others, under some conditions.</summary>
public sealed class NuclearReaction
{
    private const int ProbabilityColumn = 40;
    private const int HalfLifeColumn = 50;

    public List<NuclearParticleBase> reagents = [];
    public List<NuclearParticleBase> products = [];
    public List<NuclearReactionCondition> conditions = [];

    public override string ToString()
    {
        // PadRight does not cut, so a longer equation pushes the figures to the right.
        var text = $"{string.Join(" + ", reagents)} => {string.Join(" + ", products)}".PadRight(ProbabilityColumn);
        // A missing or negative figure is left out, while 0 is printed; 0.125 gives 12.5%.
        if (ValueOf(NuclearReactionConditionType.Probability) is >= 0 and var probability)
        {
            text += (probability * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        }

        text = text.PadRight(HalfLifeColumn);
        if (ValueOf(NuclearReactionConditionType.DecayHalfLife) is >= 0 and var halfLife)
        {
            text += "Halflife: " + halfLife.ToString(CultureInfo.InvariantCulture) + "s";
        }

        return text;
    }

    /// <summary>
    /// The first condition of the type wins; null means there is none.
    /// </summary>
    private float? ValueOf(NuclearReactionConditionType type) => conditions.Find(condition => condition.type == type)?.value;
}
