namespace Zentriq.UI;

// The weights, from 0 to 1, by which each visible state is drawn.
public abstract partial class InteractiveItemManagerBase
{
    /// <summary>How fast one state rises and falls. One that is not a switch falls back by itself when it has risen.</summary>
    public readonly struct StateAnimator(float onTime, float offTime, bool isSwitch)
    {
        private const float ShortestTime = 0.0001f;

        private readonly float _onTime = MathF.Max(onTime, ShortestTime);
        private readonly float _offTime = MathF.Max(offTime, ShortestTime);
        private readonly bool _isSwitch = isSwitch;

        public AnimatedStateValue Tick(float deltaTime, AnimatedStateValue state)
        {
            if (!state.isActive)
            {
                return state;
            }

            state.value = Scalar.Clamp01(state.value + (state.targetState ? deltaTime / _onTime : -deltaTime / _offTime));
            state.targetState &= _isSwitch || state.value < 1;
            state.isActive = state.targetState ? state.value < 1 : state.value > 0;
            return state;
        }
    }

    /// <summary>The timings of all the visible states.</summary>
    public sealed class AnimatorSet
    {
        public StateAnimator enableTween = new(0.25f, 0.25f, isSwitch: true);
        public StateAnimator dimTween = new(0.25f, 0.25f, isSwitch: true);
        public StateAnimator highlightTween = new(0.4f, 0.3f, isSwitch: true);
        public StateAnimator focusTween = new(0.4f, 0.3f, isSwitch: true);
        public StateAnimator correctTween = new(0.25f, 0.25f, isSwitch: true);
        public StateAnimator wrongTween = new(0.25f, 0.25f, isSwitch: true);
        public StateAnimator clickTween = new(0, 0.25f, isSwitch: false);
    }

    /// <summary>One weight, where it is heading, and whether it still moves. Each operation returns whether it does.</summary>
    public struct AnimatedStateValue
    {
        public float value;
        public bool targetState;
        public bool isActive;

        public bool UpdateValue(bool target)
        {
            isActive |= target != targetState;
            targetState = target;
            return isActive;
        }

        public void SetValue(bool target) => (value, targetState, isActive) = (target ? 1 : 0, target, false);

        /// <summary>A click starts the flash anew.</summary>
        public bool UpdateValueClick(bool isClicked)
        {
            if (isClicked)
            {
                (value, targetState, isActive) = (0, true, true);
            }

            return isActive;
        }
    }

    /// <summary>All the weights of one item.</summary>
    public struct AnimatedStates
    {
        public AnimatedStateValue enabled;
        public AnimatedStateValue dimmed;
        public AnimatedStateValue highlighted;
        public AnimatedStateValue focused;
        public AnimatedStateValue correct;
        public AnimatedStateValue wrong;
        public AnimatedStateValue clicked;
        public bool isActive;

        /// <summary>Aims the weights at a state, and tells whether any of them moves.</summary>
        public bool UpdateState(ItemState state) => isActive =
            enabled.UpdateValue(HasAll(state, ItemState.Active))
            | dimmed.UpdateValue(HasAll(state, ItemState.Dimmed))
            | highlighted.UpdateValue(HasAll(state, ItemState.VisuallyHighlighted))
            | focused.UpdateValue(HasAll(state, ItemState.Focused))
            | correct.UpdateValue(HasAll(state, ItemState.Correct))
            | wrong.UpdateValue(HasAll(state, ItemState.Wrong))
            | clicked.UpdateValueClick(HasAll(state, ItemState.Clicked));

        /// <summary>Snaps every weight but the click's to a state.</summary>
        public void SetValues(ItemState state)
        {
            enabled.SetValue(HasAll(state, ItemState.Active));
            dimmed.SetValue(HasAll(state, ItemState.Dimmed));
            highlighted.SetValue(HasAll(state, ItemState.VisuallyHighlighted));
            focused.SetValue(HasAll(state, ItemState.Focused));
            correct.SetValue(HasAll(state, ItemState.Correct));
            wrong.SetValue(HasAll(state, ItemState.Wrong));
            isActive = false;
        }

        /// <summary>Advances the weights, and tells whether any of them still moves.</summary>
        public bool UpdateValues(float deltaTime, AnimatorSet animators)
        {
            enabled = animators.enableTween.Tick(deltaTime, enabled);
            dimmed = animators.dimTween.Tick(deltaTime, dimmed);
            highlighted = animators.highlightTween.Tick(deltaTime, highlighted);
            focused = animators.focusTween.Tick(deltaTime, focused);
            correct = animators.correctTween.Tick(deltaTime, correct);
            wrong = animators.wrongTween.Tick(deltaTime, wrong);
            clicked = animators.clickTween.Tick(deltaTime, clicked);
            return isActive = enabled.isActive || dimmed.isActive || highlighted.isActive || focused.isActive
                || correct.isActive || wrong.isActive || clicked.isActive;
        }
    }
}
