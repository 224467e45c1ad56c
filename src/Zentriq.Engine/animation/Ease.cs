namespace Zentriq.Engine.Animation;

/// <summary>The shapes of a motion. Each family comes as in, out and in-out, in that order; the numbers are relied on.</summary>
public enum Ease
{
    /// <summary>The default shape, which is <see cref="OutQuad"/>.</summary>
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,

    /// <summary>The flashes swing between start and target; their overshoot argument is the number of swings.</summary>
    Flash,
    InFlash, OutFlash, InOutFlash,
}

/// <summary>The eases as functions. They start at 0 and end at 1, but for an even number of flashes, which ends at 0.</summary>
public static class Easing
{
    /// <summary>Makes the back ease swing a tenth beyond its ends.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float DefaultElasticPeriod = 0.3f;

    /// <summary>The progress after so much of a duration; the period of the elastic eases is in seconds, 0 for the default.</summary>
    public static float Evaluate(this Ease ease, float elapsed, float duration, float overshoot, float period) =>
        duration > 0 ? Shape(ease, elapsed / duration, overshoot, period / duration) : Shape(ease, 1, overshoot, 0);

    /// <summary>The progress at a share <paramref name="t"/> of the duration.</summary>
    public static float Evaluate(this Ease ease, float t) => Shape(ease, t, ease >= Ease.Flash ? 1 : DefaultOvershoot, 0);

    private static float Shape(Ease ease, float t, float overshoot, float period)
    {
        t = Scalar.Clamp01(t);
        if (ease >= Ease.Flash)
            return Swing(ease, t, overshoot);
        if (ease == Ease.Linear || t is 0 or 1)
            return t;

        int index = (ease == Ease.Unset ? Ease.OutQuad : ease) - Ease.InSine;
        var family = Ease.InSine + index / 3 * 3;
        return (index % 3) switch
        {
            0 => In(family, t, overshoot, period),
            1 => 1 - In(family, 1 - t, overshoot, period),
            _ when t < 0.5f => In(family, 2 * t, overshoot, period) / 2,
            _ => 1 - In(family, 2 - 2 * t, overshoot, period) / 2,
        };
    }

    private static float In(Ease family, float t, float overshoot, float period) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InElastic => Spring(1 - t, MathF.Max(overshoot, 1), period > 0 ? period : DefaultElasticPeriod),
        Ease.InBack => t * t * (t + overshoot * (t - 1)),
        _ => Bounce(1 - t),
    };

    /// <summary>A dying oscillation that starts at 1.</summary>
    private static float Spring(float t, float amplitude, float period) =>
        amplitude * MathF.Pow(2, -10 * t) * MathF.Sin(t * MathF.Tau / period + MathF.Asin(1 / amplitude));

    /// <summary>The height of a ball dropped from 1 that keeps half its speed at each of three bounces.</summary>
    private static float Bounce(float t)
    {
        float time = t * 2.75f, peak = 0, halfFlight = 1;
        while (time > peak + halfFlight && halfFlight > 0.125f)
        {
            peak += halfFlight * 1.5f;
            halfFlight /= 2;
        }

        return halfFlight * halfFlight - (time - peak) * (time - peak);
    }

    private static float Swing(Ease ease, float t, float count)
    {
        float swing = Scalar.PingPong(t * MathF.Max(MathF.Round(count), 1), 1);
        return ease == Ease.Flash ? swing : Shape(Ease.InQuad + (ease - Ease.InFlash), swing, 0, 0);
    }
}
