namespace Zentriq.App;

// Faults of the files on this device that the user should know of, said once in a dialog with one button.
public sealed partial class VeskSceneManager
{
    public const string BUTTON_OK = "BUTTON_OK";

    // Said once the laboratory is back after a lesson that could not go on.
    private string? noticeAfterLesson;

    // Set when what a lesson prepares cannot be read, so that its start ends with the laboratory and the notice.
    private bool isStartAbandoned;

    /// <summary>A lesson's scene is loaded and its script prepares what it shows first; it does not play yet.</summary>
    public bool IsPreparingLesson { get; private set; }
    private bool hasSaidWhatIsNotKept;

    /// <summary>Shows the text until the user has read it. It is logged too, so that a report of the run holds it.</summary>
    public IEnumerator ShowNoticeDialog(string text)
    {
        Log.Warning(text);
        yield return ShowConfirmationDialog("", text, [new L(BUTTON_OK)], new Boxed<bool>(false));
    }

    /// <summary>Ends the lesson because something that it needs cannot be read, and says why once the laboratory is back.</summary>
    /// <param name="messageKey">The sentence, with the arguments in its places.</param>
    /// <remarks>While the lesson is still being prepared its start ends once the preparation is over, as a start that fails does.</remarks>
    public void AbandonLesson(string messageKey, params object[] arguments)
    {
        noticeAfterLesson = string.Format(new L(messageKey), arguments);
        if (IsPreparingLesson)
        {
            isStartAbandoned = true;
            return;
        }

        ExitLesson(loadMainLab: true, playExitSound: false);
    }

    private void SayWhyTheLessonEnded()
    {
        if (noticeAfterLesson is { } text)
        {
            noticeAfterLesson = null;
            StartRoutine(ShowNoticeDialog(text));
        }
    }

    /// <summary>Why a lesson cannot start because its pack on this device is damaged, in the user's words; null when it can.</summary>
    private static string? WhyPackCannotBeRead(LessonInfo lesson)
    {
        if (lesson.lessonPack is not { } pack)
        {
            return null;
        }

        string bundle = $"{pack.AssetBundleName}_{$"{LocalizationManager.Instance.CurrentLocale}".ToLowerInvariant()}";
        if (Bundles.DamagedDownloads.FirstOrDefault(damaged => damaged.Bundle == bundle).Place is { } place)
        {
            return DownloadedPackDamaged(pack, place);
        }

        return Bundles.DamageOf(bundle) is null ? null : string.Format(new L("MESSAGE_PACK_DAMAGED_FORMATTED"), new L(pack.LocalizedNameKey));
    }

    private static string DownloadedPackDamaged(LessonPackInfo pack, string place) =>
        string.Format(new L("MESSAGE_DOWNLOADED_PACK_DAMAGED_FORMATTED"), new L(pack.LocalizedNameKey), Log.OneLine(place));

    /// <summary>Once, when the laboratory first opens (after the lesson of a launch link, if one came), if the data folder could not
    /// be made.</summary>
    private void SayWhatIsNotKept()
    {
        if (hasSaidWhatIsNotKept || !Scenes.HasController<MainLabSceneController>())
        {
            return;
        }

        hasSaidWhatIsNotKept = true;
        if (Application.DataFolderFault is { } fault)
        {
            StartRoutine(ShowNoticeDialog(string.Format(new L("MESSAGE_DATA_FOLDER_NOT_KEPT"), OutsideText.ShownPath(fault))));
        }

        // The application's own files that are damaged: without them a word or a pack would be missing, and nothing would say why.
        if (LocalizationManager.Instance.UnreadableTextsFile is { } texts)
        {
            StartRoutine(ShowNoticeDialog(string.Format(new L("MESSAGE_TEXTS_DAMAGED_FORMATTED"), OutsideText.ShownPath(texts))));
        }

        foreach ((string bundle, string place) in Bundles.DamagedDownloads)
        {
            if (LessonPackInfo.LessonPacks.Find(pack => bundle.StartsWith(pack.AssetBundleName + "_", StringComparison.Ordinal)) is { } pack)
            {
                StartRoutine(ShowNoticeDialog(DownloadedPackDamaged(pack, place)));
            }
        }

        foreach (string index in LessonPackInfo.UnreadableIndexFiles)
        {
            string name = Path.GetFileNameWithoutExtension(index);
            string key = $"LESSON_PACK_{name.ToUpperInvariant()}";
            string title = LocalizationManager.Instance.Texts.ContainsKey(key) ? new L(key) : OutsideText.Shown(name);
            StartRoutine(ShowNoticeDialog(string.Format(new L("MESSAGE_PACK_INDEX_DAMAGED_FORMATTED"), title, OutsideText.ShownPath(index))));
        }
    }
}
