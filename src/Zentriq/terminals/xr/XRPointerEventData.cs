using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Terminals;

/// <summary>The record of a pointer that is a ray in the world rather than a place on the screen.</summary>
public sealed class XRPointerEventData(EventSystem? system = null) : PointerEventData(system)
{
    public Ray worldSpaceRay;

    /// <summary>The touchpad or mouse position at the press.</summary>
    public Vector2 swipeStart;
}

/// <summary>Reads the headset's part of a pointer record; ask <see cref="IsXRPointer"/> first.</summary>
public static class PointerEventDataExtension
{
    public static bool IsXRPointer([NotNullWhen(true)] this PointerEventData? eventData) => eventData is XRPointerEventData;

    public static Ray GetRayXR(this PointerEventData eventData) => ((XRPointerEventData)eventData).worldSpaceRay;

    public static Vector2 GetSwipeStartXR(this PointerEventData eventData) => ((XRPointerEventData)eventData).swipeStart;

    public static void SetSwipeStartXR(this PointerEventData eventData, Vector2 start) =>
        ((XRPointerEventData)eventData).swipeStart = start;
}
