namespace Zentriq.Atoms;

/// <summary>The controller of the atom view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class AtomSceneController : BaseSceneController
{
    public AtomModel atomModel = null!;

    public IEnumerator Initialize() => throw new NotImplementedException();

    public IEnumerator SwitchInterface(bool visible) => throw new NotImplementedException();
}
