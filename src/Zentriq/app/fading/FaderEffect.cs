namespace Zentriq.App;

/// <summary>Darkens its camera's picture by the application's one fade. It is switched off, and costs nothing, while that is clear.</summary>
public class FaderEffect : Component, IImageEffect
{
    public const float THRESHOLD = 0.01f;

    private static readonly ShaderProperty FadeId = "_Fade";

    public Shader? shader;

    private Material? m_Material;
    private float _currentOpacity = -1;

    /// <summary>Where every fader is heading, from clear (0) to black (1). The application starts black.</summary>
    public static float TargetOpacity
    {
        get => SharedFade.Current.targetOpacity;
        set => SharedFade.Current.targetOpacity = value;
    }

    public static float TimeToTarget
    {
        get => SharedFade.Current.timeToTarget;
        set => SharedFade.Current.timeToTarget = value;
    }

    public static bool IsFadedNow => TargetOpacity > 0.9f && TimeToTarget <= 0;

    /// <summary>
    /// Whether the view is black or on its way there, and some fader shows it: what is heard now would be heard over black, however
    /// long the load behind it takes. A fade back towards the scene counts as the picture being up.
    /// </summary>
    public static bool HidesThePicture => TargetOpacity > 0.5f && SharedFade.Existing?.ForceUpdateRequired is not null;

    public float opacity
    {
        get => _currentOpacity;
        private set
        {
            if (value > THRESHOLD != _currentOpacity > THRESHOLD)
            {
                SetEnabled(value > THRESHOLD);
            }

            _currentOpacity = value;
        }
    }

    private Material material => m_Material ??= new Material(shader!);

    /// <summary>At full black the camera need not draw the scene that the fade would cover.</summary>
    public bool HidesPicture => _currentOpacity >= 1;

    /// <returns>Whether there is a change to wait for: the target is a new one, and some fader shows it.</returns>
    public static bool SetOpacity(float targetOpacity, float duration)
    {
        SharedFade fade = SharedFade.Current;
        if (MathF.Abs(targetOpacity - fade.targetOpacity) < THRESHOLD)
        {
            return false;
        }

        (fade.targetOpacity, fade.timeToTarget) = (targetOpacity, duration);
        if (duration <= 0)
        {
            fade.ForceUpdateRequired?.Invoke();
        }

        return fade.ForceUpdateRequired is not null;
    }

    /// <summary>
    /// It darkens the picture where it lies, by a blend that reads no texture. A pass that sampled the picture into a texture of its own
    /// took its samples' smoothing and a copy into the window as well: two more passes over the screen, 10-12 ms of a frame on two cores.
    /// </summary>
    public bool DrawsOverPicture => true;

    public virtual void RenderImage(RenderTexture source, RenderTexture destination)
    {
        if (source != destination)
        {
            Rendering.Copy(source, destination);
        }

        Rendering.Blit(null, destination, material);
    }

    protected override void Awake()
    {
        SharedFade.Current.ForceUpdateRequired += JumpToTarget;
        JumpToTarget();
        StartRoutine(FollowTarget());
    }

    protected override void OnDestroy()
    {
        SharedFade.Existing?.ForceUpdateRequired -= JumpToTarget;
        m_Material?.DestroyNow();
    }

    protected virtual void UpdateMaterial()
    {
        if (shader != null)
        {
            material.SetFloat(FadeId, 1 - opacity);
        }
    }

    protected virtual void SetEnabled(bool isEnabled) => Enabled = isEnabled;

    private void JumpToTarget()
    {
        opacity = TargetOpacity;
        UpdateMaterial();
    }

    /// <summary>A routine, since it must go on while the component is switched off.</summary>
    private IEnumerator FollowTarget()
    {
        while (true)
        {
            yield return null;
            if (opacity != TargetOpacity)
            {
                opacity = Clock.Delta >= TimeToTarget ? TargetOpacity : float.Lerp(opacity, TargetOpacity, Clock.Delta / TimeToTarget);
                UpdateMaterial();
            }
        }
    }

    /// <summary>The fade that all faders share. Its clock outlives each of them.</summary>
    private sealed class SharedFade : HostService<SharedFade>
    {
        public float targetOpacity = 1;
        public float timeToTarget;
        public Action? ForceUpdateRequired;

        public SharedFade() => During(FramePhase.EndOfFrame, CountDown);

        private void CountDown() => timeToTarget -= timeToTarget > 0 ? Clock.Delta : 0;
    }
}
