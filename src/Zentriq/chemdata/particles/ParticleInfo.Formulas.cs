using System.Text;
using static Zentriq.ChemData.Element;

namespace Zentriq.ChemData;

public partial class ParticleInfo
{
    public const string SUB_START = "<sub>";
    public const string SUB_END = "</sub>";

    private static readonly StringBuilder _sb = new(128);

    private static readonly Element[] ordering_C_H_alphabetical = [C, H, .. AlphabeticalWithout(C, H)];
    private static readonly Element[] ordering_alphabetical = [.. AlphabeticalWithout()];
    private static readonly Element[] ordering_H_alphabetical_O = [H, .. AlphabeticalWithout(H, O), O];

    private static readonly Element[] ordering_electronegativity =
    [
        Fr, Cs, K, Rb, Ba, Ra, Na, Sr, Li, Ca, Ac, La, Tb, Yb, Ce, Am, Pm, Pr, Nd, Sm, Eu, Gd, Dy, Y, Ho, Er, Tm, Lu, Cm, Pu, Bk,
        Cf, Es, Fm, Hf, Rf, Lr, Md, No, Th, Mg, Zr, Np, Sc, U, Pa, Ta, Db, Ti, Mn, Be, Nb, Al, Tl, Nh, V, Zn, Cr, Cd, In, Ga, Fe,
        Pb, Fl, Co, Cu, Re, Bh, Si, Tc, Ni, Ag, Sn, Hg, Cn, Po, Lv, Ge, Bi, Mc, B, Sb, Te, Mo, As, P, At, Ts, H, Ir, Mt, Os, Og,
        Hs, Pd, Rn, Ru, Pt, Ds, Rh, W, Sg, Au, Rg, C, Se, S, Xe, I, Br, Kr, N, Cl, O, F, Ar, Ne, He,
    ];

    private static readonly Element[] ordering_electronegativity_reversed = [.. Enumerable.Reverse(ordering_electronegativity)];

    private string? _molecularFormula;

    /// <summary>The order in which a derived formula names its elements.</summary>
    public enum MolecularFormulaType : byte
    {
        Hill,
        H_x_O,
        Electronegativity,
        ReversedElectronegativity,
    }

    /// <summary>The formula derived from the atoms, with subscript tags.</summary>
    public string molecularFormula =>
        string.IsNullOrEmpty(_molecularFormula) ? _molecularFormula = GetMolecularFormula(this, formatted: true) : _molecularFormula;

    /// <summary>The stored formula if there is one, else the derived one; with subscript tags.</summary>
    public string chemicalOrMolecularFormula =>
        string.IsNullOrEmpty(chemicalFormula) ? molecularFormula : AddFormattingToFormula(chemicalFormula, '#');

    public string? chargeString => RiduDI.ChargeToString(charge, 1, 1, 0);

    /// <summary>
    /// The name as it stands inside a sentence: the first word that is not a descriptor or an abbreviation in lower case, so "Water"
    /// reads "water" and "(E)-But-2-ene" "(E)-but-2-ene", while "DNA" and "N,N-Dimethylformamide"'s N stay.
    /// </summary>
    public static string NameInSentence(string name)
    {
        for (int i = 0; i + 1 < name.Length; i++)
        {
            bool startsWord = i == 0 || !char.IsLetter(name[i - 1]);
            if (startsWord && char.IsUpper(name[i]) && char.IsLower(name[i + 1]))
            {
                return string.Concat(name.AsSpan(0, i), char.ToLowerInvariant(name[i]).ToString(), name.AsSpan(i + 1));
            }
        }

        return name;
    }

    public static Element[] GetMolecularFormulaOrderingFor(MolecularFormulaType type) => type switch
    {
        MolecularFormulaType.Hill => ordering_C_H_alphabetical,
        MolecularFormulaType.H_x_O => ordering_H_alphabetical_O,
        MolecularFormulaType.Electronegativity => ordering_electronegativity,
        MolecularFormulaType.ReversedElectronegativity => ordering_electronegativity_reversed,
        _ => throw new NotImplementedException($"Unknown formula type {type}"),
    };

    public static string GetMolecularFormula(List<AtomInfo> atoms, MolecularFormulaType type, bool formatted)
    {
        var order = GetMolecularFormulaOrderingFor(type);
        CountDifferentAtoms(atoms, _atomCounter, 1);
        return GetSimpleMolecularFormulaInner(order, formatted);
    }

    public static string GetMolecularFormula(ParticleInfo particle, bool formatted) =>
        GetMolecularFormula(particle.atoms, particle.molecularFormulaType, formatted);

    public static string GetSimpleMolecularFormula(List<AtomInfo> atoms, bool formatted) =>
        GetMolecularFormula(atoms, MolecularFormulaType.Hill, formatted);

    public static string GetSimpleMolecularFormula(List<AtomInParticleStructureInfo> atoms, bool formatted)
    {
        CountDifferentAtoms(atoms, _atomCounter);
        return GetSimpleMolecularFormulaInner(ordering_C_H_alphabetical, formatted);
    }

    public static string GetSimpleMolecularFormula(List<Element> atoms, bool formatted)
    {
        CountDifferentAtoms(atoms, _atomCounter);
        return GetSimpleMolecularFormulaInner(ordering_C_H_alphabetical, formatted);
    }

    /// <summary>Fills the result with the distinct elements of the atoms, least electronegative first.</summary>
    public static void GetUniqueAtoms(List<AtomInfo> atoms, List<Element> result)
    {
        result.Clear();
        CountDifferentAtoms(atoms, _atomCounter, 1);
        result.AddRange(ordering_electronegativity.Where(element => _atomCounter[(int)element] != 0));
        Array.Clear(_atomCounter);
    }

    /// <summary>Wraps every run of digits and special symbols in subscript tags.</summary>
    public static string AddFormattingToFormula(string formula, char specialSymbol = '#')
    {
        bool inside = false;
        foreach (char character in formula)
        {
            if ((char.IsAsciiDigit(character) || character == specialSymbol) != inside)
            {
                inside = !inside;
                _sb.Append(inside ? SUB_START : SUB_END);
            }

            _sb.Append(character);
        }

        _sb.Append(inside ? SUB_END : "");
        return TakeText();
    }

    /// <summary>Makes a fill-in exercise of a formula: every element's count, written or implied, becomes one subscript symbol.</summary>
    /// <param name="visibleIndexes">Receives the places of the symbols in the text as it is seen.</param>
    /// <param name="rawIndexes">Receives their places in the tagged text.</param>
    /// <param name="numberValues">Receives the counts that they stand for.</param>
    public static string ReplaceFormulaNumbersBySymbolAndAddFormatting(
        string formula, char replacementSymbol, List<int>? visibleIndexes, List<int>? rawIndexes, List<int>? numberValues)
    {
        visibleIndexes?.Clear();
        rawIndexes?.Clear();
        numberValues?.Clear();
        int visible = 0;
        int position = 0;
        do
        {
            int start = position;
            while (position < formula.Length && !char.IsAsciiDigit(formula[position])
                && (position == start || !char.IsUpper(formula[position])))
            {
                position++;
            }

            int digits = position;
            while (position < formula.Length && char.IsAsciiDigit(formula[position]))
            {
                position++;
            }

            _sb.Append(formula, start, digits - start).Append(SUB_START);
            visible += digits - start;
            visibleIndexes?.Add(visible);
            rawIndexes?.Add(_sb.Length);
            numberValues?.Add(position > digits ? int.Parse(formula.AsSpan(digits..position)) : 1);
            _sb.Append(replacementSymbol).Append(SUB_END);
            visible++;
        }
        while (position < formula.Length);

        return TakeText();
    }

    /// <summary>Hill's order puts carbon and then hydrogen first only where there is carbon: without it every element stands
    /// alphabetically, so boron and four hydrogens are BH₄, not H₄B.</summary>
    private static string GetSimpleMolecularFormulaInner(Element[] order, bool formatted)
    {
        if (order == ordering_C_H_alphabetical && _atomCounter[(int)C] == 0)
        {
            order = ordering_alphabetical;
        }

        foreach (var element in order)
        {
            int count = _atomCounter[(int)element];
            if (count > 0)
            {
                _sb.Append(element.Info().Symbol);
            }

            if (count > 1)
            {
                _sb.Append(formatted ? SUB_START : "").Append(count).Append(formatted ? SUB_END : "");
            }
        }

        // Neutrons are in no order, so the whole counter is emptied rather than the entries that were read.
        Array.Clear(_atomCounter);
        return TakeText();
    }

    private static string TakeText()
    {
        string text = _sb.ToString();
        _sb.Clear();
        return text;
    }

    private static IEnumerable<Element> AlphabeticalWithout(params Element[] placed) => Enum.GetValues<Element>()
        .Where(element => element is >= H and <= Og && !placed.Contains(element))
        .OrderBy(element => element.ToString(), StringComparer.Ordinal);
}
