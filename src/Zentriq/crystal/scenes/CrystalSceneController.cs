namespace Zentriq.Crystal;

/// <summary>The controller of the crystal view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class CrystalSceneController : BaseSceneController
{
    public float targetAmplitude;
    public SoundHandle? vibrationSound;
    public LatticeAtomRenderer latticeRenderer = null!;

    public IEnumerator InitAsync(CrystalSceneSettings settings) => throw new NotImplementedException();

    public void StartVibration(bool withSound) => throw new NotImplementedException();

    public void StopVibration() => throw new NotImplementedException();

    public void SetBondsVisibility(bool visible, float duration, bool animateMaxDistance, float delay) => throw new NotImplementedException();

    public void SetAtomScale(float value, float duration) => throw new NotImplementedException();

    public record struct CrystalSceneSettings(string crystalName, bool allowAtomHighlighting, bool allowAtomClick, bool active, bool showBonds)
    {
        public static CrystalSceneSettings Interactive(string name, bool showBonds) => new(name, true, true, true, showBonds);

        public static CrystalSceneSettings NonInteractive(string name, bool showBonds) => new(name, false, false, true, showBonds);
    }
}
