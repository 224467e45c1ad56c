namespace Zentriq.Atoms;

/// <summary>Changes between the periodic table and one element's large card, on which the atom view shows its atom.</summary>
/// <remarks>A change that is asked for during another waits for it.</remarks>
public sealed class TableAndCardController : Component
{
    public const string AnchorName = "TableAndCardController";

    public required PeriodicTableController _tableController;
    public required ElementCard _cardController;

    /// <summary>The table's pose while no card is shown.</summary>
    public required Transform _tableNearTransform;

    /// <summary>The table's pose behind a card.</summary>
    public required Transform _tableAwayTransform;

    /// <summary>The table's controls, which go while a card is shown.</summary>
    public CanvasGroup? _tableMenuCG;

    /// <summary>In the card's units, which are pixels of a window 720 high.</summary>
    public float _narrowFlatCardWidth = 335;

    private const float NarrowAspect = 1.35f;
    private const float AwayAlpha = 0.15f;
    private const float RaiseSeconds = 0.2f;
    private const float UsualMenuFade = 0.5f;
    private const Ease Easing = Ease.InOutCubic;

    private UiRect _cardNearTransform = null!;
    private Element _selectedElement = Element.Invalid;
    private bool _transitionInProgress;
    private bool narrowCard;

    /// <summary>Below the atom's lower right, in the atom view's units, where the bar and its words keep inside a narrowed card and off
    /// the atom.</summary>
    private static readonly Vector3 NarrowCardScaleBarPlace = new(0.52f, -0.7f, 0);

    /// <summary>The element on the card; <see cref="Element.Invalid"/> while the table is shown.</summary>
    public Element SelectedElement => _selectedElement;

    public bool IsInTransition => _transitionInProgress;

    private static AtomSceneController AtomView => VeskSceneManager.AtomSceneController;

    private Transform Table => _tableController.Transform;

    private UiRect Card => _cardController.CardRect;

    /// <summary>The scale at which the large card is as small as a card of the table.</summary>
    private Vector3 ScaleInTable =>
        (new Vector2(PeriodicTableController.CardSize / 2) / _cardNearTransform.Size).WithZ(1) * Table.WorldScale;

    /// <summary>With another card shown, that one goes back first, and each half takes half the time.</summary>
    public IEnumerator SetSelectedElement(Element element, bool fullEConfig, float duration)
    {
        yield return Wait.While(() => _transitionInProgress);
        if (_selectedElement != Element.Invalid)
        {
            duration /= 2;
            yield return DeselectElement(duration);
        }

        (_transitionInProgress, _selectedElement) = (true, element);
        FadeMenu(visible: false, duration);
        _tableController.selectedElement = element;
        _tableController.Interactable = InteractableState.Disabled;
        if (duration > 0)
        {
            yield return Wait.Seconds(RaiseSeconds);
        }

        _cardController.SetElement(element, _tableController.GetElementColor((int)element), fullEConfig);
        Card.ApplyAnchor(_tableController.GetCardTransform((int)element));
        Card.LocalScale = ScaleInTable;
        Card.Size = _cardNearTransform.Size;
        yield return this.WaitAll(
            MoveTable(_tableAwayTransform, AwayAlpha, duration),
            FadeCard(1, duration),
            Card.AnimateMoveTo(_cardNearTransform, duration, Easing),
            _tableController.FadeCard((int)element, duration, fadeIn: false, animateTransform: true, _tableAwayTransform));

        AtomView.AtomAnimationRoot.SetTransformTo(_cardController.shellPivotTransform, useLossyScale: true);
        KeepScaleBarOnCard(true);
        AtomView.EnableObjects(true, AtomSceneController.EnableOrder.All);
        yield return AtomView.ShowElement(element);
        _transitionInProgress = false;
    }

    public IEnumerator DeselectElement(float duration)
    {
        yield return Wait.While(() => _transitionInProgress);
        if (_selectedElement == Element.Invalid)
        {
            yield break;
        }

        int element = (int)_selectedElement;
        (_transitionInProgress, _selectedElement) = (true, Element.Invalid);
        yield return AtomView.SwitchInterface(false);
        AtomView.EnableObjects(false, AtomSceneController.EnableOrder.All);
        KeepScaleBarOnCard(false);

        _cardController.cg.Interactable = _cardController.cg.BlocksRaycasts = false;
        FadeMenu(visible: true, duration);
        Transform slot = _tableController.GetCardTransform(element)!;

        // The copy's flight comes first: it reckons its goal from where the table is now.
        yield return this.WaitAll(
            _tableController.FadeCard(
                element, duration, fadeIn: true, animateTransform: true, _tableNearTransform, hideAfterAnimation: true),
            Card.AnimateMoveTo(
                slot.Position - Table.Position + _tableNearTransform.Position, slot.Rotation, ScaleInTable, duration, Easing),
            FadeCard(0, duration),
            MoveTable(_tableNearTransform, 1, duration));

        _tableController.selectedElement = Element.MAX;
        _tableController.Interactable = InteractableState.Enabled;
        _transitionInProgress = false;
    }

    protected override void OnDisable() => KeepScaleBarOnCard(false);

    /// <summary>In a narrow window the atom view moves its scale bar out beside the right panel, which would take it off the card, and
    /// shrinks the atom, which the card already sizes. The card's own corner beside the atom is narrower on a narrowed card: there the
    /// bar stands lower and nearer the atom, within the card's edge.</summary>
    private void KeepScaleBarOnCard(bool onCard)
    {
        if (AtomView is { AtomScaleController.LinearScaleController: { } bar } && bar.Get<NarrowWindowShift>() is { } shift)
        {
            shift.heldPlace = !onCard ? null : narrowCard ? NarrowCardScaleBarPlace : shift.place;
        }

        if (AtomView?.AtomPivotPoint.Transform.FindChildRecursive(AtomSceneController.FitName)?.SceneObject.Get<AtomNarrowFit>() is { } fit)
        {
            fit.keepsFullSize = onCard;
        }
    }

    // The scene's anchors are not known until it has loaded.
    protected override void Start()
    {
        _cardController.backgroundImage.Enabled = false;
        _cardController.CardAlpha = 0;
        _cardNearTransform = (UiRect)VeskSceneManager.Instance.GetAnchor(PeriodicTableController.NearCardAnchorName)!;
        narrowCard = VeskTerminalManager.currentTerminal is { IsFlat: true } && Screen.Width < NarrowAspect * Screen.Height;
        if (narrowCard)
        {
            _cardNearTransform.Size = _cardNearTransform.Size with { X = _narrowFlatCardWidth };
        }

        Transform.ApplyAnchor(AnchorName, applyScale: true, SceneObject.Scene.Name);
        Table.SetTransformTo(_tableNearTransform);
    }

    private IEnumerator MoveTable(Transform to, float alpha, float duration) => this.WaitAll(
        Table.AnimateMoveTo(to.Position, to.Rotation, Table.LocalScale, duration, Easing), _tableController.FadeTo(alpha, duration));

    private IEnumerator FadeCard(float alpha, float duration)
    {
        if (duration > 0)
        {
            yield return _cardController.FadeTo(alpha, duration, Easing);
        }

        _cardController.CardAlpha = alpha;
    }

    private void FadeMenu(bool visible, float duration)
    {
        if (_tableMenuCG is not { } menu)
        {
            return;
        }

        Tween.CompleteAll(menu);
        menu.TweenAlpha(visible ? 1 : 0, duration > 0 ? duration : UsualMenuFade)
            .Eased(Easing)
            .OnComplete(() => menu.Interactable = menu.BlocksRaycasts = visible);
    }
}
