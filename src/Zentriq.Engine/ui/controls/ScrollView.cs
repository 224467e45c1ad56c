using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>Moves content behind a viewport by dragging, the wheel or scroll bars. A mask on the viewport hides the rest.</summary>
public class ScrollView : UiComponent, IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The share of a flick's speed that is left after a second.</summary>
    private const float Glide = 0.05f;

    /// <summary>The least share of its track that a bar's handle covers, so that it can still be caught.</summary>
    private const float SmallestHandle = 0.1f;

    private bool isDragging;
    private Vector2 lastPointer;
    private Vector2 lastPosition;
    private Vector2 velocity;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content has moved.</summary>
    public Signal<Vector2> Scrolled { get; } = new();

    /// <summary>What moves. Its parent is the viewport.</summary>
    public required UiRect Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>It is hidden while everything fits.</summary>
    public ScrollBar? HorizontalBar { get; set; }

    /// <inheritdoc cref="HorizontalBar"/>
    public ScrollBar? VerticalBar { get; set; }

    /// <summary>Units for each notch of the wheel.</summary>
    public float WheelStep { get; set; } = 48;

    /// <summary>Pulls content that code has scrolled beyond its ends back into place.</summary>
    public bool Clamped { get; set; } = true;

    public UiRect Viewport => (UiRect)Content.Parent!;

    /// <summary>0 shows the left end, 1 the right.</summary>
    public float HorizontalPosition { get => PositionOn(Axis.Horizontal); set => ScrollTo(Axis.Horizontal, value); }

    /// <summary>1 shows the top, 0 the bottom.</summary>
    public float VerticalPosition { get => PositionOn(Axis.Vertical); set => ScrollTo(Axis.Vertical, value); }

    /// <summary>How fast the content is gliding after a drag, in units a second.</summary>
    public Vector2 Velocity => velocity;

    public Vector2 NormalizedPosition => new(HorizontalPosition, VerticalPosition);

    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>How much larger the content is than the viewport; negative where it is smaller.</summary>
    private Vector2 Excess => Content.Size * Content.LocalScale.AsVector2() - Viewport.Size;

    /// <summary>How much of the content lies to the left of the viewport and below it.</summary>
    private Vector2 Hidden => Viewport.Rect.Min - Content.LocalPosition.AsVector2() - Content.Rect.Min * Content.LocalScale.AsVector2();

    public void OnPrepareDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData) => isDragging =
        eventData.Button == PointerButton.Left && Viewport.ScreenToLocal(eventData.PressPosition, eventData.PressCamera, out lastPointer);

    public void OnDrag(PointerEventData eventData)
    {
        if (isDragging && Viewport.ScreenToLocal(eventData.Position, eventData.PressCamera, out Vector2 pointer))
        {
            MoveBy(pointer - lastPointer);
            lastPointer = pointer;
        }
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        Vector2 notches = eventData.ScrollDelta;
        velocity = Vector2.Zero;
        MoveBy(WheelStep * new Vector2(Vertical ? -notches.X : notches.Y - notches.X, -notches.Y));
    }

    protected override void Awake()
    {
        HorizontalBar?.ValueChanged.Add(value => HorizontalPosition = value);
        VerticalBar?.ValueChanged.Add(value => VerticalPosition = value);
    }

    protected override void OnDisable() => (isDragging, velocity) = (false, Vector2.Zero);

    protected override void LateUpdate()
    {
        Layout.Flush();
        float seconds = Clock.UnscaledDelta;
        if (isDragging && seconds > 0)
        {
            velocity = Vector2.Lerp(velocity, (Content.AnchoredPosition - lastPosition) / seconds, MathF.Min(seconds * 10, 1));
        }
        else if (velocity != Vector2.Zero)
        {
            velocity = velocity.Length() > 5 ? velocity * MathF.Pow(Glide, seconds) : Vector2.Zero;
            MoveBy(velocity * seconds);
        }

        if (Clamped)
        {
            MoveBy(Vector2.Zero);
        }

        Show(HorizontalBar, Axis.Horizontal);
        Show(VerticalBar, Axis.Vertical);
        if (Content.AnchoredPosition != lastPosition)
        {
            lastPosition = Content.AnchoredPosition;
            Scrolled.Raise(NormalizedPosition);
        }
    }

    private float PositionOn(Axis axis)
    {
        float excess = Excess[(int)axis];
        return excess > 0 ? Hidden[(int)axis] / excess : axis == Axis.Vertical ? 1 : 0;
    }

    private void ScrollTo(Axis axis, float position)
    {
        if (!float.IsFinite(position))
        {
            return;
        }

        Layout.Flush();
        velocity = Vector2.Zero;
        Content.AnchoredPosition += Vector2.Zero.WithElement((int)axis, (Hidden - Excess * position)[(int)axis]);
    }

    /// <summary>Stops at the ends. Content smaller than the viewport rests where its pivot says.</summary>
    private void MoveBy(Vector2 distance)
    {
        Vector2 excess = Excess;
        Vector2 slack = Vector2.Min(excess, Vector2.Zero) * Content.Pivot;
        Vector2 hidden = Vector2.Clamp(Hidden - distance, slack, Vector2.Max(excess, Vector2.Zero) + slack);
        Vector2 step = (Hidden - hidden) * Freedom;

        // Rounding errors must not keep the canvas rebuilding.
        if (step.Length() > 1e-5f * Viewport.Size.Length())
        {
            Content.AnchoredPosition += step;
        }
    }

    private void Show(ScrollBar? bar, Axis axis)
    {
        if (bar == null)
        {
            return;
        }

        float view = Viewport.Size[(int)axis];
        float excess = Excess[(int)axis];
        bar.SceneObject.SetActive(excess > view / 1000);
        bar.Size = excess > 0 ? MathF.Max(view / (view + excess), SmallestHandle) : 1;
        bar.SetValueWithoutNotify(PositionOn(axis));
    }
}
