using Zentriq.Orbitals;

namespace Zentriq.ChemData;

public partial class ElementInfo
{
    public ElementValenceShell ValenceShell => s_valenceShells[AtomicNumber];

    // Made on first use: it reads the records, and the initialisers of a partial class run in no fixed order.
    private static ElementValenceShell[] s_valenceShells =>
        field ??= [.. Enumerable.Range(0, (int)Element.MAX).Select(ValenceShellOf)];

    private static ElementValenceShell ValenceShellOf(int atomicNumber)
    {
        if (atomicNumber == 0)
        {
            return new(-1, OrbitalNumber.Invalid);
        }

        var info = Get(atomicNumber)!;
        return new(info.Period, info.Block);
    }

    /// <summary>An element's outermost shell and its block: 2P for carbon.</summary>
    public readonly struct ElementValenceShell(int shell, OrbitalNumber block)
    {
        private readonly int _shell = shell;
        private readonly OrbitalNumber _block = block;

        public int Shell => _shell;

        public OrbitalNumber Block => _block;

        public override string ToString() => $"{_shell}{_block}";
    }
}
