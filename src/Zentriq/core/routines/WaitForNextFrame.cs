namespace Zentriq.Core;

/// <summary>
/// Marks an enumerator that a <see cref="BackgroundCoroutine"/> polls once a frame instead of stepping it all through a slice.
/// </summary>
public interface IOneFrameYieldInstructions;

/// <summary>Ends the slice of a <see cref="BackgroundCoroutine"/>. Anywhere else it does not wait at all. One can be reused.</summary>
public class WaitForNextFrame : CustomWait, IOneFrameYieldInstructions
{
    public override bool keepWaiting => false;
}
