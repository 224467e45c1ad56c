/*
 * Turns pointer notifications on a mesh arrow into a held state that others follow through
 * OnPressed, with colours and sounds to match. Reacts lets the arrow respond only while it is
 * interactable, but _isHovering is tracked regardless. OnPointerDown starts a press, and each way
 * of ending one, by release, exit, disabling the component or making it non-interactable, goes
 * through NotPressingAnymore. Colours go through SetColor, which writes a property block on the
 * renderer.
 */
namespace Zentriq.UI;

/// <summary>A solid arrow that acts while it is held. It colours a material property by its state and reports each press twice.</summary>
public class ArrowButton : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler, IPointerUpHandler
{
    public string colorPropertyName = "_Color";
    public Color normalColor = Color.Magenta;
    public Color highlightedColor = ColorPresets.Yellow;
    public Color clickedColor = Color.White;
    public Color disabledColor = Color.Gray;
    public CommonSoundType onHoverSound = CommonSoundType.UiHover;
    public CommonSoundType onPressSound = CommonSoundType.UiPress;
    public CommonSoundType onExitSound = CommonSoundType.None;

    /// <summary>Whether the sounds come from where the arrow is.</summary>
    public bool spatialize = true;

    /// <summary>The one beside the first collider, unless a builder gives it.</summary>
    public MeshRenderer? _renderer;

    [Cloned]
    private bool _interactable = true;
    /// <summary>
    /// Made at the first SetColor that has a renderer and then kept, so a later change of
    /// colorPropertyName has no effect.
    /// </summary>
    private ShaderProperty? _colorPropertyId;
    private bool _isHovering;
    private bool _isPressing;
    private PropertyBlock? _materialPropertyBlock;

    public delegate void PressStarted(bool isPressed);

    /// <summary>Raised with true when a press starts and with false when it ends, always in pairs.</summary>
    public event PressStarted? OnPressed;

    public bool Interactable
    {
        get => _interactable;
        set => SetInteractable(value);
    }

    public void SetInteractable(bool value)
    {
        // The flag comes first, since UpdateColorState reads it. A press in progress must be ended
        // here, because OnPointerUp does nothing while the arrow is not interactable.
        _interactable = value;
        UpdateColorState();
        if (!value)
        {
            NotPressingAnymore();
        }
    }

    public void NotPressingAnymore()
    {
        if (_isPressing)
        {
            // Cleared before the event, so that a handler which calls back in here does not raise
            // it twice.
            _isPressing = false;
            OnPressed?.Invoke(false);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Noted even when not interactable, so that an arrow enabled under the pointer takes the
        // highlighted colour.
        _isHovering = true;
        if (Reacts("enter"))
        {
            OnPlaySound(onHoverSound);
            UpdateColorState();
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _isHovering = false;
        if (Reacts("exit"))
        {
            OnPlaySound(onExitSound);
            UpdateColorState();
            // Leaving ends the press though the button may still be held; coming back does not
            // resume it without a new down.
            NotPressingAnymore();
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // A second down during a press is ignored, which keeps true and false in pairs.
        if (Reacts("down") && !_isPressing)
        {
            SetColor(clickedColor);
            _isPressing = true;
            OnPressed?.Invoke(true);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Reacts("click") && _isHovering)
        {
            OnPlaySound(onPressSound);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (Reacts("up"))
        {
            UpdateColorState();
            NotPressingAnymore();
        }
    }

    /// <summary>
    /// Disabled wins over hover. The clicked colour is not among the choices, so a call during a
    /// press replaces it.
    /// </summary>
    public void UpdateColorState() => SetColor(!_interactable ? disabledColor : _isHovering ? highlightedColor : normalColor);

    public void SetColor(Color color)
    {
        Log.Info($"SetColor {SceneObject.Name} {color}");
        if (_renderer == null)
        {
            Log.Error("Renderer is not set");
            return;
        }

        _materialPropertyBlock ??= new PropertyBlock();
        _materialPropertyBlock.Clear();
        _materialPropertyBlock.SetColor(_colorPropertyId ??= new ShaderProperty(colorPropertyName), color);
        _renderer.SetPropertyBlock(_materialPropertyBlock);
    }

    protected override void Awake()
    {
        // A renderer set before Awake is kept. When none is found, SetColor logs an error and
        // returns, but presses are still reported.
        _renderer = _renderer != null ? _renderer : GetInChildren<Collider>()?.Get<MeshRenderer>();
        if (_renderer == null)
        {
            Log.Error("Renderer is not found");
        }
    }

    /// <summary>No release reaches a disabled arrow, and whatever it drives would run on.</summary>
    protected override void OnDisable()
    {
        _isHovering = false;
        NotPressingAnymore();
    }

    /// <summary>Logs a pointer notification and tells whether the arrow acts on it.</summary>
    private bool Reacts(string notification)
    {
        Log.Info($"{SceneObject.Name} {notification}");
        return _interactable;
    }

    private void OnPlaySound(CommonSoundType type)
    {
        if (spatialize)
        {
            CommonSoundCollection.PlaySound(type, Transform.Position);
        }
        else if (CommonSoundCollection.PlaySound(type, needHandle: true) is { } handle)
        {
            handle.volume = SoundManager.FLAT_VOLUME_FACTOR;
        }
    }
}
