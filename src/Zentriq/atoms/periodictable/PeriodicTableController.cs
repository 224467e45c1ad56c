/*
 * Puts skins on the cards and takes the cards from one layout to another. LoadTableAsync and
 * SwapTableImages wait for a SkinLoad and hand its result to Wear, which stores the skin and
 * colours the cards; SwitchLayout and SetAltPosition leave the skin alone. The routines share
 * _layoutIdx, _altPositions and _loadedAtlas: a layout can be switched only once a load has set
 * _layoutIdx, and a null _loadedAtlas makes the next load count as a first one. The component owns
 * the atlas and unloads it when it is replaced or the component is destroyed.
 */
namespace Zentriq.Atoms;

/// <summary>The periodic table: 118 cards that take their look from a skin and their places from a layout.</summary>
/// <remarks>It shows nothing until <see cref="LoadTableAsync"/> has run. Run its routines one after another.</remarks>
public sealed partial class PeriodicTableController : Component
{
    public required PeriodicTableSceneRefs sceneRefs;

    /// <summary>The layout of a first load that names none.</summary>
    public required StringArraySelector defaultLayout;

    public Color defaultBarColor = new(0.2f, 0.2f, 0.2f);

    private readonly bool[] _altPositions = new bool[120];
    private int _visibleElements = (int)Element.MAX;
    private int _layoutIdx = -1;
    private SpriteAtlas? _loadedAtlas;
    private StateColors[] _colorBlocks = [];
    private PeriodicTableViewInfo? _currentInfo;

    /// <summary>By atomic number: whether the card stands in its alternative place.</summary>
    public bool[] AltPositions => _altPositions;

    /// <summary>Null while no table is loaded.</summary>
    public string? LayoutName => _layoutIdx < 0 ? null : Layouts.names[_layoutIdx];

    public PeriodicTableViewInfo? Skin => _currentInfo;

    public string? SkinName { get; private set; }

    private TableLayouts Layouts => sceneRefs.layoutRef;

    /// <param name="layoutName">None keeps the layout, or on the first load takes the default.</param>
    /// <param name="visiblePeriod">The last period to show; only the first load heeds it.</param>
    public IEnumerator LoadTableAsync(
        string tableName, float fadeout = -1, float fadein = -1, string? layoutName = null, int? visiblePeriod = null)
    {
        // Making the SkinLoad starts both resource loads, so they run on during the fade-out.
        var load = new SkinLoad(tableName);
        // No atlas means a first load, or one that follows a failed load, since the old atlas is
        // dropped before the new one is known to exist.
        if (_loadedAtlas == null)
        {
            layoutName = string.IsNullOrEmpty(layoutName) ? defaultLayout.selection : layoutName;
            SetVisibleElements(visiblePeriod);
            sceneRefs.SetTableAlpha(0);
        }
        else if (fadeout > 0)
        {
            yield return FadeTo(0, fadeout);
        }

        // The cards let go of their sprites before the atlas that holds them is unloaded. If the
        // new skin is then missing, the table stays cleared.
        sceneRefs.ClearTableImages();
        DropAtlas();
        yield return load.Finish();
        if (load.Result is not { } skin)
        {
            yield break;
        }

        if (string.IsNullOrEmpty(layoutName))
        {
            Log.Info("Could not load table - no default layout defined");
        }
        else if (FindLayout(layoutName) is >= 0 and var index)
        {
            // An unknown name keeps the old index; if that is still -1, the cards are not placed
            // below.
            _layoutIdx = index;
        }

        Wear(tableName, skin.Atlas, skin.Info, resetAlphaAndTint: false);
        if (_layoutIdx >= 0)
        {
            sceneRefs.UpdateElementPositions(_layoutIdx, _altPositions, _visibleElements);
        }

        yield return FadeTo(1, fadein);
    }

    /// <summary>Changes the skin without a fade. If the new one is missing, the old one stays.</summary>
    public IEnumerator SwapTableImages(string tableName)
    {
        var load = new SkinLoad(tableName);
        yield return load.Finish();
        if (load.Result is { } skin)
        {
            // The old atlas is given up only now, with the new skin in hand.
            DropAtlas();
            Wear(tableName, skin.Atlas, skin.Info, resetAlphaAndTint: true);
        }
    }

    /// <param name="moveRadius">How far the paths bulge sideways, as a share of their length.</param>
    public IEnumerator SwitchLayout(string? layoutName, float offTime, float moveTime, float onTime, float moveRadius = 0)
    {
        int target = FindLayoutToSwitchTo(layoutName);
        if (target < 0 || target == _layoutIdx)
        {
            yield break;
        }

        // The plan starts from the old index, so it must be made before _layoutIdx changes. From
        // then on LayoutName gives the new layout, even while cards still move.
        Layouts.MakeCardTransitionSequence(_layoutIdx, target, sceneRefs.cardRefs.Length, _altPositions, out TableTransitionSequence plan);
        _layoutIdx = target;

        if (offTime > 0 && plan.turnoffList.Count + plan.moveDisappear.Count > 0)
        {
            yield return Phase(
                offTime, plan.moveDisappear, moveRadius, progress => sceneRefs.SetCardsAlpha(plan.turnoffList, 1 - progress));
        }

        // Needed even when the phase above was skipped: it brings the leaving cards to their end
        // state before the main move.
        sceneRefs.SetEnabled(plan.turnoffList, false);
        sceneRefs.SetCardsPos(plan.moveDisappear);

        yield return Phase(moveTime, plan.moveAllStuff, moveRadius);

        List<int> arriving = plan.turnonList.ConvertAll(move => move.idx);
        // Arriving cards are placed before they are enabled, so that none shows at its old place.
        sceneRefs.SetCardsPos(plan.turnonList);
        sceneRefs.SetEnabled(arriving, true);
        float arrivalTime = arriving.Count + plan.moveAppear.Count > 0 ? onTime : 0;
        yield return Phase(arrivalTime, plan.moveAppear, moveRadius, progress => sceneRefs.SetCardsAlpha(arriving, progress));
        yield return null;
    }

    /// <summary>Before the first load it only notes the choice.</summary>
    public IEnumerator SetAltPosition(int element, bool isAlternative, float moveTime)
    {
        if (!sceneRefs.Has(element) || _altPositions[element] == isAlternative)
        {
            yield break;
        }

        // Noted before any move, so that later loads and layout switches heed it. With no layout
        // loaded, or a negative index from GetIdx, no card moves.
        _altPositions[element] = isAlternative;
        int place = _layoutIdx < 0 ? -1 : Layouts.layouts[_layoutIdx].coordIdx[element].GetIdx(isAlternative);
        if (place >= 0)
        {
            Transform card = sceneRefs.cardRefs[element].root;
            yield return card.AnimateMoveToLocal(
                Layouts.sharedCoords[place], card.LocalRotation, card.LocalScale, moveTime, Ease.InOutCubic);
        }
    }

    /// <summary>
    /// The alpha of card 1 stands for the whole table, and the fade starts from its present value.
    /// </summary>
    public IEnumerator FadeTo(float target, float duration) => VESKUtils.AnimateFloatProperty(
        () => sceneRefs.controllers[1].TableAlpha, sceneRefs.SetTableAlpha, target, duration, easing: Ease.OutCubic);

    /// <summary>Hides the cards beyond a period, now and in later loads.</summary>
    public void SetVisibleElements(int? visiblePeriod)
    {
        // Periods count from 1: period 2 gives Periods[1] + 1, and 0 or less gives 0. Null applies
        // the limit already held.
        if (visiblePeriod is { } period)
        {
            _visibleElements = period >= 1 ? Periods[period - 1] + 1 : 0;
        }

        sceneRefs.SetVisibleElements(sceneRefs.cardRefs.Length, _visibleElements);
    }

    protected override void OnDestroy() => DropAtlas();

    private IEnumerator Phase(float duration, List<CardMoveStruct> moves, float moveRadius, Action<float>? fade = null)
    {
        yield return VESKUtils.AnimateAction(
            progress =>
            {
                fade?.Invoke(progress);
                sceneRefs.LerpCardsPos(moves, progress, moveRadius);
            },
            duration,
            Ease.InOutCubic);
        // Sets the end places outright, so that the next phase does not depend on the last
        // progress of the animation.
        sceneRefs.SetCardsPos(moves);
    }

    private int FindLayout(string name)
    {
        int index = Layouts.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Could not find layout {name}");
        }

        return index;
    }

    /// <summary>
    /// Gives a negative index, after logging why, for an empty or unknown name or a table without a
    /// layout, so that SwitchLayout need test only the sign.
    /// </summary>
    private int FindLayoutToSwitchTo(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("No layout name specified");
            return -1;
        }

        int index = FindLayout(name);
        if (index >= 0 && _layoutIdx < 0)
        {
            Log.Error("Table was not loaded");
            return -1;
        }

        return index;
    }

    /// <summary>
    /// The caller must have dropped the old atlas, as its field is overwritten here without
    /// unloading. The new palette is stored before the cards are coloured, because SetCardSelected
    /// reads it from _colorBlocks.
    /// </summary>
    private void Wear(string name, SpriteAtlas atlas, PeriodicTableViewInfo info, bool resetAlphaAndTint)
    {
        (SkinName, _loadedAtlas, _currentInfo, _colorBlocks) = (name, atlas, info, info.GenerateButtonColors());
        sceneRefs.SetTableImages(info, atlas, _colorBlocks, resetAlphaAndTint);
        if (GetInChildren<CardBatch>(includeInactive: true) is { } batch)
        {
            // Each smaller picture of the skin, with the side at which its letters read, from the fullest to the barest.
            List<(float ReadsFrom, IReadOnlyDictionary<Sprite, Sprite> Faces)> smaller = [];
            foreach (CardDesigns.Smaller picture in CardDesigns.SmallerPictures.GetValueOrDefault(name, []))
            {
                Dictionary<Sprite, Sprite> faces = [];
                foreach (Sprite face in atlas.Sprites)
                {
                    // Pairs a face with the sprite named after it plus the suffix: with a suffix
                    // of _s, A goes with A_s. A face without such a sprite gets no entry.
                    if (atlas.GetSprite(face.Name + picture.Suffix) is { } small)
                    {
                        faces[face] = small;
                    }
                }

                smaller.Add((CardDesigns.SideToRead(picture.Letters), faces));
            }

            batch.UseSmallerFaces(CardDesigns.LeastLetters.TryGetValue(name, out float own) ? CardDesigns.SideToRead(own) : 0, smaller);
        }

        // The cards have just been given the new skin's colours, so the raised one must be tinted
        // again.
        if (_selectedElement > 0)
        {
            SetCardSelected(_selectedElement);
        }
    }

    private void DropAtlas()
    {
        if (_loadedAtlas != null)
        {
            Resources.Unload(_loadedAtlas);
            // Keeps the atlas from being unloaded twice, and marks the table as unloaded for
            // LoadTableAsync.
            _loadedAtlas = null;
        }
    }

    /// <summary>The two resources of a skin, on their way.</summary>
    private sealed class SkinLoad(string name)
    {
        /// <summary>
        /// Both loads start when the object is made, not in Finish.
        /// </summary>
        private readonly LoadOperation<SpriteAtlas> atlas = Resources.LoadAsync<SpriteAtlas>($"{DataPath}/{name}");
        private readonly LoadOperation<PeriodicTableViewInfo> info =
            Resources.LoadAsync<PeriodicTableViewInfo>($"{DataPath}/{name}TableData");

        public (SpriteAtlas Atlas, PeriodicTableViewInfo Info)? Result { get; private set; }

        public IEnumerator Finish()
        {
            yield return atlas;
            yield return info;
            // A skin needs both resources: with either missing, Result stays null, which is how
            // callers learn of the failure.
            if (atlas.Result is { } pictures && info.Result is { } record)
            {
                Result = (pictures, record);
            }
            else
            {
                Log.Error($"Could not load {name} table asset");
            }
        }
    }
}
