namespace Zentriq.Atoms;

public sealed partial class PeriodicTableController
{
    /// <summary>The parts of one card.</summary>
    public sealed class CardRef
    {
        public required SpriteButtonWithBar button;
        public required SpriteRenderer background;
        public required SpriteRenderer foreground;
        public required MeshRenderer cubeRenderer;

        /// <summary>What layouts place.</summary>
        public required Transform root;

        /// <summary>What selection and flights move; at rest it has no pose of its own.</summary>
        public required Transform animAnchor;

        public required Transform cubeRootTransform;

        /// <summary>The face lies one above the background.</summary>
        public void SetSortingOrder(int order) => (background.SortingOrder, foreground.SortingOrder) = (order, order + 1);
    }

    /// <summary>The colours of one card. Flights, face fades and table fades each have an alpha of their own.</summary>
    public sealed class CardController(CardRef card)
    {
        public readonly CardRef aCardRef = card;

        private const float BarUnit = 0.15f;

        /// <summary>
        /// One scratch block for all cards, refilled from the card's own renderer before each use.
        /// </summary>
        private static readonly PropertyBlock _mpb = new();

        private Color _backgroundTint = Color.White;
        private Color _foregroundTint = Color.White;
        private Color _barTint = Color.White;
        private float _cardAlpha = 1;
        private float _backgroundAlpha = 1;
        private float _foregroundAlpha = 1;
        private float _tableAlpha = 1;
        private float _barHeight;

        public Color BackgroundTint { get => _backgroundTint; set => Change(ref _backgroundTint, value); }

        /// <summary>Has no effect on the picture.</summary>
        public Color ForegroundTint { get => _foregroundTint; set => Change(ref _foregroundTint, value); }

        public float CardAlpha { get => _cardAlpha; set => Change(ref _cardAlpha, value); }

        public float BackgroundAlpha { get => _backgroundAlpha; set => Change(ref _backgroundAlpha, value); }

        public float ForegroundAlpha { get => _foregroundAlpha; set => Change(ref _foregroundAlpha, value); }

        public float TableAlpha { get => _tableAlpha; set => Change(ref _tableAlpha, value); }

        public Color BarTint
        {
            get => _barTint;
            set
            {
                _barTint = value;
                UpdateBarTint();
            }
        }

        public float BarHeight
        {
            get => _barHeight;
            set
            {
                _barHeight = value;
                UpdateBarHeight();
            }
        }

        /// <summary>Takes over all but the bar.</summary>
        public void CopyFrom(CardController source)
        {
            CardRef other = source.aCardRef;
            aCardRef.background.Sprite = other.background.Sprite;
            aCardRef.foreground.Sprite = other.foreground.Sprite;
            aCardRef.button.colors = other.button.colors;
            aCardRef.root.ApplyLocalAnchor(other.root);
            aCardRef.animAnchor.ApplyLocalAnchor(other.animAnchor, applyScale: true);
            (_backgroundTint, _foregroundTint) = (source._backgroundTint, source._foregroundTint);
            (_backgroundAlpha, _foregroundAlpha) = (source._backgroundAlpha, source._foregroundAlpha);
            _cardAlpha = source._cardAlpha;
            // The values above go straight into the fields; this one goes through its property, so
            // that Change draws them all in one refresh. It must stay last.
            TableAlpha = source._tableAlpha;
        }

        /// <summary>
        /// The three alphas multiply, so fades can overlap without overwriting each other: 0.5, 1
        /// and 0.5 give 0.25. The tint's own alpha is dropped.
        /// </summary>
        public void UpdateBackground() =>
            aCardRef.button.TintColor = _backgroundTint.WithAlpha(Scalar.Clamp01(_cardAlpha * _backgroundAlpha * _tableAlpha));

        public void UpdateForeground() =>
            aCardRef.foreground.Color = Color.White.WithAlpha(Scalar.Clamp01(_cardAlpha * _foregroundAlpha * _tableAlpha));

        /// <summary>The bar rises from the card towards the viewer.</summary>
        public void UpdateBarHeight()
        {
            Transform bar = aCardRef.cubeRootTransform;
            // A height of zero or less hides the bar.
            aCardRef.cubeRenderer.Enabled = _barHeight > 0;
            bar.LocalScale = bar.LocalScale with { Z = _barHeight * BarUnit };
            // Moving by half the depth keeps one end of a unit cube, centred on its pivot, on the
            // card: height 2 gives a depth of 0.3 and a centre at -0.15.
            bar.LocalPosition = new Vector3(0, 0, -_barHeight * BarUnit / 2);
        }

        public void UpdateBarTint()
        {
            // Read first, so that setting the block back keeps the renderer's other properties.
            aCardRef.cubeRenderer.GetPropertyBlock(_mpb);
            _mpb.SetColor(ShaderProperty.Color, _barTint);
            aCardRef.cubeRenderer.SetPropertyBlock(_mpb);
        }

        private void Change<T>(ref T storage, T value)
        {
            // Stored before the refresh, which reads the fields.
            storage = value;
            UpdateBackground();
            UpdateForeground();
        }
    }
}
