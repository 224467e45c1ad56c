namespace Zentriq.Atoms;

// What lessons do with single cards: highlights, blinks, flights, face fades and bars.
public sealed partial class PeriodicTableController
{
    private const int BlinkFlashes = 6;

    public void SetHighlightCards(bool isHighlighted, params int[] cards)
    {
        foreach (int card in cards)
        {
            SetHighlightCard(isHighlighted, card);
        }
    }

    public void SetHighlightCard(bool isHighlighted, int cardIdx) => GetButton((Element)cardIdx)?.IsHighlighed = isHighlighted;

    /// <summary>The card takes no clicks meanwhile.</summary>
    public void Blink(int cardId, Color color, float duration)
    {
        if (!sceneRefs.Has(cardId))
        {
            return;
        }

        // A blink that began during another would take that one's tint and lock for the card's own, and keep them.
        CardController card = sceneRefs.controllers[cardId];
        Tween.CompleteAll(card.aCardRef.background);

        SpriteButtonWithBar button = card.aCardRef.button;
        InteractableState before = button.interactable;
        button.interactable = InteractableState.StaticDisabled;
        Tween.To(() => card.BackgroundTint, tint => card.BackgroundTint = tint, color, duration)
            .Flashing(BlinkFlashes)
            .For(card.aCardRef.background)
            .OnComplete(() => button.interactable = before);
    }

    public Transform? GetCardTransform(int cardId) => sceneRefs.Has(cardId) ? sceneRefs.cardRefs[cardId].animAnchor : null;

    /// <summary>
    /// Fades a copy of a card in at the near place and flies it to the table, or flies it from the table and fades it out.
    /// </summary>
    /// <param name="finalTableTransform">Where the table will be when the copy lands, if it is moving.</param>
    public IEnumerator FadeCard(
        int cardId, float duration, bool fadeIn, bool animateTransform, Transform? finalTableTransform = null,
        bool hideAfterAnimation = false)
    {
        if (sceneRefs.MakeCardCopy(cardId, 0) is not { } copy)
        {
            yield break;
        }

        copy.ForegroundAlpha = copy.TableAlpha = 1;
        copy.aCardRef.root.SceneObject.SetActive(true);
        Transform flyer = copy.aCardRef.animAnchor;
        CardPose inTable = PoseOf(sceneRefs.cardRefs[cardId].animAnchor, fadeIn ? finalTableTransform : null);
        CardPose near = NearPose() ?? inTable;
        (CardPose start, CardPose end) = fadeIn ? (near, inTable) : (inTable, near);
        flyer.SetPose(start.Position, start.Rotation);
        flyer.LocalScale = start.Scale;

        float alpha = fadeIn ? 1 : 0;
        if (duration > 0)
        {
            copy.CardAlpha = 1 - alpha;
            yield return this.WaitAll(
                animateTransform ? flyer.AnimateMoveTo(end.Position, end.Rotation, end.Scale, duration, Ease.InOutCubic) : null,
                VESKUtils.AnimateFloatProperty(
                    () => copy.CardAlpha, value => copy.CardAlpha = value, alpha, duration, easing: Ease.InOutCubic));
        }

        copy.CardAlpha = alpha;
        copy.aCardRef.root.SceneObject.SetActive(fadeIn && !hideAfterAnimation);
    }

    /// <summary>Drops a copy onto its card, whose face then shows.</summary>
    public IEnumerator MoveSwapableBack(int cardId, int swapableId, float duration)
    {
        if (sceneRefs.Has(cardId) && sceneRefs.swapable.ElementAtOrDefault(swapableId) is { } copy)
        {
            yield return copy.animAnchor.AnimateMoveToLocal(Vector3.Zero, Quaternion.Identity, Vector3.One, duration, Ease.OutCubic);
            sceneRefs.controllers[cardId].ForegroundAlpha = 1;
            copy.root.SceneObject.SetActive(false);
        }
    }

    /// <summary>Fades the faces up to an element in, and the rest out.</summary>
    public IEnumerator FadeCardFaces(int lastVisible, float duration)
    {
        CardController[] cards = sceneRefs.controllers;
        float[] starts = Array.ConvertAll(cards, card => card.ForegroundAlpha);
        yield return VESKUtils.AnimateAction(Fade, duration, Ease.InOutCubic);

        void Fade(float progress)
        {
            for (int card = 1; card < cards.Length; card++)
            {
                cards[card].ForegroundAlpha = float.Lerp(starts[card], card <= lastVisible ? 1 : 0, progress);
            }
        }
    }

    public void SetBarsHeightAndColors(Func<Element, float> barHeightFn, Func<Element, Color> barColorFunc, bool normalizeHeight) =>
        sceneRefs.SetBarsHeightAndColors(barHeightFn, barColorFunc, normalizeHeight);

    private CardPose PoseOf(Transform card, Transform? tableAt) => tableAt == null
        ? new(card.Position, card.Rotation, card.LocalScale)
        : new(card.Position + tableAt.Position - Transform.Position, tableAt.Rotation * Transform.Rotation.Inverted * card.Rotation,
            card.LocalScale);

    private CardPose? NearPose() => VeskSceneManager.Instance.GetAnchor(NearCardAnchorName, SceneObject.Scene.Name) is UiRect near
        ? new(near.Position, near.Rotation, (near.Size * 2 / CardSize).WithZ(1) * near.LocalScale * Transform.LocalScale.Inverse())
        : null;

    /// <summary>A place and a rotation in the world, with a scale in the table.</summary>
    private readonly record struct CardPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
}

/// <summary>Routines that lessons run on a periodic table.</summary>
public static class PeriodicControllerHelper
{
    /// <summary>Highlights the cards one after another, until <paramref name="breakFn"/> says to stop.</summary>
    public static IEnumerator HighlightCardSeries(
        this PeriodicTableController controller, Func<bool>? breakFn, float totalTime, params int[]? cards)
    {
        var skipped = new Boxed<bool>(false);
        for (int i = 0; i < cards?.Length && !skipped.value; i++)
        {
            if (controller.GetButton((Element)cards[i]) is { } button)
            {
                button.IsHighlighed = true;
                yield return VESKUtils.WaitForSeconds(totalTime / cards.Length, skipped, breakFn);
                button.IsHighlighed = false;
            }
        }
    }
}
