/*
 * Turns a getter, a setter, an end value and a blend function into a tween; the typed overloads
 * only choose the blend. The base class keeps the time, calls ReadStart once and then Write with
 * the eased progress, which ValueTween answers through the caller's delegates. The calls that take
 * a target go through the tween runner, if there is one, and rely on the target set with For.
 */
namespace Zentriq.Engine.Animation;

// Making tweens, and finding them again by their target.
public abstract partial class Tween
{
    /// <summary>
    /// The blend has to reach past its ends because back and elastic eases do: from 0 to 10, a
    /// progress of 1.1 must give 11.
    /// </summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) => To(get, set, end, duration, Scalar.LerpUnclamped);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => To(get, set, end, duration, Vector2.Lerp);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => To(get, set, end, duration, Vector3.Lerp);

    public static Tween To(Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration) => To(get, set, end, duration, Vector4.Lerp);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration) => To(get, set, end, duration, Color.LerpUnclamped);

    /// <summary>Turns the short way round.</summary>
    public static Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        To(get, set, end, duration, Quaternion.Slerp);

    /// <summary>Any kind of value; <paramref name="blend"/> must not clamp.</summary>
    public static Tween To<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend) =>
        new ValueTween<T>(get, set, end, duration, blend);

    /// <summary>Feeds a callback with the eased progress, 0 to 1.</summary>
    public static Tween Progress(float duration, Action<float> set) => To(static () => 0f, set, 1f, duration);

    /// <summary>The living tweens of a target, oldest first.</summary>
    public static List<Tween> Of(object target) => TweenRunner.Existing?.Of(target) ?? [];

    /// <summary>
    /// Without a runner the lookup yields null, which the comparison turns into false.
    /// </summary>
    public static bool IsTweening(object target) => TweenRunner.Existing?.IsPlaying(target) == true;

    public static void KillAll(object target) => TweenRunner.Existing?.ForEach(target, static tween => tween.Kill());

    public static void CompleteAll(object target) => TweenRunner.Existing?.ForEach(target, static tween => tween.Complete());

    public static void PauseAll(object target) => TweenRunner.Existing?.ForEach(target, static tween => tween.Pause());

    public static void PlayAll(object target) => TweenRunner.Existing?.ForEach(target, static tween => tween.Play());

    private sealed class ValueTween<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend) : Tween(duration)
    {
        /// <summary>
        /// Holds the default until the first write, so the tween sets out from the value found
        /// then, not from the one at its creation.
        /// </summary>
        private T start = default!;

        private protected override void ReadStart() => start = get();

        /// <summary>
        /// An exact 0 or 1 bypasses the blend, so a finished tween lands on the given value itself,
        /// without rounding.
        /// </summary>
        private protected override void Write(float progress) => set(progress switch
        {
            0 => start,
            1 => end,
            _ => blend(start, end, progress),
        });
    }
}
