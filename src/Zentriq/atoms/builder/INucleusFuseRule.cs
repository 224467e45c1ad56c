namespace Zentriq.Atoms;

/// <summary>Judges the nucleus that the user has built.</summary>
public interface INucleusFuseRule
{
    /// <param name="hintText">Already translated, shown in place of the message on the nucleus's stability; null for none.</param>
    bool IsNucleusFusible(int protons, int neutrons, out string? hintText);
}
