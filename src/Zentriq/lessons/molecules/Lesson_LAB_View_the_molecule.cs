using Zentriq.Molecules;

namespace Zentriq.Lessons;

/// <summary>
/// One substance of the database in the compound viewer, named by a launch link: "cas:64-17-5", "name:Ethanol" or both, joined by ';'.
/// Opened from the menu it has nothing to show and ends at once.
/// </summary>
public sealed class Lesson_LAB_View_the_molecule : LessonPlayer
{
    private const float HeadingFadeSeconds = 0.6f;
    private static readonly char[] _separator = [':'];

    public required CompoundViewer cViewer;
    public required Label taskText;

    private bool _exitPressed;
    private string? _moleculeData;

    /// <summary>From the menu the laboratory is there, and goes: the substance floats in empty space, as after a link.</summary>
    public override IEnumerator Prepare()
    {
        cViewer.exitButton.Clicked.Clear();
        cViewer.exitButton.Clicked.Add(Exit);
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: true);
        yield return ApplyPOI(EmptySpace.MoleculePOIAnchorName, -1, VeskSceneManager.EmptySpaceSceneName);
    }

    public override IEnumerator SetLessonData(object data)
    {
        if (data is string text)
        {
            _moleculeData = text.Trim();
        }

        yield break;
    }

    /// <summary>Reads the fields of the launch data and finds the substance: by its CAS number first, then by its name.</summary>
    public CompoundInfo? QueryCompound(string query)
    {
        string? name = null;
        string? cas = null;
        foreach (string field in query.Split(';'))
        {
            string[] parts = field.Split(_separator, 2);
            if (parts.Length < 2)
            {
                Log.Error(string.Format("Unknown compound description '{0}', the description should be in format 'field:value'", field));
                continue;
            }

            switch (parts[0].ToLowerInvariant())
            {
                case "name":
                    name = parts[1];
                    break;
                case "cas":
                    cas = parts[1];
                    break;
                case var other:
                    Log.Error(string.Format("Unknown compound description header '{0}'", other));
                    break;
            }
        }

        CompoundInfo? found = string.IsNullOrEmpty(cas) ? null : RiduDI.Compounds.GetCompoundByCas(cas);
        found ??= string.IsNullOrEmpty(name) ? null : RiduDI.Compounds.GetCompoundByName(name);
        if (found == null)
        {
            Log.Error(string.Format("{0}: no compound found by query '{1}'", nameof(Lesson_LAB_View_the_molecule), query));
        }

        return found;
    }

    /// <summary>
    /// After a link the exit hands the user back to the sister application, where there is one; a desktop has none, so there the
    /// first click already leaves.
    /// </summary>
    public void Exit()
    {
        if (VeskSceneManager.LaunchedViaDeeplink && VESKUtils.VeskworksAppInstalled())
        {
            VeskSceneManager.LaunchedViaDeeplink = false;
            BackToVeskworksApp();
            return;
        }

        VeskSceneManager.LaunchedViaDeeplink = false;
        _exitPressed = true;
    }

    public void BackToVeskworksApp()
    {
        string link = GetVeskworksAppUrl();
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.CompoundViewExited(link);
        }

        VESKUtils.ProcessDeeplink(link);
    }

    public string GetVeskworksAppUrl() => LaunchUrlController.VeskworksAppUrlScheme + BuildInfo.platform switch
    {
        VESKBuildTarget.GoogleVR => "back",
        VESKBuildTarget.iOSVR => "substance",
        _ => "",
    };

    protected override IEnumerator LessonCoroutine()
    {
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
        if (string.IsNullOrEmpty(_moleculeData))
        {
            Log.Error("Molecule data not set, going to main menu");
            yield break;
        }

        if (QueryCompound(_moleculeData) is not { } compound)
        {
            yield return SceneManager.ShowConfirmationDialog(
                (L)"HEADER_COMPOUND_NOT_FOUND",
                string.Format((L)"WARNING_CANNOT_FIND_SUBSTANCE_IN_DATABASE_FORMATTED", OutsideText.Shown(_moleculeData)),
                [(L)"BUTTON_BACK_TO_MAIN_MENU"],
                new Boxed<bool>(false),
                SceneManager.GetAnchor("QuestionTransform", verbose: true),
                defaultButton: -1,
                goName: "QuestionBlock");
            yield break;
        }

        taskText.Alpha = 0;
        yield return null;
        taskText.Text = string.Format((L)"COMPOUND_NAME_FORMATTED", compound.name);
        taskText.Alpha = 1;
        _exitPressed = false;
        cViewer.Init(compound);
        while (!_exitPressed)
        {
            yield return null;
        }

        StartRoutine(VESKUtils.AnimateFloatProperty(() => taskText.Alpha, alpha => taskText.Alpha = alpha, 0, HeadingFadeSeconds));
    }
}
