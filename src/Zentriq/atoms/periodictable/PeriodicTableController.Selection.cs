/*
 * Keeps at most one card selected, and turns clicks into selections and events. OnElementClick may
 * set selectedElement, whose setter lowers the old card, raises the new one and stores its number.
 * Cards are indexed by atomic number, and a stored value below 1 means no selection. Tints are
 * worked out from _currentInfo and _colorBlocks, so Wear calls SetCardSelected again after a
 * change of skin.
 */
namespace Zentriq.Atoms;

// Clicks, the selected card, and what may be clicked.
public sealed partial class PeriodicTableController
{
    public Color selectionColor = Color.White;

    /// <summary>How far each channel of a selected card goes towards <see cref="selectionColor"/>.</summary>
    public Color selectionLerpFactors = Color.Gray;

    private const int RestingOrder = 0;
    /// <summary>
    /// Between rest and raised, so that a card on its way down stays over its resting neighbours
    /// but under the one that rises.
    /// </summary>
    private const int SinkingOrder = 2;
    private const int RaisedOrder = 4;
    private const float RaisedScale = 1.1f;
    private const float RaiseSeconds = 0.2f;
    private const float SinkSeconds = 0.1f;

    private static readonly Vector3 RaisedPosition = new(0, 0, -0.03f);

    private InteractableState _interactable = InteractableState.Enabled;
    private bool _allowElementSelection;
    private int _previouslySelectedElement = -1;
    private int _selectedElement;

    /// <summary>Gives the atomic number.</summary>
    public event Action<int>? elementWasClicked;

    /// <summary>The raised card; <see cref="Element.MAX"/> for none.</summary>
    public Element selectedElement
    {
        get => _selectedElement < 1 ? Element.MAX : (Element)_selectedElement;
        set
        {
            int card = value == Element.MAX ? -1 : (int)value;
            // Choosing the raised card again does not restart its tweens, and a number past the
            // cards leaves the old selection standing.
            if (card == _selectedElement || card >= sceneRefs.cardRefs.Length)
            {
                return;
            }

            if (_selectedElement > 0)
            {
                Lower(_selectedElement);
            }

            if (card > 0)
            {
                Raise(card);
            }

            _selectedElement = card;
        }
    }

    /// <summary>Whether a click selects. The selection is put aside while it is off.</summary>
    public bool allowElementSelection
    {
        get => _allowElementSelection;
        set
        {
            if (value == _allowElementSelection)
            {
                return;
            }

            _allowElementSelection = value;
            if (!value)
            {
                // Saved before the next line clears it. The flag gates only clicks: code can still
                // set selectedElement while it is off, and a saved number above 0 then replaces
                // that choice.
                _previouslySelectedElement = _selectedElement;
                selectedElement = Element.MAX;
            }
            else if (_previouslySelectedElement > 0)
            {
                selectedElement = (Element)_previouslySelectedElement;
            }
        }
    }

    public InteractableState Interactable
    {
        get => _interactable;
        set => sceneRefs.SetInteractable(_interactable = value);
    }

    public void OnElementClick(int index)
    {
        if (_allowElementSelection)
        {
            selectedElement = (Element)index;
        }

        // Comes after the selection, so that a handler already reads the new selectedElement.
        elementWasClicked?.Invoke(index);
    }

    public void SetCardSelected(int cIndex)
    {
        if (SkinColorsOf(cIndex) is not { } skin)
        {
            return;
        }

        // Blends channel by channel: with a share of 0.25, a skin channel of 0.4 and a selection
        // channel of 1 give 0.4 * 0.75 + 0.25 = 0.55. It starts from the skin's colours, not the
        // button's, so a second call does not add to the first.
        Color share = selectionLerpFactors;
        var keep = new Color(1 - share.R, 1 - share.G, 1 - share.B);
        Color add = share.WithAlpha(1) * selectionColor;
        sceneRefs.cardRefs[cIndex].button.colors = skin with
        {
            Normal = skin.Normal * keep + add,
            Highlighted = skin.Highlighted * keep + add,
            Pressed = skin.Pressed * keep + add,
            Disabled = skin.Disabled * keep + add,
        };
    }

    public void RestoreCardButtonColors(int cIndex)
    {
        if (SkinColorsOf(cIndex) is { } skin)
        {
            sceneRefs.cardRefs[cIndex].button.colors = skin;
        }
    }

    /// <summary>The card's colour in the present skin; grey for what is no element.</summary>
    public Color GetElementColor(int element) => SkinColorsOf(element)?.Normal ?? Color.Gray;

    public SpriteButtonWithBar? GetButton(Element element) => sceneRefs.Has((int)element) ? sceneRefs.cardRefs[(int)element].button : null;

    public void SetInteractable(Element element, InteractableState interactable) => GetButton(element)?.interactable = interactable;

    /// <summary>Whether the pointer meets the cards at all.</summary>
    public void EnableInput(bool enable)
    {
        foreach (CardRef card in sceneRefs.cardRefs.AsSpan(1))
        {
            card.button.Require<BoxCollider>().Enabled = enable;
        }
    }

    /// <summary>
    /// Null without a skin or for a number outside 1 to the length of cardColorIndex; callers then
    /// leave the card alone or fall back to grey.
    /// </summary>
    private StateColors? SkinColorsOf(int element) => _currentInfo != null && element >= 1 && element <= _currentInfo.cardColorIndex.Length
        ? _colorBlocks[_currentInfo.cardColorIndex[element - 1]]
        : null;

    private void Raise(int element)
    {
        SetCardSelected(element);
        MoveCard(sceneRefs.cardRefs[element], RaisedOrder, RaisedPosition, RaisedScale, RaiseSeconds);
    }

    private void Lower(int element)
    {
        CardRef card = sceneRefs.cardRefs[element];
        RestoreCardButtonColors(element);
        // The resting order waits for the end of the move, which is also the end of the scaling,
        // as both take the same time.
        MoveCard(card, SinkingOrder, Vector3.Zero, 1, SinkSeconds).OnComplete(() => card.SetSortingOrder(RestingOrder));
    }

    private static Tween MoveCard(CardRef card, int order, Vector3 position, float scale, float seconds)
    {
        card.SetSortingOrder(order);
        // Stops an earlier raise or sink of this card, which would pull the anchor elsewhere.
        Tween.KillAll(card.animAnchor);
        card.animAnchor.TweenScale(scale, seconds).Eased(Ease.OutCubic);
        return card.animAnchor.TweenLocalPosition(position, seconds).Eased(Ease.OutCubic);
    }
}
