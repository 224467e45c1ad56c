/*
 * Resolves names to transforms and turns these into camera moves. Each named overload looks its
 * anchor up and passes the transform on, and the transform overload unpacks it into position,
 * rotation and scale. Moves to camera anchors are carried out here on the holder, while subclasses
 * supply the steps for points of interest. Apart from the instant variants, the methods return
 * routines, which the caller has to run for the move to happen.
 */
using System.Diagnostics.CodeAnalysis;

namespace Terminal;

/// <summary>
/// Moves the camera holder, on which it stands, to camera anchors and points of interest. A duration of -1 means at once; without
/// a scene name every loaded scene is searched; a name that is not found is logged and moves nothing.
/// </summary>
public abstract class CameraControlBase : Component
{
    protected const Ease Easing = Ease.InOutCubic;

    /// <summary>
    /// The lookup waits until the routine is first advanced, so an anchor has to exist by then, not
    /// at the call. If it is missing the routine simply ends and a waiting caller carries on.
    /// </summary>
    public virtual IEnumerator ApplyCameraAnchor(string anchorName, float duration = -1, string? sceneName = null)
    {
        if (GetAnchor(anchorName, sceneName, out Transform? anchor))
        {
            yield return ApplyCameraAnchor(anchor, duration);
        }
    }

    /// <summary>
    /// Rotation and scale are handed over for overrides to use. The overload below ignores the
    /// rotation, and useScale: false keeps the holder's own scale.
    /// </summary>
    public virtual IEnumerator ApplyCameraAnchor(Transform anchor, float duration = -1) =>
        ApplyCameraAnchor(anchor.Position, anchor.Rotation, anchor.LocalScale, useScale: false, duration);

    /// <summary>The holder stays unrotated here: on a headset only the head turns the view.</summary>
    public virtual IEnumerator ApplyCameraAnchor(
        Vector3 position, Quaternion rotation, Vector3 scale, bool useScale, float duration = -1) =>
        VESKUtils.AnimateMoveTo(Transform, position, Quaternion.Identity, useScale ? scale : Transform.LocalScale, duration, Easing);

    public virtual void ApplyCameraAnchorInstant(string anchorName, string? sceneName = null)
    {
        if (GetAnchor(anchorName, sceneName, out Transform? anchor))
        {
            ApplyCameraAnchorInstant(anchor);
        }
    }

    /// <summary>
    /// Sets the position alone and keeps the holder's rotation, whereas the routine version turns
    /// the holder back to identity.
    /// </summary>
    public virtual void ApplyCameraAnchorInstant(Transform anchor) => Transform.Position = anchor.Position;

    /// <summary>
    /// WithPOI expects a function of a Transform and a duration, which selects the Transform
    /// overload of ApplyPOIPosition.
    /// </summary>
    public virtual IEnumerator ApplyPOIPosition(string name, float duration = -1, string? sceneName = null) =>
        WithPOI(name, sceneName, duration, ApplyPOIPosition);

    public IEnumerator ApplyPOIPosition(Transform anchor, float duration = -1) => ApplyPOIPosition(anchor.Position, duration);

    public abstract IEnumerator ApplyPOIPosition(Vector3 position, float duration = -1);

    public virtual IEnumerator ApplyPOIRotation(string name, float duration = -1, string? sceneName = null) =>
        WithPOI(name, sceneName, duration, ApplyPOIRotation);

    public IEnumerator ApplyPOIRotation(Transform anchor, float duration = -1) => ApplyPOIRotation(anchor.Rotation, duration);

    public abstract IEnumerator ApplyPOIRotation(Quaternion rotation, float duration = -1);

    public virtual IEnumerator ApplyPOIScale(string name, float duration = -1, string? sceneName = null) =>
        WithPOI(name, sceneName, duration, ApplyPOIScale);

    /// <summary>
    /// Takes the local scale, so scaling on the anchor's parents does not alter the settings it
    /// holds.
    /// </summary>
    public IEnumerator ApplyPOIScale(Transform anchor, float duration = -1) => ApplyPOIScale(anchor.LocalScale, duration);

    /// <summary>The scale holds settings: see <see cref="ViewSettings"/>.</summary>
    public abstract IEnumerator ApplyPOIScale(Vector3 scale, float duration = -1);

    public virtual IEnumerator ApplyPOI(string name, float duration = -1, string? sceneName = null) =>
        WithPOI(name, sceneName, duration, ApplyPOI);

    public IEnumerator ApplyPOI(Transform anchor, float duration = -1) =>
        ApplyPOI(anchor.Position, anchor.Rotation, anchor.LocalScale, duration);

    public abstract IEnumerator ApplyPOI(Vector3 position, Quaternion rotation, Vector3 scale, float duration = -1);

    /// <summary>
    /// The named point of interest methods look up through here, so an override redirects them
    /// together; camera anchors call GetAnchor directly and are unaffected.
    /// </summary>
    public virtual bool GetPOI(string name, string? sceneName, [NotNullWhen(true)] out Transform? anchor) =>
        GetAnchor(name, sceneName, out anchor);

    public bool GetAnchor(string name, string? sceneName, [NotNullWhen(true)] out Transform? anchor)
    {
        // Without a scene manager the result is null, as for an unknown name, so callers need only
        // test the returned bool.
        anchor = VeskSceneManager.Instance != null ? VeskSceneManager.Instance.GetAnchor(name, sceneName, verbose: true) : null;
        return anchor != null;
    }

    /// <summary>
    /// Shared by the named point of interest methods. Being an iterator, it looks the name up when
    /// first advanced, and ends without calling apply if nothing is found.
    /// </summary>
    private IEnumerator WithPOI(string name, string? sceneName, float duration, Func<Transform, float, IEnumerator> apply)
    {
        if (GetPOI(name, sceneName, out Transform? anchor))
        {
            yield return apply(anchor, duration);
        }
    }
}
