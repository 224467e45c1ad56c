/*
 * Shows where its object lies by projecting the line from the eye to that object onto a small disc
 * in front of the eye. Each LateUpdate makes the two renderers if they are missing, finds the
 * disc's centre, gets an offset from ProjectOntoDisc and hands it to Place, which moves, turns and
 * cross-fades both. The instances share a static counter, cleared in Update and raised in
 * LateUpdate, so each frame's Updates must run before its first LateUpdate. The renderers sit
 * under the eye and not under this object, so enabling, disabling and destroying are passed on to
 * them by hand.
 */
namespace Zentriq.Terminals;

/// <summary>Marks its object on a small disc before the eye, turning into an arrow as the object leaves the middle of the view.</summary>
public sealed class DirectionMarker : Component
{
    /// <summary>Each further marker of a frame lies this much nearer, so that none flickers through another.</summary>
    private const float LayerSpacing = 0.001f;
    private const float ArrowStretch = 10;

    private static int _order;

    public bool enableDebug = true;
    public Sprite? markerSprite;

    /// <summary>An arrow that points to the right.</summary>
    public Sprite? directionSprite;
    public float projectionDistanceFromCamera = 0.45f;
    public float projectionRadius = 0.2f;
    /// <summary>
    /// Within this distance of the centre only the ring shows; from here out to projectionRadius
    /// the arrow fades in.
    /// </summary>
    public float projectionAttentionRadius = 0.1f;
    public float targetScale = 0.2f;
    public float directionScale = 0.05f;

    private SpriteRenderer? _directionRenderer;
    private SpriteRenderer? _targetRenderer;

    /// <summary>
    /// Does nothing the first time, since the renderers are not made until LateUpdate.
    /// </summary>
    protected override void OnEnable() => ForBothMarkers(marker => marker.SetActive(true));

    protected override void Update() => _order = 0;

    protected override void LateUpdate()
    {
        if (VeskTerminalManager.currentTerminal == null)
        {
            return;
        }

        // The markers hang under the eye, and so go with it when the terminal changes.
        Transform eye = VeskTerminalManager.mainCamera.Transform;
        if (_directionRenderer == null || _targetRenderer == null)
        {
            _directionRenderer = CreateMarker("DirectionMarker", eye, directionSprite, directionScale);
            _targetRenderer = CreateMarker("TargetMarker", eye, markerSprite, targetScale);
        }

        // With the defaults the first marker of a frame lies at 0.45, the second at 0.449. The
        // number is used up even if no offset follows.
        Vector3 centre = eye.Position + eye.Forward * (projectionDistanceFromCamera - LayerSpacing * _order++);
        // Without an offset, Place is skipped and both markers keep their last pose relative to
        // the eye.
        if (ProjectOntoDisc(eye, centre) is { } offset)
        {
            Place(_directionRenderer, _targetRenderer, eye, centre, offset);
        }
    }

    protected override void OnDisable() => ForBothMarkers(marker => marker.SetActive(false));

    protected override void OnDestroy() => ForBothMarkers(marker => marker.Destroy());

    private static SpriteRenderer CreateMarker(string name, Transform eye, Sprite? sprite, float scale)
    {
        var marker = new SceneObject(name, eye);
        marker.Transform.LocalScale = new Vector3(scale);
        return marker.Add(new SpriteRenderer { Sprite = sprite });
    }

    private void ForBothMarkers(Action<SceneObject> action)
    {
        if (_directionRenderer != null && _targetRenderer != null)
        {
            action(_directionRenderer.SceneObject);
            action(_targetRenderer.SceneObject);
        }
    }

    /// <summary>The markers' offset from the disc's centre; none while the object lies exactly to the side.</summary>
    private Vector3? ProjectOntoDisc(Transform eye, Vector3 centre)
    {
        var sight = new Ray(eye.Position, Transform.Position - eye.Position);
        // A miss with a negative distance means that the plane is met behind the eye, which is
        // handled below; only a sight line parallel to the plane gives up here.
        if (!sight.HitsPlane(centre, -eye.Forward, out float distance) && distance >= 0)
        {
            return null;
        }

        Vector3 offset = sight.At(distance) - centre;
        if (distance > 0)
        {
            return offset.ClampLength(projectionRadius);
        }

        // Behind the viewer the projection is mirrored; dead behind, either way round will do.
        return (offset.Normalized == Vector3.Zero ? eye.Right : -offset.Normalized) * projectionRadius;
    }

    private void Place(SpriteRenderer arrow, SpriteRenderer ring, Transform eye, Vector3 centre, Vector3 offset)
    {
        // With the default radii, an offset of 0.15 gives beyond 0.05, fade 0.5 and a stretch of
        // 1.5; at the rim, 0.2, the fade is 1 and the stretch 2.
        float beyond = offset.Length() - projectionAttentionRadius;
        float fade = beyond > 0 ? beyond / (projectionRadius - projectionAttentionRadius) : 0;
        if (beyond >= 0)
        {
            arrow.Transform.LocalScale = new Vector3(beyond * ArrowStretch + 1, 1, 1) * directionScale;
        }

        Vector3 local = eye.InverseTransformDirection(offset);
        // The angle is taken in the eye's own axes, because the markers are its children and the
        // arrow sprite points right: an offset straight up gives 90 degrees.
        Quaternion turn = Quaternion.Euler(0, 0, MathF.Atan2(local.Y, local.X) * Scalar.RadiansToDegrees);
        arrow.Transform.LocalRotation = ring.Transform.LocalRotation = turn;
        arrow.Transform.Position = ring.Transform.Position = centre + offset;
        arrow.Color = Color.White with { A = fade };
        ring.Color = Color.White with { A = 1 - fade };
        if (enableDebug)
        {
            DebugLines.Draw(eye.Position, Transform.Position, Color.Yellow);
            DrawPlane(eye, centre);
        }
    }

    private void DrawPlane(Transform eye, Vector3 centre)
    {
        Vector3 right = eye.Right * projectionRadius;
        Vector3 up = eye.Up * projectionRadius;
        DebugLines.Draw(centre - right - up, centre + right - up, Color.Green);
        DebugLines.Draw(centre + right - up, centre + right + up, Color.Green);
        DebugLines.Draw(centre + right + up, centre - right + up, Color.Green);
        DebugLines.Draw(centre - right + up, centre - right - up, Color.Green);
        DebugLines.Draw(centre, centre - eye.Forward * projectionRadius, Color.Red);
    }
}
