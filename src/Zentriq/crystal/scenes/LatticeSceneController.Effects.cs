namespace Zentriq.Crystal;

// What a lesson shows with the atoms: vibration, blinking, their size and their bonds.
public abstract partial class LatticeSceneController
{
    private const float LeastAmplitude = 0.0001f;
    private const float AmplitudePerSecond = 0.05f;

    public float vibrationAmplitude = 0.06f;

    /// <summary>Blinking atoms light up within this distance of the viewer.</summary>
    public float atomBlinkingRadius = 20;

    /// <summary>The strength of a blink over its time from 0 to 1.</summary>
    public KeyCurve atomBlinkCurve = KeyCurve.Constant(1);

    private RandomShakeAnimator? vibrationAnimator;
    private LatticeAtomTypeHighlighter? _atomBlinkAnimator;
    private SoundHandle? _vibrationSound;
    private Routine? scaleTween;
    private Routine? _bondsAnimation;
    private Routine? blink;
    /// <summary>What the amplitude moves towards, at the view's own rate; lessons may set it.</summary>
    public float targetAmplitude;
    private float currentAmplitude;

    public void StartVibration(bool withSound)
    {
        targetAmplitude = vibrationAmplitude;
        if (withSound)
        {
            _vibrationSound?.Stop();
            _vibrationSound = PlayLoop(CrystalSoundType.VibratingLoop);
        }
    }

    public void StopVibration()
    {
        targetAmplitude = 0;
        _vibrationSound?.Stop();
        _vibrationSound = null;
    }

    /// <summary>At once the look of a view just set up: no vibration, the atoms at the given size, the bonds shown in full or not at all.</summary>
    public void ComeToRest(float atomScale, bool showBonds)
    {
        StopVibration();
        if (vibrationAnimator != null && currentAmplitude >= LeastAmplitude)
        {
            Lattice.RemoveAtomAnimator(vibrationAnimator);
        }

        currentAmplitude = 0;
        this.StopCoroutine(ref scaleTween);
        latticeRenderer.atomsScale = atomScale;
        this.StopCoroutine(ref _bondsAnimation);
        if (latticeRenderer.bondsRenderer is { } bonds)
        {
            (bonds.minVisibleDistance, bonds.maxVisibleDistance) =
                (bonds.optimalMinDistance, latticeRenderer.GetOptimalBondRenderingDistance(VeskTerminalManager.mainCamera));
            bonds.Enabled = showBonds;
        }
    }

    public void BlinkAtoms(Element element, float duration)
    {
        _atomBlinkAnimator ??= new LatticeAtomTypeHighlighter(element, atomBlinkingRadius);
        _atomBlinkAnimator.radius = atomBlinkingRadius;
        if (_atomBlinkAnimator.atomType != element)
        {
            // Taking it out has the lattice clear what is left of the other element's highlight.
            Lattice.RemoveAtomAnimator(_atomBlinkAnimator);
            _atomBlinkAnimator.atomType = element;
        }

        this.StopCoroutine(ref blink);
        blink = StartRoutine(Blink(_atomBlinkAnimator, duration));
    }

    /// <param name="duration">Negative for at once.</param>
    public void SetAtomScale(float value, float duration)
    {
        this.StopCoroutine(ref scaleTween);
        scaleTween = StartRoutine(SetAtomScaleEnum(value, duration));
    }

    public IEnumerator SetAtomScaleEnum(float value, float duration)
    {
        float initial = latticeRenderer.atomsScale;
        for (float left = duration - Clock.Delta; left > 0; left -= Clock.Delta)
        {
            latticeRenderer.atomsScale = Scalar.Lerp(value, initial, 0.5f - 0.5f * MathF.Cos(MathF.PI * left / duration));
            yield return null;
        }

        latticeRenderer.atomsScale = value;
    }

    /// <param name="duration">Without one the bonds are switched at once, whatever the delay.</param>
    /// <param name="animateMaxDistance">True: bonds grow outwards from the viewer. False: they close in from the edge of sight.</param>
    public void SetBondsVisibility(bool visible, float duration = -1, bool animateMaxDistance = true, float delay = 0)
    {
        if (duration <= 0)
        {
            latticeRenderer.bondsRenderer?.Enabled = visible;
            return;
        }

        this.StopCoroutine(ref _bondsAnimation);
        _bondsAnimation = StartRoutine(ShowBondsAnimation(visible, duration, animateMaxDistance, delay));
    }

    public IEnumerator ShowBondsAnimation(bool visible, float duration, bool animateMaxDistance, float delay)
    {
        foreach (var frame in Frames(delay))
        {
            yield return frame;
        }

        if (latticeRenderer.bondsRenderer is not { } bonds)
        {
            yield break;
        }

        // The near limit is x, and the far limit y.
        var shown = new Vector2(bonds.optimalMinDistance, latticeRenderer.GetOptimalBondRenderingDistance(VeskTerminalManager.mainCamera));
        Vector2 hidden = animateMaxDistance ? shown with { Y = 0 } : shown with { X = latticeRenderer.maxRenderingRadius };
        Vector2 present = animateMaxDistance ? shown with { Y = bonds.maxVisibleDistance } : shown with { X = bonds.minVisibleDistance };
        Vector2 start = bonds.Enabled ? present : hidden;
        bonds.Enabled |= visible;
        foreach (float progress in Progress(duration))
        {
            Vector2 limits = Vector2.Lerp(start, visible ? shown : hidden, progress);
            (bonds.minVisibleDistance, bonds.maxVisibleDistance) = (limits.X, limits.Y);
            yield return null;
        }

        bonds.Enabled &= visible;
    }

    /// <summary>One value a frame, rising to exactly 1.</summary>
    protected static IEnumerable<float> Progress(float duration)
    {
        for (float progress = 0; progress < 1;)
        {
            progress = duration > 0 ? MathF.Min(1, progress + Clock.Delta / duration) : 1;
            yield return progress;
        }
    }

    /// <summary>A delay counted in frames, which unlike an engine's wait also works in a routine that is stepped by hand.</summary>
    private static IEnumerable<object?> Frames(float seconds)
    {
        for (float left = seconds; left > 0; left -= Clock.Delta)
        {
            yield return null;
        }
    }

    private IEnumerator Blink(LatticeAtomTypeHighlighter highlighter, float duration)
    {
        Lattice.AddAtomAnimator(highlighter);
        foreach (float progress in Progress(duration))
        {
            highlighter.intensity = atomBlinkCurve.Evaluate(progress);
            yield return null;
        }

        Lattice.RemoveAtomAnimator(highlighter);
    }

    /// <summary>The lattice carries the animator only while there is something to see.</summary>
    private void RampVibration()
    {
        if (targetAmplitude == currentAmplitude || vibrationAnimator == null)
        {
            return;
        }

        if (currentAmplitude < LeastAmplitude)
        {
            Lattice.AddAtomAnimator(vibrationAnimator);
            currentAmplitude = 1.1f * LeastAmplitude;
        }

        currentAmplitude = Scalar.MoveTowards(currentAmplitude, targetAmplitude, AmplitudePerSecond * Clock.Delta);
        vibrationAnimator.amplitude = currentAmplitude;
        if (MathF.Abs(currentAmplitude - targetAmplitude) < LeastAmplitude)
        {
            currentAmplitude = targetAmplitude;
            if (targetAmplitude < LeastAmplitude)
            {
                Lattice.RemoveAtomAnimator(vibrationAnimator);
            }
        }
    }
}
