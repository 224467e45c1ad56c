/*
 * Supplies the traits, input and camera control common to flat terminals. Activate looks up the
 * swipe manager once, after the terminal's prefabs are cloned; from then on the base class's
 * button loop empties the snapshot and calls UpdateInputState each frame. Lesson requests are not
 * filled in here, so a subclass that wants them must add them.
 */
namespace Terminal;

/// <summary>What the pupil's and the teacher's screens share: one finger or the mouse, swipes, and looking round.</summary>
public abstract class FlatTerminalBase : TerminalBase
{
    /// <summary>The postfix of the anchors that are meant for flat screens.</summary>
    public const string Postfix = "Touch";

    private const int FrameRate = 30;

    private VeskTouchSwipeManager? swipeManager;

    public override bool isVr => false;

    public override bool IsHelmet => false;

    public override bool IsFlat => true;

    public override bool hasBackButton => true;

    public override bool hasTouchpad => false;

    public override bool hasPointer => false;

    /// <summary>
    /// For a panel named Menu, FlatModeConverter looks for MenuPos_Touch first and then for
    /// MenuPos.
    /// </summary>
    public override string anchorNamePostfix => Postfix;

    protected override void UpdateInputState(ref InputState state)
    {
        if (VeskTerminalManager.mainCamera == null)
        {
            return;
        }

        // A press on the overlay interface does not count as the main button, so it does not also
        // act on the scene.
        state.mainButtonIsPressed = Mouse.IsHeld() && !VeskTouchInputModule.IsInteractingWithOverlayUI;
        state.Swipe = swipeManager != null ? swipeManager.SwipeResult : SwipeDirections.None;
        state.PointWith(VeskTerminalManager.mainCamera.Transform);
    }

    protected override IEnumerator Activate(Transform? cameraHolder)
    {
        Application.TargetFrameRate = FrameRate;
        swipeManager = SceneObject.FindFirst<VeskTouchSwipeManager>();
        yield break;
    }

    protected override Component AddGraphicsRaycasterInner(GraphicsRaycasterPlaceholder placeholder) => AddScreenRaycaster(placeholder);

    protected override CameraControlBase AddCameraControl(SceneObject holder) => holder.Add<TouchCameraControl>();
}
