using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>A control whose handle is dragged along a track: rightwards or upwards, unless reversed.</summary>
public abstract class TrackControl : Control, IPrepareDragHandler, IDragHandler
{
    private float grip;

    /// <summary>Its parent is the track. The control sets its anchors.</summary>
    public UiRect? HandleRect { get; set => Change(ref field, value); }

    public Axis Axis { get; set => Change(ref field, value); }

    public bool Reversed { get; set => Change(ref field, value); }

    /// <summary>The rectangle along which the value runs from end to end.</summary>
    protected virtual UiRect Track => HandleRect != null && HandleRect.Parent is UiRect parent ? parent : UiRect;

    /// <summary>The share of the track that the handle covers.</summary>
    protected virtual float HandleShare => 0;

    /// <summary>The value, from 0 to 1.</summary>
    protected abstract float Share { get; set; }

    public void OnPrepareDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>A press on the handle takes hold of it where it is; one beside it brings it to the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!Obeys(eventData) || !Locate(eventData, out float share))
        {
            return;
        }

        bool isOnHandle = HandleRect != null && HandleRect.ContainsScreenPoint(eventData.Position, eventData.PressCamera);
        grip = isOnHandle ? Share - share : 0;
        if (!isOnHandle)
        {
            Share = share;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (Obeys(eventData) && Locate(eventData, out float share))
        {
            Share = share + grip;
        }
    }

    /// <summary>Anchors a part between two shares of its parent's length, and across the whole of its width.</summary>
    protected void Span(UiRect? part, float from, float to)
    {
        if (part != null)
        {
            (from, to) = Reversed ? (1 - to, 1 - from) : (from, to);
            part.SetAnchors(Vector2.Zero.WithElement((int)Axis, from), Vector2.One.WithElement((int)Axis, to));
        }
    }

    protected virtual void PlaceParts()
    {
        float start = Share * (1 - HandleShare);
        Span(HandleRect, start, start + HandleShare);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceParts();
    }

    protected override void OnChanged()
    {
        base.OnChanged();
        PlaceParts();
    }

    private bool Locate(PointerEventData eventData, out float share)
    {
        Rect track = Track.Rect;
        float length = track.Size[(int)Axis];
        bool found = Track.ScreenToLocal(eventData.Position, eventData.PressCamera, out Vector2 point) && length > 0 && HandleShare < 1;
        share = ((point - track.Min)[(int)Axis] / length - HandleShare / 2) / (1 - HandleShare);
        share = Reversed ? 1 - share : share;
        return found;
    }
}
