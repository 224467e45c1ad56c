/*
 * Shows number, mass, phase, notes and picture of the element that a followed model's proton count
 * names. SetModel subscribes OnUpdate, which turns a changed count into new or cleared values for
 * SetValues. Labels are written at once while the canvas is enabled and otherwise wait behind
 * _dirty for Enable(true). The picture goes through InvalidateImage, which compares imageId with
 * _atomicNumber to decide on a load. Prepare or Awake must have set myCanvas before values arrive.
 */
using System.Globalization;
using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>The facts and the picture of the element that is shown.</summary>
public sealed class AtomInfoPanel : Component
{
    public const string NAME_MEANING_FORMATTED = "ATOM_VIEW_NAME_MEANING_FORMATTED";
    public const string DISCOVERY_YEAR_FORMAT = "ATOM_VIEW_DISCOVERY_YEAR_FORMATTED";
    public const string KNOWN_FROM_ANCIENT_TIMES = "ATOM_VIEW_KNOWN_FROM_ANCIENT_TIMES";
    public const string STATE_SOLID = "STATE_SOLID";
    public const string STATE_LIQUID = "STATE_LIQUID";
    public const string STATE_GAS = "STATE_GAS";

    /// <summary>
    /// Compared with the melting and boiling points to judge the phase at 0 °C: a melting point of
    /// 234 and a boiling point of 630 give STATE_LIQUID.
    /// </summary>
    private const float IcePoint = 273.15f;
    private const float QuickFadeSeconds = 0.2f;
    private const float PictureFadeSeconds = 1;

    private static readonly OrbitalConfig[] emptyConfig = [];

    public required Label AtomicNumberText;
    public required Label AtomicMassText;
    public required Label PhaseText;
    public required Label CommentsText;
    public required Image elementImage;

    /// <summary>Values came while the canvas was off.</summary>
    private bool _dirty;

    /// <summary>The element whose picture is shown, or on its way.</summary>
    private int imageId = -1;

    /// <summary>
    /// No count is -1, so the first OnUpdate passes its guard even for zero protons.
    /// </summary>
    private int _atomicNumber = -1;
    private float _atomicMass = -1;
    private string _matterState = "";
    private string _comments = "";
    private bool _elementImageVisible;
    private Canvas myCanvas = null!;
    private AtomModel? _atomModel;
    private Routine? loading;

    public int AtomicNumber { get => _atomicNumber; set => AtomicNumberText.Text = (_atomicNumber = value).ToString(); }

    /// <summary>
    /// Written to at most three decimals and no trailing zero, since zinc's standard atomic weight is 65.38, not 65.380; a question
    /// mark where none is known, as on the card.
    /// </summary>
    public float AtomicMass
    {
        get => _atomicMass;
        set => AtomicMassText.Text = (_atomicMass = value) > 0 ? value.ToString("0.###", CultureInfo.InvariantCulture) : "?";
    }

    public string MatterState { get => _matterState; set => PhaseText.Text = _matterState = value; }

    public string Comments { get => _comments; set => CommentsText.Text = _comments = value; }

    public OrbitalConfig[] Electrons { get; set; } = emptyConfig;

    public bool ElementImageVisible
    {
        get => _elementImageVisible;
        set
        {
            if (value != _elementImageVisible)
            {
                _elementImageVisible = value;
                InvalidateImage(visibilityChanged: true);
            }
        }
    }

    /// <summary>Its waking, for an owner that needs it sooner.</summary>
    public void Prepare() => myCanvas = Require<Canvas>();

    /// <summary>
    /// The old model's listeners go before the field changes, since OnUpdate reads the field and
    /// not the sender; null only detaches.
    /// </summary>
    public void SetModel(AtomModel? model)
    {
        _atomModel?.protons.RemoveListener(OnUpdate);
        _atomModel?.neutrons.RemoveListener(OnUpdate);
        _atomModel = model;
        model?.protons.AddListener(OnUpdate);
        model?.neutrons.AddListener(OnUpdate);
    }

    public void OnUpdate(float dur)
    {
        int protons = _atomModel!.protons.Count;
        // Every value shown follows from the proton count, so a change of neutrons alone ends
        // here.
        if (protons == _atomicNumber)
        {
            return;
        }

        if (protons is >= 1 and <= AtomModel.MaxProtonsCount)
        {
            InitializeByAtomicNumber(protons);
        }
        else
        {
            SetValues(0, 0, "", "", emptyConfig);
        }
    }

    public void Enable(bool value)
    {
        myCanvas.Enabled = value;
        if (value)
        {
            ShowValues();
            InvalidateImage(visibilityChanged: false);
        }
    }

    public void InitializeByAtomicNumber(int atomicNumber)
    {
        // Number 1 is at index 0, so a caller must keep to the range that OnUpdate checks.
        AtomConfig atom = AtomUtils.AtomsList[atomicNumber - 1];
        ElementInfo element = atom.ElementInfo;
        string phase = element.MeltingT.value > IcePoint ? STATE_SOLID : element.BoilingT.value > IcePoint ? STATE_LIQUID : STATE_GAS;
        string trivia = (L)element.TriviaLocalizationKey;
        string meaning = string.IsNullOrWhiteSpace(trivia) ? "" : string.Format((L)NAME_MEANING_FORMATTED, trivia);
        string year = element.DiscoveryYear < 1 ? (L)KNOWN_FROM_ANCIENT_TIMES : element.DiscoveryYear.ToString();
        SetValues(atomicNumber, element.MolarMass, (L)phase, meaning + "\n" + string.Format((L)DISCOVERY_YEAR_FORMAT, year), atom.EConfig);
    }

    public void SetValues(int atomicNumber, float atomicMass, string phase, string comments, OrbitalConfig[] electronLayout)
    {
        (_atomicNumber, _atomicMass, _matterState, _comments, Electrons) = (atomicNumber, atomicMass, phase, comments, electronLayout);
        _dirty = true;
        if (myCanvas.Enabled)
        {
            ShowValues();
        }

        InvalidateImage(visibilityChanged: false);
    }

    /// <summary>
    /// On a live canvas a hidden picture is not loaded: if the number goes from 6 to 8 meanwhile,
    /// imageId stays 6, and showing the picture later finds the difference and loads 8.
    /// </summary>
    public void InvalidateImage(bool visibilityChanged)
    {
        // With no live canvas the alpha is set without a tween, and is 1 only if the picture
        // already belongs to the current number.
        if (!myCanvas.IsLive)
        {
            Tween.KillAll(elementImage);
            elementImage.SetAlpha(_elementImageVisible && imageId == _atomicNumber ? 1 : 0);
        }
        else if (_elementImageVisible && imageId != _atomicNumber)
        {
            LoadPicture();
        }
        else if (visibilityChanged)
        {
            FadePicture(_elementImageVisible && imageId > 0, QuickFadeSeconds);
        }
    }

    protected override void Awake() => Prepare();

    /// <summary>
    /// LoadPicture sets imageId when a load starts, so one still running here must not count as
    /// shown; -1 lets the next InvalidateImage load it again.
    /// </summary>
    protected override void OnDisable() => imageId = loading is { IsRunning: true } ? -1 : imageId;

    protected override void OnDestroy() => SetModel(null);

    private void ShowValues()
    {
        if (_dirty)
        {
            (AtomicNumber, AtomicMass, MatterState, Comments, _dirty) = (_atomicNumber, _atomicMass, _matterState, _comments, false);
        }
    }

    private void LoadPicture()
    {
        // Claimed before the load ends, so that further calls for the same number do not restart
        // it.
        imageId = _atomicNumber;
        FadePicture(false, QuickFadeSeconds);
        // Otherwise a slower load for the previous element could put its picture over this one.
        this.StopCoroutine(ref loading);
        if (imageId is >= 1 and <= (int)Element.Og)
        {
            // Visibility is read when the load ends, so a picture hidden meanwhile stays
            // transparent. Number 8 loads elem_008.
            loading = StartRoutine(VESKUtils.LoadImageAsync(
                $"Elements/elem_{imageId:000}", elementImage, (_, _) => FadePicture(_elementImageVisible, PictureFadeSeconds)));
        }
    }

    private void FadePicture(bool shown, float seconds)
    {
        // Brings earlier fades to their end, so that two tweens do not compete for the colour.
        Tween.CompleteAll(elementImage);
        elementImage.TweenColor(Color.White.WithAlpha(shown ? 1 : 0), seconds).Eased(Ease.OutCubic);
    }
}
