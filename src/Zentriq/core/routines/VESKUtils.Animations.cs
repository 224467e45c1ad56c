namespace Zentriq.Core;

// Routines that ease something over scaled time. A duration of 0 or less means at once; a stopped one leaves things where they are.
public static partial class VESKUtils
{
    /// <summary>Waits for a state given by its full path, such as "Base.Visible". Animators have only layer 0.</summary>
    public static IEnumerator WaitForState(this Animator animator, string stateName, int layer = 0) =>
        animator.WaitForState(Animator.Hash(stateName), layer);

    public static IEnumerator WaitForState(this Animator animator, int stateHash, int layer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        while (animator.StateHash != stateHash)
        {
            yield return null;
        }
    }

    /// <summary>Eases a number from its present value to the target, evenly by default. Overshoot is cut off.</summary>
    public static IEnumerator AnimateFloatProperty(
        Func<float> getter, Action<float> setter, float targetValue, float duration = -1, Action? onChanged = null,
        Action? onComplete = null, Ease easing = Ease.Unset)
    {
        var start = getter();
        yield return EaseOver(duration, easing == Ease.Unset ? Ease.Linear : easing, skipFunc: null, progress =>
        {
            setter(Scalar.Lerp(start, targetValue, progress));
            onChanged?.Invoke();
        });
        setter(targetValue);
        onChanged?.Invoke();
        onComplete?.Invoke();
    }

    /// <summary>Moves to the world position and rotation and the local scale that the target has when the routine starts.</summary>
    public static IEnumerator AnimateMoveTo(
        this Transform source, Transform target, float duration = -1, Ease easing = Ease.Linear, Action<float>? altAnim = null,
        Func<bool>? skipFunc = null)
    {
        yield return source.AnimateMoveTo(target.Position, target.Rotation, target.LocalScale, duration, easing, altAnim, skipFunc);
    }

    /// <summary>Moves to a world pose. <paramref name="altAnim"/> is given the eased progress too, and finally 1.</summary>
    public static IEnumerator AnimateMoveTo(
        this Transform source, Vector3 endPos, Quaternion endRotation, Vector3 endScale, float duration = -1, Ease easing = Ease.Linear,
        Action<float>? altAnim = null, Func<bool>? skipFunc = null)
    {
        var motion = new PoseMotion(source, isLocal: false, endPos, endRotation, endScale);
        yield return AnimatePose(motion, duration, easing, altAnim, skipFunc);
        altAnim?.Invoke(1);
    }

    /// <summary>Moves to a local pose. <paramref name="altAnim"/> is given the eased progress too, but no final 1.</summary>
    public static IEnumerator AnimateMoveToLocal(
        this Transform source, Vector3 endPos, Quaternion endRotation, Vector3 endScale, float duration = -1, Ease easing = Ease.Linear,
        Action<float>? altAnim = null, Func<bool>? skipFunc = null)
    {
        var motion = new PoseMotion(source, isLocal: true, endPos, endRotation, endScale);
        yield return AnimatePose(motion, duration, easing, altAnim, skipFunc);
    }

    /// <summary>Reports the eased progress once a frame, and finally 1, also after a skip.</summary>
    public static IEnumerator AnimateAction(
        Action<float>? altAnim, float duration = -1, Ease easing = Ease.Linear, Func<bool>? skipFunc = null)
    {
        if (altAnim != null)
        {
            yield return EaseOver(duration, easing, skipFunc, altAnim);
            altAnim(1);
        }
    }

    /// <summary>Turns about the transform's own up axis, at so many degrees a second, until it is stopped.</summary>
    public static IEnumerator Rotate(Transform t, float speed)
    {
        while (true)
        {
            t.RotateLocal(Vector3.Up, speed * Clock.Delta);
            yield return null;
        }
    }

    private static IEnumerator AnimatePose(PoseMotion motion, float duration, Ease easing, Action<float>? altAnim, Func<bool>? skipFunc)
    {
        if (motion.IsStill && altAnim == null)
        {
            yield break;
        }

        yield return EaseOver(duration, easing, skipFunc, progress =>
        {
            motion.Apply(progress);
            altAnim?.Invoke(progress);
        });
        motion.Apply(1);
    }

    /// <summary>Reports the progress from 0 on, but never the end: what the last step does is up to the caller.</summary>
    private static IEnumerator EaseOver(float duration, Ease easing, Func<bool>? skipFunc, Action<float> report)
    {
        for (var elapsed = 0f; elapsed < duration && skipFunc?.Invoke() != true;)
        {
            report(easing.Evaluate(elapsed, duration, overshoot: 0, period: 0));
            elapsed += Clock.Delta;
            yield return null;
        }
    }
}
