using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

/// <summary>Switches display modes leg by leg: a molecule flattens, turns to letters, then loses hydrogens and carbons.</summary>
public sealed class DefaultParticleAnimator : ParticleAnimator
{
    public AnimationMode animationMode;

    /// <summary>Where the legs lead, while they run.</summary>
    private ParticleCoordsState? destination;

    /// <summary>The mode that a hiding or a showing leads to, while it runs: the mode reads as the old one until it ends.</summary>
    private Mode? fadingTo;

    public DefaultParticleAnimator(AnimationMode mode, KeyCurve? curve) => (animationMode, smoothCurve) = (mode, curve);

    public enum AnimationMode { PlayAllStages, SkipHydrogenDisappearStage, SkipFormulaStages, SkipAllStages }

    public override bool stateless => true;

    /// <summary>The next stored state on the way; modes that the molecule lacks are passed over.</summary>
    public static ParticleCoordsState NextState(
        ParticleModel particle, ParticleCoordsState fromState, ParticleCoordsState toState, AnimationMode animationMode)
    {
        if (animationMode == AnimationMode.SkipAllStages)
        {
            return toState;
        }

        Mode mode = ModeOf(fromState);
        ParticleCoordsState? next = fromState.tag == Mode.Custom ? particle.GetState(mode) : null;
        while (next is null)
        {
            mode = NextStateFullGraph(mode, toState, animationMode);
            next = mode == Mode.Custom || toState.tag == mode ? toState : particle.GetState(mode);
        }

        return next;
    }

    /// <summary>The next mode on the way. <see cref="Mode.Custom"/> stands for a target that is named by free text.</summary>
    public static Mode NextStateFullGraph(Mode from, ParticleCoordsState toState, AnimationMode animationMode)
    {
        Mode to = toState.tag.defaultTag;
        if (to.isHidden() || to == Mode.Custom && from == toState.fallbackTag)
        {
            return to;
        }

        bool skipsHydrogen = animationMode == AnimationMode.SkipHydrogenDisappearStage;
        bool skipsFormulas = animationMode == AnimationMode.SkipFormulaStages;
        return (from, to) switch
        {
            (Mode.SpaceFilling, Mode.InConstructor or Mode.InCrystal) => to,
            (Mode.SpaceFilling or Mode.InConstructor, _) => Mode.BallAndStick,
            (Mode.BallAndStick or Mode.InCrystal, _) => to.isFormulaLike() ? Mode.BallAndStickFlat : to,
            (Mode.BallAndStickFlat, Mode.SpaceFilling or Mode.InCrystal or Mode.InConstructor) => Mode.BallAndStick,
            (Mode.BallAndStickFlat, Mode.FormulaWithoutH or Mode.SkeletalFormula) when !skipsFormulas => Mode.StructuralFormula,
            (Mode.BallAndStickFlat or Mode.Hidden or Mode.HiddenFaded, _) => to,
            (Mode.StructuralFormula, Mode.SkeletalFormula) when skipsHydrogen => to,
            (Mode.StructuralFormula, Mode.FormulaWithoutH or Mode.SkeletalFormula) => Mode.FormulaWithoutH,
            (Mode.StructuralFormula, _) => Mode.BallAndStickFlat,
            (Mode.FormulaWithoutH, Mode.StructuralFormula or Mode.SkeletalFormula) => to,
            (Mode.FormulaWithoutH, _) => skipsFormulas ? Mode.BallAndStickFlat : Mode.StructuralFormula,
            (Mode.SkeletalFormula, Mode.FormulaWithoutH) => to,
            (Mode.SkeletalFormula, _) when skipsHydrogen => Mode.StructuralFormula,
            (Mode.SkeletalFormula, _) when skipsFormulas => to == Mode.StructuralFormula ? to : Mode.BallAndStickFlat,
            (Mode.SkeletalFormula, _) => Mode.FormulaWithoutH,
            _ => throw new InvalidOperationException(
                $"Not handled transition case from {from} to {to} states of {nameof(ParticleAnimator)}"),
        };
    }

    /// <summary>Whether legs are running that will end in a mode other than this one.</summary>
    public bool IsHeadingBeyond(Mode mode) => destination is not null && destination.tag != mode || fadingTo is { } to && to != mode;

    /// <param name="duration">Of each leg.</param>
    public override IEnumerator AnimateCoroutine(ParticleRenderer particle, string tag, float duration, bool force)
    {
        ParticleModel model = particle.model;
        ParticleCoordsState? target = model.GetState(tag);
        Mode targetMode = target is not null ? ModeOf(target) : Enum.IsDefined(typeof(Mode), tag) ? Enum.Parse<Mode>(tag) : Mode.Custom;
        bool isUnknown = target is null && targetMode == Mode.Custom;
        // A molecule that was hiding when it was asked to stay has its mode and its layout, but not yet its look.
        if (!force && (isUnknown || particle.mode == targetMode && model.currentIsExactAsDefault && !particle.appearanceIsAnimated))
        {
            yield break;
        }

        if (targetMode.isHidden())
        {
            // From one hidden mode to the other at once, but out of a showing that was called back as it fades in.
            fadingTo = targetMode;
            yield return Hide(particle, targetMode, particle.mode.isHidden() && !particle.appearanceIsAnimated ? -1 : duration);
        }
        else if ((target ?? model.GetClosestState(targetMode)) is { } shown)
        {
            fadingTo = particle.mode.isHidden() ? ModeOf(shown) : null;
            yield return particle.mode.isHidden() ? Show(particle, shown, duration) : Transform(particle, shown, duration);
        }
    }

    public override void StopAnimation()
    {
        (destination, fadingTo) = (null, null);
        base.StopAnimation();
    }

    private static Mode ModeOf(ParticleCoordsState state) => state.tag == Mode.Custom ? state.fallbackTag : state.tag.defaultTag;

    private static IEnumerator Hide(ParticleRenderer particle, Mode hiddenMode, float duration)
    {
        particle.SetAppearance(particle.currentAppearance.ConvertToHidden(hiddenMode), duration);
        yield return Wait.While(() => particle.appearanceIsAnimated);
        particle.model.currentState.SetDefaultTag(hiddenMode);
    }

    private static IEnumerator Show(ParticleRenderer particle, ParticleCoordsState target, float duration)
    {
        particle.model.currentState.CopyCoordsFrom(target);
        particle.model.currentIsExactAsDefault = true;
        particle.SetAppearance(target.appearance.ConvertToHidden(particle.mode), -1);
        particle.SetAppearance(target.appearance, duration);
        yield return Wait.While(() => particle.appearanceIsAnimated);
        particle.model.currentState.CopyTagsFrom(target);
    }

    private IEnumerator Transform(ParticleRenderer particle, ParticleCoordsState target, float duration)
    {
        ParticleModel model = particle.model;
        ParticleCoordsState current = model.currentState;
        if (duration <= 0)
        {
            current.CopyCoordsFrom(target);
            current.CopyTagsFrom(target);
            particle.SetAppearance(target.appearance, -1);
            model.currentIsExactAsDefault = true;
            yield break;
        }

        if (current.tag == target.tag && model.currentIsExactAsDefault)
        {
            particle.SetAppearance(target.appearance, duration);
            yield return Wait.While(() => particle.appearanceIsAnimated);
            yield break;
        }

        destination = target;
        bool returnsFirst = !model.currentIsExactAsDefault && animationMode != AnimationMode.SkipAllStages;
        if (returnsFirst && model.GetState(current.fallbackTag) is { } exact)
        {
            yield return Leg(particle, exact, duration);
        }

        while (current.tag != target.tag)
        {
            // A renderer that was made in a mode which its molecule lacks has no place on the graph to start from.
            ParticleCoordsState? from = model.GetState(current.tag.id);
            yield return Leg(particle, from is null ? target : NextState(model, from, target, animationMode), duration);
        }
    }

    private IEnumerator Leg(ParticleRenderer particle, ParticleCoordsState to, float duration)
    {
        particle.SetAppearance(to.appearance, duration);
        particle.model.currentIsExactAsDefault = false;
        yield return LerpStates(particle.model.currentState, to, duration);
        particle.model.currentIsExactAsDefault = true;
    }
}
