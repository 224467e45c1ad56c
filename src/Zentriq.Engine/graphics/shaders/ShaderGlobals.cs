namespace Zentriq.Engine.Graphics;

/// <summary>Values and keywords for every shader. A material's or a renderer's own value holds over a global one.</summary>
public static class ShaderGlobals
{
    public static PropertyBlock Values => RenderPipeline.Current.GlobalValues;

    public static void SetKeyword(string keyword, bool enabled)
    {
        HashSet<string> keywords = RenderPipeline.Current.GlobalKeywords;
        _ = enabled ? keywords.Add(keyword) : keywords.Remove(keyword);
    }

    public static void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public static void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    public static bool IsKeywordEnabled(string keyword) => RenderPipeline.Current.GlobalKeywords.Contains(keyword);
}
