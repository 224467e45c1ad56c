/*
 * Builds tweens that move, turn or scale a transform, in world or local terms, by giving Tween.To
 * a getter, a setter and an end value. For then makes the transform the target, by which
 * Tween.KillAll and its siblings look tweens up.
 */
namespace Zentriq.Engine.Animation;

/// <summary>Tweens of a pose. Their target is the transform.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public Tween TweenPosition(Vector3 end, float duration) =>
            Tween.To(() => transform.Position, value => transform.Position = value, end, duration).For(transform);

        public Tween TweenLocalPosition(Vector3 end, float duration) =>
            Tween.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration).For(transform);

        public Tween TweenRotation(Quaternion end, float duration) =>
            Tween.To(() => transform.Rotation, value => transform.Rotation = value, end, duration).For(transform);

        public Tween TweenLocalRotation(Quaternion end, float duration) =>
            Tween.To(() => transform.LocalRotation, value => transform.LocalRotation = value, end, duration).For(transform);

        public Tween TweenScale(Vector3 end, float duration) =>
            Tween.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration).For(transform);

        // Uses one factor for all three axes: an end of 2 takes a scale of (1, 2, 4) to (2, 2, 2),
        // by way of (1.5, 2, 3) at half progress.
        public Tween TweenScale(float end, float duration) => transform.TweenScale(new Vector3(end), duration);
    }
}
