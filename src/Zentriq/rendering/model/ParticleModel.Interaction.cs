/*
 * Turns pointer input on atoms and bonds into events for listeners and into target values, which
 * AnimateHighlighting approaches a step per call. The handlers go through Hover and Click under
 * the switches in componentSettings, and hoveredObjects counts the parts under the pointer. Blinks
 * are coroutines that write the highlight values directly, one curve sample a frame, and so bypass
 * that gradual approach.
 */
namespace ParticleRendering;

// The pointer's events, and the hover and highlight values that follow them.
public sealed partial class ParticleModel
{
    /// <summary>Scales the highlights of all atoms; 0 leaves them as they are.</summary>
    public float highlightIntensity;

    /// <summary>The seconds that a hover or highlight value needs to move by 1.</summary>
    public float hoverHighlightingTime;
    public float animatedHoverIntensity;
    public float animatedHighlightIntensity;
    /// <summary>
    /// A count, not a flag: entering B before leaving A gives 1, 2, 1, so hovered stays true
    /// between neighbours.
    /// </summary>
    public int hoveredObjects;

    public event Action? Clicked;
    public event Action<AtomModel>? AtomHoverStart;
    public event Action<AtomModel>? AtomHoverEnd;
    public event Action<AtomModel>? AtomClicked;
    public event Action<BondModel>? BondHoverStart;
    public event Action<BondModel>? BondHoverEnd;
    public event Action<BondModel>? BondClicked;

    public bool hovered => hoveredObjects > 0;

    public void ClearEvents()
    {
        Clicked = null;
        AtomHoverStart = AtomHoverEnd = AtomClicked = null;
        BondHoverStart = BondHoverEnd = BondClicked = null;
    }

    public void HandlePointerEnter(AtomModel atom) =>
        Hover(componentSettings.enableAtomsHovering, AtomHoverStart, atom, ref atom.hoverTarget, isOver: true);

    public void HandlePointerExit(AtomModel atom) =>
        Hover(componentSettings.enableAtomsHovering, AtomHoverEnd, atom, ref atom.hoverTarget, isOver: false);

    /// <summary>
    /// A disabled atom click passes null instead of returning, so that Click can still raise
    /// Clicked for the whole particle.
    /// </summary>
    public void HandlePointerClick(AtomModel atom) => Click(componentSettings.enableAtomClicks ? AtomClicked : null, atom);

    public void HandlePointerEnter(BondModel bond) =>
        Hover(componentSettings.enableBondsHovering, BondHoverStart, bond, ref bond.hoverTarget, isOver: true);

    public void HandlePointerExit(BondModel bond) =>
        Hover(componentSettings.enableBondsHovering, BondHoverEnd, bond, ref bond.hoverTarget, isOver: false);

    public void HandlePointerClick(BondModel bond) => Click(componentSettings.enableBondClicks ? BondClicked : null, bond);

    public void AnimateHighlighting(float dt)
    {
        // With a time of 0.5 and a dt of 0.1 the step is 0.2, so going from 0 to 1 takes five
        // calls.
        float step = dt / hoverHighlightingTime;
        animatedHighlightIntensity = Scalar.MoveTowards(animatedHighlightIntensity, highlightIntensity, step);
        animatedHoverIntensity = Scalar.MoveTowards(animatedHoverIntensity, hovered && componentSettings.hoverWholeParticle ? 1 : 0, step);
        // Once atom hovering is switched off, Hover ignores exits as well, so targets left by
        // earlier enters must be dropped here or the atoms would stay lit.
        if (!componentSettings.enableAtomsHovering && hovered)
        {
            atoms.ForEach(static atom => atom.hoverTarget = 0);
            hoveredObjects = 0;
        }

        foreach (AtomModel atom in atoms)
        {
            atom.hover = Scalar.MoveTowards(atom.hover, atom.hoverTarget, step);
            atom.highlighting = Scalar.MoveTowards(atom.highlighting, atom.highlightingTarget, step);
        }
    }

    public void Blink(Color color, float duration = -1) => Blink(atoms, color, duration);

    public void Blink(List<AtomModel> atomsToBlink, Color color, float duration = -1) =>
        ParticleRenderer.coroutineHolder.StartRoutine(BlinkAnimation(atomsToBlink, color, duration));

    /// <summary>One swell and fade of the colour, over the settings' usual time unless one is given.</summary>
    public IEnumerator BlinkAnimation(List<AtomModel> atomsToBlink, Color color, float duration = -1)
    {
        foreach (object? frame in PlayBlinkCurve(atomsToBlink, color, duration > 0 ? duration : settings.defaultBlinkDuration, 0, 1))
        {
            yield return frame;
        }

        // Whatever value the curve ends on, the highlight is cleared, after the last sample has
        // had its frame.
        SetHighlighting(atomsToBlink, 0);
    }

    /// <param name="atomsToBlink">Indexes into <see cref="atoms"/>.</param>
    public IEnumerator BlinkAnimation(int[] atomsToBlink, Color color, float duration = -1)
    {
        yield return BlinkAnimation(AtomsAt(atomsToBlink), color, duration);
    }

    /// <summary>The swell of a blink, which then stays, or its fade.</summary>
    public IEnumerator HighlightAnimation(List<AtomModel> atomsToHighlight, Color color, float duration, bool hightlight) =>
        PlayBlinkCurve(atomsToHighlight, color, duration, hightlight ? 0 : 0.5f, hightlight ? 0.5f : 1).GetEnumerator();

    /// <param name="atomsToHighlight">Indexes into <see cref="atoms"/>.</param>
    public IEnumerator HighlightAnimation(int[] atomsToHighlight, Color color, float duration, bool hightlight)
    {
        yield return HighlightAnimation(AtomsAt(atomsToHighlight), color, duration, hightlight);
    }

    /// <summary>For when the colliders go while the pointer is on one, so that no exit will come.</summary>
    internal void ForgetPointer()
    {
        // The hover-end events are not raised for the parts that are dropped here.
        atoms.ForEach(static atom => atom.hoverTarget = 0);
        bonds.ForEach(static bond => bond.hoverTarget = 0);
        hoveredObjects = 0;
    }

    /// <summary>
    /// Sets value and target together; otherwise AnimateHighlighting would pull the value back
    /// towards an old target between samples.
    /// </summary>
    private static void SetHighlighting(List<AtomModel> group, float value)
    {
        foreach (AtomModel atom in group)
        {
            atom.highlighting = atom.highlightingTarget = value;
        }
    }

    private IEnumerable PlayBlinkCurve(List<AtomModel> group, Color color, float duration, float from, float to)
    {
        group.ForEach(atom => atom.highlightColor = color);
        float progress = 0;
        while (progress < 1)
        {
            // A duration of 0 or less jumps to the end in one frame. Otherwise frames of 0.25 over
            // a duration of 1 sample at 0.25, 0.5, 0.75 and 1 of the way.
            progress = duration > 0 ? progress + Clock.Delta / duration : 1;
            SetHighlighting(group, settings.blinkCurve.Evaluate(Scalar.Lerp(from, to, progress)));
            yield return null;
        }
    }

    /// <summary>
    /// The result follows the order of atoms; unknown indexes are skipped, and a repeated one gives
    /// its atom once.
    /// </summary>
    private List<AtomModel> AtomsAt(int[] indexes) => atoms.FindAll(atom => Array.IndexOf(indexes, atom.index) >= 0);

    private void Hover<T>(bool isAllowed, Action<T>? listeners, T part, ref float target, bool isOver)
    {
        if (isAllowed)
        {
            // Listeners run before the target and the count change, so hovered still shows them
            // the old state.
            listeners?.Invoke(part);
            target = isOver ? 1 : 0;
            // An exit can come after the count was reset to 0. Without the floor it would reach
            // -1, and the next enter would only bring it back to 0, leaving hovered false.
            hoveredObjects = Math.Max(0, hoveredObjects + (isOver ? 1 : -1));
        }
    }

    private void Click<T>(Action<T>? listeners, T part)
    {
        listeners?.Invoke(part);
        if (componentSettings.enableParticleClicks)
        {
            Clicked?.Invoke();
        }
    }
}
