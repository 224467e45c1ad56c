namespace Zentriq.Atoms;

/// <summary>What the atom view is being used for.</summary>
public enum AtomSceneMode
{
    UnInitalized,
    View,
    NucleusBuilder,

    /// <summary>A nucleus has been refused, and is about to fly apart.</summary>
    Explosion,
    ElectronsBuilder,
    LessonDisassembly,
}

/// <summary>What the atom view's left panel shows.</summary>
public enum LeftPanelContent { Off = -1, AtomInfo, Facts }

/// <summary>What the atom view's right panel shows.</summary>
public enum RigthPanelContent { Off = -1, ElectronConfig }

/// <summary>Which buttons the atom builder offers.</summary>
public enum AtomBuilderButtons { Off = -1, FuseOnly, FuseAndNew }

/// <summary>What the header over the atom shows.</summary>
public enum HeaderLabelsContent { Off = -1, NameAndSymbol, Symbol, Name }
