namespace Zentriq.Crystal;

/// <summary>The application's fades, and the transitions between the laboratory and the particle views.</summary>
public static partial class VisualFX
{
    /// <summary>From black to the scene. It ends at once if the view is heading there already.</summary>
    /// <param name="unloadResources">Releases what is no longer in use, while the screen is still black if it is.</param>
    public static IEnumerator FadeIn(float duration, bool unloadResources = true)
    {
        bool isBlack = FaderEffect.IsFadedNow;
        if (unloadResources && isBlack && duration > 0)
        {
            yield return GiveBackUnused();
        }

        if (!FaderEffect.SetOpacity(0, duration) || duration <= 0)
        {
            yield break;
        }

        if (unloadResources && !isBlack)
        {
            yield return null;
            Resources.UnloadUnused();

            // In the background: a blocking collection of the whole heap would stop the fade itself for a tenth of a second.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            yield return null;
        }

        yield return Wait.Seconds(duration);
    }

    /// <summary>
    /// Behind the black, where a stop of a tenth of a second is not seen: lets go of what the last scenes held, and gives the memory
    /// back to the system, the collector's and the driver's. A collection in the background would leave the heap in holes, which the
    /// collector keeps, and the driver frees the pictures of collected textures only in the frame after.
    /// </summary>
    private static IEnumerator GiveBackUnused()
    {
        Resources.UnloadUnused();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        yield return null;
        Rendering.GiveBackMemory();
    }

    /// <summary>To black. It ends at once if the view is heading there already.</summary>
    public static IEnumerator FadeOut(float duration)
    {
        if (FaderEffect.SetOpacity(1, duration) && duration > 0)
        {
            yield return Wait.Seconds(duration);
        }
    }
}
