using Zentriq.Engine.Input;

namespace Zentriq.Content;

/// <summary>Gives the control on its object its hover, press and exit sounds, for as long as that is interactable.</summary>
public sealed class UiSoundSource : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public CommonSoundType onHoverSound = CommonSoundType.UiHover;
    public CommonSoundType onPressSound = CommonSoundType.UiPress;
    public CommonSoundType onExitSound = CommonSoundType.None;

    /// <summary>Plays at the control's position.</summary>
    public bool spatialize = true;

    private Control? _selectable;
    private int _upFrame = -1;

    public void OnPointerDown(PointerEventData? eventData) => Play(onPressSound);

    public void OnPointerUp(PointerEventData? eventData) => _upFrame = Clock.Frame;

    public void OnPointerEnter(PointerEventData? eventData)
    {
        // Some pointers enter a control anew as they let go of it.
        if (Clock.Frame > _upFrame + 1)
        {
            Play(onHoverSound);
        }
    }

    public void OnPointerExit(PointerEventData? eventData) => Play(onExitSound);

    protected override void Start() => _selectable = Get<Control>();

    private void Play(CommonSoundType type)
    {
        if (type == CommonSoundType.None || _selectable == null || !_selectable.IsInteractable)
        {
            return;
        }

        if (spatialize)
        {
            CommonSoundCollection.PlaySound(type, Transform.Position);
        }
        else
        {
            CommonSoundCollection.PlaySound(type, needHandle: true)?.volume = SoundManager.FLAT_VOLUME_FACTOR;
        }
    }
}
