namespace Zentriq.Lessons;

// The actions that come on a clip's words.
public sealed partial class VoicePlayer
{
    /// <summary>Sorted by timing.</summary>
    private readonly List<ActionState> currentActionList = [];

    /// <summary>The actions of the current clip, once it has been loaded.</summary>
    public IReadOnlyList<ActionState> currentActions => currentActionList;

    public enum ActionProcessStates
    {
        Waiting,
        InProcess,
        Complete,
    }

    public IEnumerator RunAction(ActionState state)
    {
        state.ProcessState = ActionProcessStates.InProcess;
        try
        {
            yield return state.Data.Perform(lessonPlayer);
        }
        finally
        {
            // Also when it has thrown, or the lesson would wait for it for ever.
            state.ProcessState = ActionProcessStates.Complete;
        }
    }

    /// <summary>Once the clip is over or skipped: runs the actions that have not started, one after another, and awaits the rest.</summary>
    public IEnumerator CompleteActions()
    {
        for (int i = 0; i < currentActionList.Count; i++)
        {
            ActionState action = currentActionList[i];
            if (action.ProcessState == ActionProcessStates.Waiting)
            {
                yield return RunAction(action);
            }

            while (action.ProcessState == ActionProcessStates.InProcess)
            {
                yield return null;
            }
        }
    }

    /// <summary>Without a label for each, the actions come a second apart.</summary>
    private void ScheduleActions(string clipName, VoiceActionData[] actions, float[]? labels)
    {
        if (actions.Length == 0)
        {
            return;
        }

        if (labels is not null && labels.Length < actions.Length)
        {
            Log.Error($"Clip {clipName}: action list lenght {actions.Length}, clip labels length {labels.Length}");
            labels = null;
        }

        currentActionList.Clear();
        currentActionList.AddRange(actions
            .Select((action, i) => new ActionState(labels?[i] ?? i, action, ActionProcessStates.Waiting))
            .OrderBy(action => action.Timing));
    }

    private void StartDueActions()
    {
        for (int i = 0; i < currentActionList.Count && currentActionList[i].Timing <= Elapsed; i++)
        {
            if (currentActionList[i].ProcessState == ActionProcessStates.Waiting)
            {
                lessonPlayer.StartRoutine(RunAction(currentActionList[i]));
            }
        }
    }

    /// <summary>An action of the current clip, and how far it has got.</summary>
    public sealed class ActionState(float timing, VoiceActionData data, ActionProcessStates state)
    {
        /// <summary>Seconds from the start of the clip.</summary>
        public float Timing => timing;

        public VoiceActionData Data => data;

        public ActionProcessStates ProcessState { get; set; } = state;
    }

    /// <summary>What happens on one word: routines, a call, or tweens that are held until then.</summary>
    public readonly struct VoiceActionData
    {
        private readonly IEnumerator? _actionEnumerator;
        private readonly IEnumerator[]? _enumerators;
        private readonly Action? _actionAction;
        private readonly Tween[]? _tweens;
        private readonly bool _waitForTweenCompletion;

        public VoiceActionData(IEnumerator actionEnumerator) => _actionEnumerator = actionEnumerator;

        public VoiceActionData(params IEnumerator[] enumerators) => _enumerators = enumerators;

        public VoiceActionData(Action actionAction, IEnumerator? actionEnumerator) =>
            (_actionAction, _actionEnumerator) = (actionAction, actionEnumerator);

        public VoiceActionData(Tween tween, bool waitForCompletion) : this([tween]) => _waitForTweenCompletion = waitForCompletion;

        public VoiceActionData(params Tween[] tweens)
        {
            _tweens = tweens;
            Array.ForEach(tweens, tween => tween.Pause());
        }

        /// <param name="context">Hosts the routines that run together.</param>
        public IEnumerator Perform(Component context)
        {
            yield return null;
            if (_tweens is not null)
            {
                yield return PlayTweens(_tweens, _waitForTweenCompletion);
            }

            if (_actionAction is not null)
            {
                _actionAction();
                yield return null;
            }

            if (_actionEnumerator is not null)
            {
                yield return _actionEnumerator;
            }

            if (_enumerators is not null)
            {
                yield return VESKUtils.WaitAll(context, _enumerators);
            }
        }

        private static IEnumerator PlayTweens(Tween[] tweens, bool waits)
        {
            Array.ForEach(tweens, tween => tween.Play());
            while (waits)
            {
                waits = Array.Exists(tweens, static tween => tween.IsPlaying);
                yield return null;
            }
        }
    }
}
