namespace Zentriq.Lessons;

// Slides, on the laboratory's wall screen or on a lesson's own. Without the laboratory, the wall screen's calls do nothing.
public abstract partial class LessonPlayer
{
    /// <param name="lessonName">Another lesson of the pack, whose slide this is.</param>
    public string GetScreenImageBundledName(string imgIndex, string? lessonName = null) =>
        GetLessonAssetName(VESKUtils.ScreenImagesAsset, imgIndex, lessonName);

    /// <summary>Replaces what the wall screen shows.</summary>
    public void SetLabScreenImage(string imgIndex, string? lessonName = null) =>
        VeskSceneManager.LabSceneController?.screen.SetImage(GetScreenImageBundledName(imgIndex, lessonName));

    /// <summary>Lays a slide over what the wall screen shows.</summary>
    public void AddLabScreenImage(string imgIndex, string? lessonName = null) =>
        VeskSceneManager.LabSceneController?.screen.AddImage(GetScreenImageBundledName(imgIndex, lessonName));

    public void SetLabScreenText(string text) => VeskSceneManager.LabSceneController?.SetLabScreenText(text);

    /// <summary>Adds or sets a slide when the routine is run, as a voice action would.</summary>
    public IEnumerator UpdateScreenImage(string imgIndex, bool add = true, string? lessonName = null) =>
        DoAction(add ? () => AddLabScreenImage(imgIndex, lessonName) : () => SetLabScreenImage(imgIndex, lessonName));

    /// <summary>Adds the slides, one a frame; with <paramref name="setFirstImage"/> the first replaces what was there.</summary>
    public IEnumerator UpdateScreenImages(bool setFirstImage, params string[] images)
    {
        for (int i = 0; i < images.Length; i++)
        {
            yield return UpdateScreenImage(images[i], add: i > 0 || !setFirstImage);
            yield return null;
        }
    }

    public void SetImage(AdditiveImageLoaderBase loader, string imageName) => loader.SetImage(GetScreenImageBundledName(imageName));

    public void AddImage(AdditiveImageLoaderBase loader, string imageName) => loader.AddImage(GetScreenImageBundledName(imageName));

    /// <summary>The name, in the pack's bundle, of an asset of this lesson or of another that is named.</summary>
    internal string GetLessonAssetName(string assetType, string index, string? lessonName)
    {
        // A script may put up its first slide while it is still being prepared.
        LessonInfo lesson = lessonInfo ?? SceneManager.CurrentLesson!;
        string folder = string.IsNullOrEmpty(lessonName) ? lesson.Filename : lessonName.Replace(' ', '_');
        return VESKUtils.GetAssetName(assetType, lesson.lessonPack.Filename, folder, index);
    }
}
