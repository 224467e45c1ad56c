namespace Zentriq.Core;

// Putting objects at anchors, given directly or by their name in the loaded scenes.
public static partial class VESKUtils
{
    public static void ApplyAnchor(
        this Transform? t, string anchorName, bool applyScale = false, string? sceneName = null, bool verbose = true)
    {
        if (TryLookUpAnchor(anchorName, sceneName, verbose, out var anchor) && anchor != null)
        {
            t.ApplyAnchor(anchor, applyScale);
        }
    }

    /// <summary>Copies the world position and rotation, and the local scale if asked.</summary>
    public static void ApplyAnchor(this Transform? t, Transform? anchor, bool applyScale = false)
    {
        if (t == null || anchor == null)
        {
            Log.Info("object or anchor is null");
            return;
        }

        t.SetPose(anchor.Position, anchor.Rotation);
        CopyScaleIf(applyScale, t, anchor);
    }

    public static void ApplyLocalAnchor(this Transform? t, string anchorName, bool applyScale = false, string? sceneName = null)
    {
        if (TryLookUpAnchor(anchorName, sceneName, verbose: true, out var anchor))
        {
            t.ApplyLocalAnchor(anchor, applyScale);
        }
    }

    /// <summary>Copies the local position and rotation, and the local scale if asked.</summary>
    public static void ApplyLocalAnchor(this Transform? t, Transform? anchor, bool applyScale = false)
    {
        if (t == null || anchor == null)
        {
            Log.Info("object or anchor is null");
            return;
        }

        t.LocalPosition = anchor.LocalPosition;
        t.LocalRotation = anchor.LocalRotation;
        CopyScaleIf(applyScale, t, anchor);
    }

    public static void ApplyRectAnchor(this UiRect? t, string anchorName, bool applyScale = false, string? sceneName = null)
    {
        if (!TryLookUpAnchor(anchorName, sceneName, verbose: true, out var anchor))
        {
            return;
        }

        if (anchor is UiRect rect)
        {
            t.ApplyRectAnchor(rect, applyScale);
        }
        else
        {
            Log.Warning("Rect anchor " + anchorName + " was not found");
        }
    }

    /// <summary>Copies the local pose and the whole layout of a rectangle, and the local scale if asked.</summary>
    public static void ApplyRectAnchor(this UiRect? t, UiRect? anchor, bool applyScale = false)
    {
        if (t == null || anchor == null)
        {
            Log.Info(t == null
                ? "Trying to ApplyRectAnchor to null object"
                : "Trying to ApplyRectAnchor to " + t.SceneObject.Name + " but anchor is null");
            return;
        }

        t.ApplyLocalAnchor(anchor, applyScale);
        t.SetAnchors(anchor.AnchorMin, anchor.AnchorMax);
        t.SetOffsets(anchor.OffsetMin, anchor.OffsetMax);
        t.AnchoredPosition = anchor.AnchoredPosition;
        t.Pivot = anchor.Pivot;
    }

    /// <summary>False when there is no scene manager to ask. The anchor may be null either way.</summary>
    private static bool TryLookUpAnchor(string anchorName, string? sceneName, bool verbose, out Transform? anchor)
    {
        var sceneManager = VeskSceneManager.Instance;
        if (sceneManager == null)
        {
            Log.Warning("VeskSceneManager is not initialized");
            anchor = null;
            return false;
        }

        anchor = sceneManager.GetAnchor(anchorName, sceneName, verbose);
        return true;
    }

    private static void CopyScaleIf(bool applyScale, Transform t, Transform anchor)
    {
        if (applyScale)
        {
            t.LocalScale = anchor.LocalScale;
        }
    }
}
