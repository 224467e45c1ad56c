namespace Zentriq.Core;

/// <summary>The easing curves that zooms and view transitions share. A scene may bring its own set by holding this component.</summary>
public sealed class Curves : Component
{
    private static Curves? instance;

    public KeyCurve linear01 = new(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));
    public KeyCurve easeInOutExpo01 = new(new CurveKey(0, 0), new CurveKey(1, 1));
    public KeyCurve easeInExpo01 = new(new CurveKey(0, 0), new CurveKey(1, 1, 3, 3));
    public KeyCurve gauss00 = new(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 0));

    public static KeyCurve Linear01 => Instance.linear01;

    /// <summary>A smooth start and end.</summary>
    public static KeyCurve EaseInOutExpo01 => Instance.easeInOutExpo01;

    /// <summary>A slow start and a steep end.</summary>
    public static KeyCurve EaseInExpo01 => Instance.easeInExpo01;

    /// <summary>A bell from 0 up to 1 and back.</summary>
    public static KeyCurve Gauss00 => Instance.gauss00;

    private static Curves Instance => instance != null
        ? instance
        : instance = SceneObject.FindFirst<Curves>() ?? VESKUtils.CreatePersistentObject(nameof(Curves)).Add<Curves>();

    /// <summary>1 well inside the range, falling with the slope <paramref name="steep"/> to 0 at its ends.</summary>
    public static float Trapezoid(float value, float min, float max, float steep) =>
        Scalar.Clamp01(steep * ((max - min) / 2 - MathF.Abs(value - (min + max) / 2)));
}
