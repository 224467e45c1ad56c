namespace Zentriq.Crystal;

/// <summary>The controller of the liquid view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class LiquidSceneController : BaseSceneController
{
    public float targetAmplitude;
    public SoundHandle? vibrationSound;

    public IEnumerator InitAsync(LiquidSceneSettings settings) => throw new NotImplementedException();

    public void StartVibration(bool withSound) => throw new NotImplementedException();

    public void StopVibration() => throw new NotImplementedException();

    public record struct LiquidSceneSettings(string crystalName, bool allowAtomHighlighting, bool allowAtomClick, bool active, bool showBonds)
    {
        public static LiquidSceneSettings Interactive(string name, bool showBonds) => new(name, true, true, true, showBonds);

        public static LiquidSceneSettings NonInteractive(string name, bool showBonds) => new(name, false, false, true, showBonds);
    }
}
