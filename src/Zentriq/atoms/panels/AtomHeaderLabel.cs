/*
 * Writes an atom's name, symbol, mass number, atomic number and charge, and tints them by the
 * isotope's stability. SetModel subscribes OnUpdate to the particle counters; it compares the
 * counts with what is shown and calls Initialize for an element or SetAbsentElement otherwise.
 * Property setters store a value and write its label at once, those behind the symbol through
 * SetUpSymbol. The tint is worked out from _number and _mass, so UpdateStabilityColor has to run
 * after they are set.
 */
namespace Zentriq.Atoms;

/// <summary>The heading over the atom: its name, and its symbol with mass number, atomic number and charge.</summary>
public sealed class AtomHeaderLabel : Component
{
    private const string NoName = "-------------";
    private const string NoSymbol = "--";
    private const float TintSeconds = 0.2f;
    private const float FadeSeconds = 0.25f;

    /// <summary>
    /// Must stay above SemiStableColor, since static fields are initialized in the order they are
    /// written.
    /// </summary>
    private static readonly Color LongLivedColor = new(1, 0.92156863f, 0.015686275f);

    /// <summary>Of a stable isotope that is not the main one.</summary>
    public static readonly Color SemiStableColor = Color.Lerp(LongLivedColor, Color.Green, 0.3f);

    public required Label AtomName;
    public required Label AtomSymbol;
    public required Label AtomicsMass;
    public required Label AtomicNumber;

    /// <summary>The two parts that come and go; each has a canvas group.</summary>
    public required UiRect AtomSymbolRect;

    public required UiRect AtomNameRect;

    private bool _showIsotopeStability;
    private string _name = "";
    private string? _beingBuilt;
    private string _symbol = "";
    /// <summary>
    /// With -1 here and in _number, no real count matches at first, so the first OnUpdate fills the
    /// labels even for an empty atom.
    /// </summary>
    private int _mass = -1;
    private int _number = -1;
    private int _charge;
    private Oxidation _state;
    private bool _showCharge;
    private Color _targetColor;
    private AtomModel? _atomModel;

    public string Name
    {
        get => _name;
        set
        {
            // The name is kept even while BeingBuilt covers it, so clearing that brings back the
            // latest one.
            _name = value;
            AtomName.Text = _beingBuilt ?? value;
        }
    }

    /// <summary>
    /// While set, the name part says this in place of the name: what the particles make so far is not the atom that is named,
    /// as while a lesson brings helium's two electrons before its second proton.
    /// </summary>
    public string? BeingBuilt
    {
        get => _beingBuilt;
        set => AtomName.Text = (_beingBuilt = value) ?? _name;
    }

    public int Mass { get => _mass; set => AtomicsMass.Text = (_mass = value).ToString(); }

    public int Number { get => _number; set => AtomicNumber.Text = (_number = value).ToString(); }

    public string Symbol { get => _symbol; set => ChangeSymbol(ref _symbol, value); }

    public int Charge { get => _charge; set => ChangeSymbol(ref _charge, value); }

    /// <summary>How common the charge is for the element.</summary>
    public Oxidation State { get => _state; set => ChangeSymbol(ref _state, value); }

    public bool ShowCharge { get => _showCharge; set => ChangeSymbol(ref _showCharge, value); }

    /// <summary>
    /// Still reads true while the part fades out, because the object is deactivated when the fade
    /// ends.
    /// </summary>
    public bool NameVisible { get => AtomNameRect.SceneObject.IsActive; set => ShowPart(AtomNameRect, value); }

    public bool SymbolVisible { get => AtomSymbolRect.SceneObject.IsActive; set => ShowPart(AtomSymbolRect, value); }

    public bool ShowIsotopeStability
    {
        get => _showIsotopeStability;
        set
        {
            _showIsotopeStability = value;
            UpdateStabilityColor();
        }
    }

    public void SetModel(AtomModel? model)
    {
        // Counters reads _atomModel when called, so this line reaches the old model's counters and
        // the later one the new model's.
        Array.ForEach(Counters(), counter => counter.RemoveListener(OnUpdate));
        _atomModel = model;
        Array.ForEach(Counters(), counter => counter.AddListener(OnUpdate));

        AtomCounter[] Counters() => _atomModel is { } atom ? [atom.protons, atom.neutrons, atom.electrons] : [];
    }

    public void OnUpdate(float dur)
    {
        (int protons, int neutrons) = (_atomModel!.protons.Count, _atomModel.neutrons.Count);
        // Electrons count once assembled, whereas protons and neutrons enter by their Count.
        int charge = protons - _atomModel.electrons.AssembledCount;
        if ((protons, protons + neutrons, charge) == (_number, _mass, _charge))
        {
            return;
        }

        if (protons is >= 1 and <= AtomModel.MaxProtonsCount)
        {
            Initialize(ElementInfo.Get(protons), protons + neutrons, charge);
        }
        else
        {
            SetAbsentElement(protons, neutrons);
        }
    }

    /// <summary>
    /// Charge and state go straight into their fields, before the Symbol setter builds the text
    /// from all three; otherwise the symbol would be rebuilt with a mix of old and new values.
    /// </summary>
    public void Initialize(ElementInfo elementInfo, int mass, int charge)
    {
        (_charge, _state) = (charge, elementInfo.OxidationStateType(charge));
        (Name, Symbol, Number, Mass) = ((L)elementInfo.NameLocKey, elementInfo.Symbol, elementInfo.AtomicNumber, mass);
        UpdateStabilityColor();
    }

    /// <summary>Dashes for a nucleus that is no element; nothing at all while there is no particle yet.</summary>
    public void SetAbsentElement(int protons, int neutrons)
    {
        _charge = 0;
        bool empty = protons + neutrons == 0;
        (Name, Symbol, Number, Mass) = (empty ? "" : NoName, empty ? "" : NoSymbol, protons, protons + neutrons);
        // The Number and Mass setters have just written 0 into both labels, so they are blanked
        // afterwards; the fields keep 0 for the comparison in OnUpdate.
        if (empty)
        {
            (AtomicNumber.Text, AtomicsMass.Text) = ("", "");
        }

        UpdateStabilityColor();
    }

    public void SetUpSymbol()
    {
        // A single charge shows its sign alone; larger ones put the number first, so 1 gives +, 2
        // gives 2+ and -3 gives 3-.
        string charge = string.Format(Math.Abs(_charge) == 1 ? "{0:+;-;}" : "{0:#+;#-;0}", _charge);
        string wrapper = _state switch
        {
            Oxidation.Common => "<sup>{0}</sup>",
            Oxidation.Uncommon => "<color=\"yellow\"><sup>{0}</sup>",
            _ => "<color=\"red\"><sup>{0}</sup>",
        };
        AtomSymbol.Text = _charge != 0 && _showCharge ? _symbol + string.Format(wrapper, charge) : _symbol;
    }

    public void UpdateStabilityColor()
    {
        Color tint = _showIsotopeStability ? Color.Lerp(StabilityColor(), Color.White, 0.5f) : Color.White;
        // _targetColor is where the labels are heading, not their present colour, so a repeated
        // call does not restart a running tween.
        if (tint == _targetColor)
        {
            return;
        }

        _targetColor = tint;
        foreach (Label text in (ReadOnlySpan<Label>)[AtomName, AtomSymbol, AtomicNumber, AtomicsMass])
        {
            // An earlier tween would go on writing its own colour over the new one.
            Tween.KillAll(text);
            if (SceneObject.IsActiveInHierarchy)
            {
                text.TweenColor(tint, TintSeconds);
            }
            else
            {
                text.Color = tint;
            }
        }
    }

    protected override void OnDestroy() => SetModel(null);

    private static void ShowPart(UiRect part, bool shown)
    {
        // A part that is fading out is still active: finish that first, or asking for it again would be lost.
        CanvasGroup group = part.Require<CanvasGroup>();
        Tween.CompleteAll(group);
        // Showing activates the part before the fade, so that the fade can be seen; hiding
        // deactivates it only once the fade is complete.
        if (part.SceneObject.IsActive != shown)
        {
            part.SceneObject.SetActive(true);
            group.TweenAlpha(shown ? 1 : 0, FadeSeconds).Eased(Ease.OutCubic).OnComplete(() => part.SceneObject.SetActive(shown));
        }
    }

    /// <summary>
    /// The unlisted case is tested first because its half-life of 0 says nothing. Stable nuclides
    /// are negative and must not reach the logarithm. A half-life of 1 second has logarithm 0 and
    /// normalizes to 22.04 / 53.84, about 0.41 of the way from red to the long-lived colour.
    /// </summary>
    private Color StabilityColor() => IsotopesList.GetHalfLife(_number, _mass - _number, out bool exists) switch
    {
        _ when !exists => Color.Gray,
        < 0 => _mass == ElementInfo.Get(_number).MainIsotope ? Color.Green : SemiStableColor,
        > 0 and var halfLife => Color.Lerp(Color.Red, LongLivedColor, IsotopesList.NormalizeLogHalfLife(halfLife)),
        _ => Color.Red,
    };

    /// <summary>
    /// Takes the field by reference so that properties of different types can share the
    /// store-then-rebuild step.
    /// </summary>
    private void ChangeSymbol<T>(ref T part, T value)
    {
        part = value;
        SetUpSymbol();
    }
}
