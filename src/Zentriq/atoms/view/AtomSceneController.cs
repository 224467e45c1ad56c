namespace Zentriq.Atoms;

/// <summary>The controller of the atom view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class AtomSceneController : BaseSceneController
{
    public AtomModel atomModel = null!;

    public StateSwitch editorMode = new(true);

    public enum EnableOrder { Pre, Post, All }

    public bool IsInitialized { get; private set; }

    public bool IsInitializing { get; private set; }

    public AtomSceneMode SceneMode { get; set; }

    public AtomBuilderButtons BuilderButtons { get; set; }

    public LeftPanelContent LeftPanel { get; set; }

    public RigthPanelContent RigthPanel { get; set; }

    public static AtomSceneMode SceneModeFromSettings(bool nucleusEditable, bool electronsEditable) => throw new NotImplementedException();

    public void EnableObjects(bool value, EnableOrder objects) => throw new NotImplementedException();

    public void InitAtom(int atomNumber, int charge) => throw new NotImplementedException();

    public IEnumerator Initialize() => throw new NotImplementedException();

    public IEnumerator SwitchInterface(bool visible) => throw new NotImplementedException();
}

public enum AtomSceneMode { UnInitalized, View, NucleusBuilder, Explosion, ElectronsBuilder, LessonDisassembly }

public enum LeftPanelContent { Off = -1, AtomInfo, Facts }

public enum RigthPanelContent { Off = -1, ElectronConfig }

public enum AtomBuilderButtons { Off = -1, FuseOnly, FuseAndNew }
