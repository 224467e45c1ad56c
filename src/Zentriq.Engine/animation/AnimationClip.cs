namespace Zentriq.Engine.Animation;

/// <summary>A named motion: tracks that pose things for a progress of 0..1. A clone's clips pose the clone's own parts.</summary>
public sealed class AnimationClip(string name, float length = 0, Action<float>? pose = null)
{
    private Action<float>? tracks = pose;

    public string Name { get; } = name;

    /// <summary>In seconds.</summary>
    public float Length { get; } = length;

    public bool Loops { get; init; }

    /// <summary>Adds a track whose curve is keyed in seconds.</summary>
    public AnimationClip Track(KeyCurve curve, Action<float> set)
    {
        float seconds = Length;
        tracks += progress => set(curve.Evaluate(progress * seconds));
        return this;
    }

    /// <summary>Adds a track that eases from one value to another over the whole clip.</summary>
    public AnimationClip Track(float from, float to, Ease ease, Action<float> set)
    {
        tracks += progress => set(Scalar.LerpUnclamped(from, to, ease.Evaluate(progress)));
        return this;
    }

    /// <summary>Poses everything as it is so many seconds in. Beyond its end a clip loops or holds.</summary>
    public void Sample(float seconds) => tracks?.Invoke(Length <= 0 ? 1 : Loops ? seconds / Length % 1 : Scalar.Clamp01(seconds / Length));

    internal bool IsOverAt(float seconds) => seconds >= Length - 1e-5f;
}
