namespace Zentriq.Lessons;

/// <summary>Copies a render texture into an ordinary one, on the graphics card where it can.</summary>
public static class RTToTextureHelper
{
    // The engine has one 32-bit colour format, which every device offers for both kinds of texture.
    public const TextureFormat ImageTextureFormat = TextureFormat.Rgba32;
    public const TextureFormat ImageRenderTextureFormat = TextureFormat.Rgba32;

    public static bool SupportsCopyTexture => Rendering.Device != null;

    /// <param name="makeNoLongerReadable">The caller will not read the pixels, so they need not leave the graphics card.</param>
    public static IEnumerator CopyRTToTexture(RenderTexture from, Texture2D to, bool makeNoLongerReadable)
    {
        if (SupportsCopyTexture && makeNoLongerReadable)
        {
            Rendering.Copy(from, to);
            yield return null;
            yield break;
        }

        to.ReadPixels(from);
        yield return null;
        to.Apply();
    }
}
