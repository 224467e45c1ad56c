namespace Zentriq.Labs;

/// <summary>The controller of the gas view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class GasSceneController : BaseSceneController
{
    public const string ZoomPOIName = "ZoomPOI";

    public void Init(string gasMixtureName) => throw new NotImplementedException();

    public void CenterParticles(Vector3 offset) => throw new NotImplementedException();

    public void EnableParticles() => throw new NotImplementedException();

    public IEnumerator SelectAtomAndPlaceTo(Vector3 offset, float duration) => throw new NotImplementedException();

    public IEnumerator ScalePickedAtomDown() => throw new NotImplementedException();
}
