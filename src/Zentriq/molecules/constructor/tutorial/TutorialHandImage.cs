using MoleculeConstructor.Internal;
using Zentriq.UI.Kit;

namespace MoleculeConstructor;

/// <summary>
/// Draws the tutorial's hand over everything: its picture stands on the topmost canvas where the line from the eye to the pointer
/// crosses it, so the hand is seen in front of the buttons that it presses and of the drawing far behind them.
/// </summary>
public sealed class TutorialHandImage : Component
{
    public required TutorialPointer pointer;
    public required UiRect picture;

    /// <summary>The picture's size when the pointer is at rest, and its press and show poses scale it.</summary>
    public float poseScale = 1;
    public float poseAlpha;

    protected override void LateUpdate()
    {
        Camera camera = VeskTerminalManager.mainCamera;
        if (camera == null)
        {
            return;
        }

        var canvas = (UiRect)picture.Transform.Parent!;
        Vector3 screen = camera.WorldToScreenPoint(pointer.position);
        Vector2 at = default;
        // An overlay's place on the screen is its place in pixels, seen by no camera.
        Camera? onto = canvas.Get<Canvas>() is { Mode: CanvasMode.Overlay } ? null : camera;
        bool seen = screen.Z > 0 && canvas.ScreenToLocal(screen.AsVector2(), onto, out at);
        bool hangsAbove = false;
        if (seen)
        {
            // The subtitles and the lesson's bar keep their zone: the fingertip stays above it, and the hand, which hangs below the
            // fingertip, hangs above it instead where it would reach in.
            float zoneTop = canvas.Rect.Y + Theme.BottomZone;
            at.Y = MathF.Max(at.Y, zoneTop);
            hangsAbove = at.Y - (picture.Rect.Height * picture.Pivot.Y * poseScale) < zoneTop;
            picture.AnchoredPosition = at;
        }

        picture.LocalScale = new Vector3(poseScale, hangsAbove ? -poseScale : poseScale, poseScale);
        picture.Require<CanvasGroup>().Alpha = seen ? poseAlpha : 0;
    }
}
