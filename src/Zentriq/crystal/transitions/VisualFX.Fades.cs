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
            yield return ReleaseUnused();
        }

        if (!FaderEffect.SetOpacity(0, duration) || duration <= 0)
        {
            yield break;
        }

        if (unloadResources && !isBlack)
        {
            yield return null;
            CollectInTheBackground();
            yield return null;
        }

        yield return Wait.Seconds(duration);
    }

    /// <summary>
    /// Behind the black, with no line to be heard, the heap is collected whole and compacted, and the memory is given back to the
    /// system, the collector's and the driver's: a collection in the background leaves the heap in holes, which the collector keeps,
    /// and the driver frees the pictures of collected textures only in the frame after. That stops a frame for a tenth of a second,
    /// which under the narration would lengthen the black that the pupil hears it over: then the collection runs in the background.
    /// Between lessons the device also forgets the programs that the lesson before last compiled. A way back may run it beside its own
    /// work behind the black, and fade in without it.
    /// </summary>
    public static IEnumerator ReleaseUnused()
    {
        bool betweenLessons = VeskSceneManager.Instance is not { CurrentLessonPlayer: not null };
        if (!betweenLessons && SoundManager.IsVoicePlaying)
        {
            CollectInTheBackground();
            yield return null;
            yield break;
        }

        Resources.UnloadUnused();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        yield return null;
        Rendering.GiveBackMemory(betweenLessons);
    }

    /// <summary>Lets go of the resources that nothing holds; a blocking collection would stop the fade itself for a tenth of a second.</summary>
    private static void CollectInTheBackground()
    {
        Resources.UnloadUnused();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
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
