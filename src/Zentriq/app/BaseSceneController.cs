namespace Zentriq.App;

/// <summary>The one controller of a view scene. It applies the scene's light and sound, and names the places of its panels.</summary>
public class BaseSceneController : Component
{
    public const string QuestionPanelAnchorName = "QuestionPanel";
    public const string ConfirmationPanelAnchorName = "ConfirmationPanel";
    public const string SubtitlesPanelAnchorName = "SubtitlesPanel";

    public AudioMixerSnapshot? audioSnapshot;
    public float audioApplyDuration = 1;
    public AudioClipProvider? ambientSound;
    public LightingSettings lightingSettings = new();
    public float lightingSwitchDuration = 1;

    /// <summary>The scene's settings wait for a call of <see cref="ManualSceneEnable"/>.</summary>
    public bool dontApplySettingsOnEnable;

    public bool dontDisableSettingsOnDisable;

    /// <summary>What lessons may move by name; a derived controller fills it.</summary>
    protected readonly Dictionary<string, Transform> namedObjectTransforms = [];

    private readonly List<(Transform Target, PositionScaleRotation Placement)> _storedPositions = [];
    private readonly HashSet<Transform> _storedTransforms = [];
    private SoundHandle? soundHandle;
    private string? _sceneName;

    /// <summary>Whether this scene's settings are in force.</summary>
    public bool controllerIsActive { get; private set; }

    public string SceneName => _sceneName ??= SceneObject.Scene.Name;

    public virtual void ManualSceneEnable()
    {
        // A scene that stands alone, or in a test, has no light controller.
        if (LightController.Instance != null)
        {
            LightController.Instance.ApplyLightingSettings(lightingSettings, lightingSwitchDuration);
        }

        if (audioSnapshot != null)
        {
            SoundManager.SetAudioSnapshot(audioSnapshot, audioApplyDuration);
        }

        if (ambientSound != null && soundHandle?.source == null)
        {
            soundHandle = SoundManager.PlaySound(SoundChannelType.Music, ambientSound, tracked: null, needHandle: true, holder: this);
        }

        controllerIsActive = true;
    }

    /// <summary>Light, fog, sky and mixer stay as they are until the next scene applies its own.</summary>
    public virtual void ManualSceneDisable()
    {
        controllerIsActive = false;
        soundHandle?.Stop();
        soundHandle = null;
    }

    public virtual Transform? GetQuestionPanelTransform() => VeskSceneManager.Instance.GetAnchor(QuestionPanelAnchorName, SceneName);

    public virtual Transform? GetConfirmationPanelTransform() =>
        VeskSceneManager.Instance.GetAnchor(ConfirmationPanelAnchorName, SceneName);

    public virtual Transform? GetSubtitlesPanelTransform() => VeskSceneManager.Instance.GetAnchor(SubtitlesPanelAnchorName, SceneName);

    public virtual Transform PlaceFloatingNote(FloatingNote note, Transform desiredPosition) => desiredPosition;

    /// <summary>Only the first call for an object counts.</summary>
    public void RememberTransform(Transform target)
    {
        if (_storedTransforms.Add(target))
        {
            _storedPositions.Add((target, new PositionScaleRotation(target)));
        }
    }

    public void ResetPositions() => _storedPositions.ForEach(stored => stored.Placement.Apply(stored.Target));

    /// <param name="sceneName">The anchor's scene, if it is not this one.</param>
    public void MoveObjectTo(Transform target, string anchorName, bool applyScale = false, string? sceneName = null)
    {
        RememberTransform(target);
        target.ApplyAnchor(anchorName, applyScale, string.IsNullOrEmpty(sceneName) ? SceneName : sceneName);
    }

    public void MoveNamedObjectTo(string objectName, string anchorName, bool applyScale = false, string? sceneName = null)
    {
        if (namedObjectTransforms.TryGetValue(objectName, out Transform? target))
        {
            MoveObjectTo(target, anchorName, applyScale, sceneName);
        }
        else
        {
            Log.Error("Could not find named object '" + objectName + "' in scene '" + SceneName + "'");
        }
    }

    protected override void OnEnable()
    {
        if (!dontApplySettingsOnEnable)
        {
            ManualSceneEnable();
        }
    }

    protected override void OnDisable()
    {
        if (!dontDisableSettingsOnDisable && !VeskSceneManager.isQuitting)
        {
            ManualSceneDisable();
        }
    }

    /// <summary>A placement in the parent's space.</summary>
    public readonly record struct PositionScaleRotation(Vector3 position, Vector3 scale, Quaternion rotation)
    {
        public PositionScaleRotation(Transform source) : this(source.LocalPosition, source.LocalScale, source.LocalRotation)
        {
        }

        public void Apply(Transform target) =>
            (target.LocalPosition, target.LocalRotation, target.LocalScale) = (position, rotation, scale);
    }
}
