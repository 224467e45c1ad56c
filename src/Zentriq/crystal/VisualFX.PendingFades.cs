/*
 * Both fades throw as soon as they are called, before a caller gets an enumerator.
 */
namespace Zentriq.Crystal;

// PENDING: the fades.
public static partial class VisualFX
{
    public static IEnumerator FadeOut(float duration) => throw new NotImplementedException();

    public static IEnumerator FadeIn(float duration, bool unloadResources) => throw new NotImplementedException();
}
