using System.Diagnostics.CodeAnalysis;

namespace Terminal;

/// <summary>The camera control of headsets: it goes to camera anchors, and ignores points of interest, which would turn the head.</summary>
public sealed class NoopCameraControl : CameraControlBase
{
    public override IEnumerator ApplyPOIPosition(Vector3 position, float duration = -1) => Nothing();

    public override IEnumerator ApplyPOIRotation(Quaternion rotation, float duration = -1) => Nothing();

    public override IEnumerator ApplyPOIScale(Vector3 scale, float duration = -1) => Nothing();

    public override IEnumerator ApplyPOI(Vector3 position, Quaternion rotation, Vector3 scale, float duration = -1) => Nothing();

    public override bool GetPOI(string name, string? sceneName, [NotNullWhen(true)] out Transform? anchor)
    {
        anchor = null;
        return false;
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
