namespace Zentriq.Atoms;

public sealed partial class PeriodicTableController
{
    /// <summary>The cards, by atomic number, with the spare cards and the layouts, and what is done to many cards at once.</summary>
    /// <param name="cardRefs">Entry 0 is no element's.</param>
    /// <param name="swapable">Stand-ins that fly while the real card stays in its place.</param>
    public readonly record struct PeriodicTableSceneRefs(
        CardRef[] cardRefs, CardController[] controllers, CardRef[] swapable, CardController[] swapableController, TableLayouts layoutRef)
    {
        private const string BackgroundSprite = "StateDefault";
        /// <summary>
        /// Keeps the least bar of a normalised set above zero, at which CardController would hide
        /// it.
        /// </summary>
        private const float LowestBar = 0.1f;

        /// <summary>
        /// With 119 entries this gives 1 to 118. Entry 0 must exist, since Range throws on a
        /// negative count.
        /// </summary>
        private IEnumerable<int> Numbers => Enumerable.Range(1, cardRefs.Length - 1);

        public bool Has(int card) => card >= 1 && card < cardRefs.Length;

        public void ClearTableImages()
        {
            // This loop includes entry 0, which must therefore hold a card with both renderers.
            foreach (CardRef card in cardRefs)
            {
                card.foreground.Sprite = card.background.Sprite = null;
            }
        }

        public void SetTableImages(PeriodicTableViewInfo info, SpriteAtlas atlas, StateColors[] colors, bool resetAlphaAndTint)
        {
            foreach (int card in Numbers)
            {
                cardRefs[card].foreground.Sprite = atlas.GetSprite(info.cardNames[card - 1]);
                cardRefs[card].background.Sprite = atlas.GetSprite(BackgroundSprite);
                cardRefs[card].button.colors = colors[info.cardColorIndex[card - 1]];
                if (resetAlphaAndTint)
                {
                    controllers[card].TableAlpha = 1;
                    controllers[card].BackgroundTint = Color.White;
                }
            }
        }

        /// <param name="maxVisible">The first card that is left alone; negative for none.</param>
        public void UpdateElementPositions(int layoutIdx, bool[] altPositions, int maxVisible)
        {
            CardPosIdx[] places = layoutRef.layouts[layoutIdx].coordIdx;
            // The bound is exclusive: 19 places cards 1 to 18 and leaves the rest as they are.
            int end = maxVisible < 0 ? places.Length : Math.Min(places.Length, maxVisible);
            for (int card = 1; card < end; card++)
            {
                int place = places[card].GetIdx(altPositions[card]);
                // A negative place means that the layout lacks the card, which is switched off and
                // keeps its last position.
                cardRefs[card].root.SceneObject.SetActive(place >= 0);
                if (place >= 0)
                {
                    cardRefs[card].root.LocalPosition = layoutRef.sharedCoords[place];
                }
            }
        }

        /// <summary>Moves the bound of the active cards from one number to another.</summary>
        public void SetVisibleElements(int from, int to)
        {
            (from, to) = (Scalar.Clamp(from, 1, cardRefs.Length), Scalar.Clamp(to, 1, cardRefs.Length));
            // A bound is the first card past the active ones: 19 to 37 switches on cards 19 to 36,
            // and 37 to 19 switches the same ones off. Equal bounds change nothing.
            SetEnabled([.. Enumerable.Range(Math.Min(from, to), Math.Abs(to - from))], to > from);
        }

        public void SetTableAlpha(float alpha)
        {
            foreach (CardController card in controllers.AsSpan(1))
            {
                card.TableAlpha = alpha;
            }
        }

        public void SetCardsPos(List<CardMoveStruct> moves)
        {
            foreach (CardMoveStruct move in moves)
            {
                cardRefs[move.idx].root.LocalPosition = move.to;
            }
        }

        /// <param name="moveRadius">How far a path bulges at mid-way, as a share of its length.</param>
        public void LerpCardsPos(List<CardMoveStruct> moves, float tweenPhase, float moveRadius)
        {
            // Zero at both ends and greatest half-way: a move from (0, 0) to (2, 0) with radius
            // 0.25 passes through (1, 0.5). Only the straight part is clamped, so the phase must
            // stay within 0 to 1.
            float bulge = float.SinPi(tweenPhase) * moveRadius;
            foreach (CardMoveStruct move in moves)
            {
                cardRefs[move.idx].root.LocalPosition = Vector3.LerpClamped(move.from, move.to, tweenPhase) + move.deltaR * bulge;
            }
        }

        /// <summary>
        /// Cards stay active even at alpha 0; SetEnabled is what switches them off.
        /// </summary>
        public void SetCardsAlpha(List<int> cards, float alpha)
        {
            foreach (int card in cards)
            {
                controllers[card].TableAlpha = alpha;
            }
        }

        public void SetEnabled(List<int> cards, bool enabled)
        {
            foreach (int card in cards)
            {
                cardRefs[card].root.SceneObject.SetActive(enabled);
            }
        }

        public void SetInteractable(InteractableState state)
        {
            // Sets the group's state, apart from the button's own interactable, which Blink saves
            // and restores.
            foreach (CardRef card in cardRefs.Skip(1).Concat(swapable))
            {
                card.button.groupInteractable = state;
            }
        }

        public CardController? MakeCardCopy(int index, int swapableIndex)
        {
            CardController? copy = Has(index) ? swapableController.ElementAtOrDefault(swapableIndex) : null;
            // The copy takes over the card's present alphas and is not switched on here; FadeCard,
            // for one, then resets alphas and activates it.
            copy?.CopyFrom(controllers[index]);
            return copy;
        }

        /// <param name="normalizeHeight">Spreads the heights from 0.1 to 1.1.</param>
        public void SetBarsHeightAndColors(Func<Element, float> barHeightFn, Func<Element, Color> barColorFunc, bool normalizeHeight)
        {
            float[] heights = Heights(barHeightFn, normalizeHeight);
            foreach (int card in Numbers)
            {
                // If the heights run from 2 to 6, a 4 becomes 0.5 and its bar 0.6. Without
                // normalising, values are used as they come, and zero or less hides the bar.
                controllers[card].BarHeight = heights[card - 1] + (normalizeHeight ? LowestBar : 0);
                controllers[card].BarTint = barColorFunc((Element)card);
            }
        }

        /// <summary>
        /// Sets the flat bars that the cards draw on themselves, or without heights removes them; and recolours the cards.
        /// </summary>
        public void SetCardColors(
            Color defaultBarColor, Func<Element, Color>? cardColorFn, Func<Element, float>? barHeightFn, Func<Element, Color>? barColorFunc)
        {
            // Normalised without the added 0.1, so the lowest card gets a height of 0.
            float[]? heights = barHeightFn == null ? null : Heights(barHeightFn, normalized: true);
            foreach (int card in Numbers)
            {
                SpriteButtonWithBar button = cardRefs[card].button;
                if (heights == null)
                {
                    button.ResetBarColorAndHeight();
                }
                else
                {
                    button.SetBarColorAndHeigth(barColorFunc?.Invoke((Element)card) ?? defaultBarColor, heights[card - 1]);
                }

                if (cardColorFn != null)
                {
                    button.colors = PeriodicTableViewInfo.ColorBlockFromColor(cardColorFn((Element)card));
                }
            }
        }

        private float[] Heights(Func<Element, float> heightOf, bool normalized)
        {
            // Index 0 belongs to element 1. Min and Max throw on an empty array, so there must be
            // at least one element's card.
            float[] heights = [.. Numbers.Select(card => heightOf((Element)card))];
            (float least, float most) = (heights.Min(), heights.Max());
            return normalized ? [.. heights.Select(height => Scalar.InverseLerp(least, most, height))] : heights;
        }
    }
}
