namespace MoleculeConstructor;

/// <summary>One operation of a scenario; the step is done when its routine ends.</summary>
public interface IConstructorScenarioAction
{
    IEnumerator Execute(CompoundConstructorTutorial tutorial);
}

/// <summary>
/// A tutorial's script, written as scene content: its steps are components on this object and its children, run in the order of the
/// hierarchy.
/// </summary>
public sealed class ConstructorScenario : Component
{
    public OnStartAction startAction = OnStartAction.ClearAtomsAndGoToConstructorMode;

    /// <summary>Whether the user may stop it: by the stop-help button, a dialog, clearing or leaving.</summary>
    public bool allowInterruption = true;
    public OnEndAction endAction = OnEndAction.ClearAtomsAndEnableInput;
    public LocalizableSoundsContainer? soundSets;

    [RuntimeState] private IConstructorScenarioAction[] _actions = [];

    public enum OnStartAction { None = 0, RequireViewMode = 1, GoToConstructorMode = 2, ClearAtomsAndGoToConstructorMode = 3 }

    public enum OnEndAction { None = 0, EnableInput = 1, ClearAtoms = 2, ClearAtomsAndEnableInput = 3 }

    public IConstructorScenarioAction[] actions => _actions;

    /// <summary>The running step; the step count after the last.</summary>
    public int currentActionIndex { get; private set; }

    public Locale loadedLocale { get; private set; } = Locale.Platform_Default;

    protected override void Awake() =>
        _actions = [.. SceneObject.GetAllInChildren<IConstructorScenarioAction>()];

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        for (int i = 0; i < _actions.Length; i++)
        {
            currentActionIndex = i;
            yield return _actions[i].Execute(tutorial);
        }

        currentActionIndex = _actions.Length;
    }

    /// <summary>Loads the clips of the present language, and lets go of those of the one before.</summary>
    public IEnumerator PreLoadSounds()
    {
        if (soundSets == null || LocalizationManager.Instance == null)
        {
            yield break;
        }

        Locale current = LocalizationManager.Instance.CurrentLocale;
        if (current == loadedLocale)
        {
            yield break;
        }

        if (loadedLocale != Locale.Platform_Default)
        {
            soundSets.GetSoundsForLocale(loadedLocale)?.soundSet.Unload();
        }

        if (soundSets.GetSoundsForLocale(current) is { } set)
        {
            if (set.soundSet.LoadAsync() is { } loading)
            {
                yield return loading;
            }
        }

        loadedLocale = current;
    }
}

/// <summary>The narration of a scenario, for each language.</summary>
public sealed class LocalizableSoundsContainer : Asset
{
    public LocalizedAudioArray[] localizedArrays = [];

    /// <summary>The last entry for the locale; else the first for American English; else none.</summary>
    public LocalizedAudioArray? GetSoundsForLocale(Locale locale)
    {
        for (int i = localizedArrays.Length - 1; i >= 0; i--)
        {
            if (localizedArrays[i].locale == locale)
            {
                return localizedArrays[i];
            }
        }

        return Array.Find(localizedArrays, entry => entry.locale == Locale.en_US);
    }

    public sealed class LocalizedAudioArray
    {
        public Locale locale;
        public AudioClipsArrayRef soundSet = new();
    }
}
