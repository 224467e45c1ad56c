/*
 * Lets a test listen to the input events that reach an object. Each handler method hands its event
 * to Raise with the matching EventKind, which serves as the index of a signal in one array; On
 * makes that signal when a test first asks for it. A test has to call On before the input arrives,
 * because an event whose signal does not exist yet is dropped, not kept for later.
 */
using Zentriq.Engine.Input;

namespace Zentriq.Engine.Tests.Input;

/// <summary>The events that an <see cref="EventTrigger"/> can pass on.</summary>
public enum EventKind
{
    /// <summary>
    /// The values count up from 0 without gaps because they index the signals array directly.
    /// </summary>
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    PrepareDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
    Select,
    Deselect,
    UpdateSelected,
    Move,
    Submit,
    /// <summary>
    /// This has to stay the last kind: the array's length is Cancel + 1, so a kind added after it
    /// would index past the end.
    /// </summary>
    Cancel,
}

/// <summary>Passes the events of its object to a test's listeners. It handles every kind, so none goes on up to the object's parents.</summary>
internal sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// A slot stays null until On is called for its kind, and later calls for that kind return the
    /// same signal.
    /// </summary>
    [Cloned]
    private readonly Signal<EventData>?[] signals = new Signal<EventData>?[(int)EventKind.Cancel + 1];

    /// <summary>The signal raised for one kind of event.</summary>
    public Signal<EventData> On(EventKind kind) => signals[(int)kind] ??= new Signal<EventData>();

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventKind.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventKind.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(EventKind.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventKind.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventKind.PointerClick, eventData);

    public void OnPrepareDrag(PointerEventData eventData) => Raise(EventKind.PrepareDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(EventKind.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventKind.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(EventKind.EndDrag, eventData);

    public void OnDrop(PointerEventData eventData) => Raise(EventKind.Drop, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(EventKind.Scroll, eventData);

    public void OnSelect(EventData eventData) => Raise(EventKind.Select, eventData);

    public void OnDeselect(EventData eventData) => Raise(EventKind.Deselect, eventData);

    public void OnUpdateSelected(EventData eventData) => Raise(EventKind.UpdateSelected, eventData);

    public void OnMove(MoveEventData eventData) => Raise(EventKind.Move, eventData);

    public void OnSubmit(EventData eventData) => Raise(EventKind.Submit, eventData);

    public void OnCancel(EventData eventData) => Raise(EventKind.Cancel, eventData);

    /// <summary>
    /// A null slot means that no test asked for this kind, so the event ends here in silence.
    /// </summary>
    private void Raise(EventKind kind, EventData eventData) => signals[(int)kind]?.Raise(eventData);
}
