namespace Zentriq.Core;

/// <summary>A mutable box through which a routine hands a result back to its caller.</summary>
public sealed class Boxed<T>(T val) where T : struct
{
    public T value = val;

    public static implicit operator T(Boxed<T> boxed) => boxed.value;
}

/// <summary>Writes into boxes that a caller may leave out.</summary>
public static class BoxedExt
{
    public static void SafeSet<T>(this Boxed<T>? boxed, T value) where T : struct
    {
        if (boxed != null)
        {
            boxed.value = value;
        }
    }
}
