using Units;

namespace Zentriq.Atoms;

// The builder's Fuse: judging a nucleus, saying what is wrong with it, and letting it fly apart.
public sealed partial class AtomSceneController
{
    /// <summary>The view of the atom, which dragging does not turn: for notes on the header, which must stay beside it.</summary>
    public const string StillPOIAnchorName = "StillPOI";

    public const string ATOM_VIEW_START_BUILDING_NEW_ATOM = "ATOM_VIEW_START_BUILDING_NEW_ATOM";
    public const string INCORRECT_ATOM_PLEASE_TRY_AGAIN = "ATOM_VIEW_INCORRECT_ATOM_PLEASE_TRY_AGAIN";
    public const string UNCOMMON_STABLE_ISOTOPE = "ATOM_VIEW_UNCOMMON_STABLE_ISOTOPE";
    public const string NOT_DISCOVERED_OR_DOES_NOT_EXISTS = "ATOM_VIEW_NOT_DISCOVERED_OR_DOES_NOT_EXISTS";
    public const string UNSTABLE_ISOTOPE_HALF_LIFE_FORMATTED = "ATOM_VIEW_UNSTABLE_ISOTOPE_HALF_LIFE_FORMATTED";
    public const string NO_DECAY_SEEN_FORMATTED = "ATOM_VIEW_NO_DECAY_SEEN_FORMATTED";
    public const string HALF_LIFE_LESS_THAN_FORMATTED = "ATOM_VIEW_HALF_LIFE_LESS_THAN_FORMATTED";
    public const string HALF_LIFE_MORE_THAN_FORMATTED = "ATOM_VIEW_HALF_LIFE_MORE_THAN_FORMATTED";
    public const string HALF_LIFE_ESTIMATE_FORMATTED = "ATOM_VIEW_HALF_LIFE_ESTIMATE_FORMATTED";
    public const string HALF_LIFE_ABOUT_FORMATTED = "ATOM_VIEW_HALF_LIFE_ABOUT_FORMATTED";

    /// <summary>A nucleus must outlast this half-life, a year, to make an atom.</summary>
    private const float LongLivedSeconds = 31_536_000;

    private const float MessageFadeSeconds = 0.2f;
    private const float MessageSeconds = 2;
    private const float SecondsToExplosion = 2.5f;

    /// <summary>A lesson's rule, asked in place of this controller's own.</summary>
    [RuntimeState]
    public INucleusFuseRule? NucleusFuseRuleOverride;

    /// <summary>Whether stable and long-lived isotopes other than the main one fuse.</summary>
    public bool allowUncommonIsotopes = true;

    private bool _isShowingIsotopeStability;

    public bool IsNucleusFusible(int protons, int neutrons, out string? hintText)
    {
        hintText = null;
        return IsotopesList.GetHalfLife(protons, neutrons, out _) is < 0 or > LongLivedSeconds
            && (allowUncommonIsotopes || IsMainIsotope(protons, neutrons));
    }

    public void TryFuseNucleous()
    {
        if (_sceneMode != AtomSceneMode.NucleusBuilder)
        {
            return;
        }

        (int protons, int neutrons) = (_atomModel.protons.Count, _atomModel.neutrons.Count);
        if (protons + neutrons == 0)
        {
            UpdateStabilityText();
            StartRoutine(ShowAtomConstructorMessage());
            return;
        }

        bool fuses = (NucleusFuseRuleOverride ?? this).IsNucleusFusible(protons, neutrons, out string? hint);
        SceneMode = fuses ? AtomSceneMode.ElectronsBuilder : AtomSceneMode.Explosion;

        // After the change of mode, which writes a message of its own.
        _isotopeStability.Text = hint ?? _isotopeStability.Text;
        if (!fuses)
        {
            StartRoutine(ShowAtomConstructorMessage());
            StartRoutine(ShowHintBeforeExplosion());
        }
    }

    /// <summary>Writes why the nucleus was refused, without showing it.</summary>
    public void UpdateStabilityText()
    {
        (int protons, int neutrons) = (_atomModel.protons.Count, _atomModel.neutrons.Count);
        _isotopeStability.Text = IsotopesList.GetHalfLife(protons, neutrons, out _) switch
        {
            _ when protons + neutrons == 0 => (L)ATOM_VIEW_START_BUILDING_NEW_ATOM,
            < 0 => (L)(IsMainIsotope(protons, neutrons) ? INCORRECT_ATOM_PLEASE_TRY_AGAIN : UNCOMMON_STABLE_ISOTOPE),
            > 0 and var halfLife => HalfLifeMessage(halfLife, IsotopesList.GetHalfLifeKind(protons, neutrons)),
            _ => (L)NOT_DISCOVERED_OR_DOES_NOT_EXISTS,
        };
    }

    /// <summary>
    /// "Unstable" with its half-life, which says so where the figure is only a limit or an estimate; and for a nucleus whose decay
    /// has never been seen, that.
    /// </summary>
    internal static string HalfLifeMessage(float seconds, HalfLifeKind kind)
    {
        string time = UnitsAndConstants.GetTimePrefixed(seconds);

        // A duration off the scale is already put as a bound.
        string? bound = UnitsAndConstants.DescribeTime(seconds).Number is null ? null : kind switch
        {
            HalfLifeKind.UpperLimit => HALF_LIFE_LESS_THAN_FORMATTED,
            HalfLifeKind.LowerLimit or HalfLifeKind.NoDecaySeen => HALF_LIFE_MORE_THAN_FORMATTED,
            HalfLifeKind.Estimate => HALF_LIFE_ESTIMATE_FORMATTED,
            HalfLifeKind.Approximate => HALF_LIFE_ABOUT_FORMATTED,
            _ => null,
        };
        string halfLife = bound is null ? time : string.Format((L)bound, time);
        return string.Format((L)(kind == HalfLifeKind.NoDecaySeen ? NO_DECAY_SEEN_FORMATTED : UNSTABLE_ISOTOPE_HALF_LIFE_FORMATTED), halfLife);
    }

    /// <summary>While one message is up, a second call leaves that to show the new text.</summary>
    public IEnumerator ShowAtomConstructorMessage()
    {
        if (_isShowingIsotopeStability)
        {
            yield break;
        }

        _isShowingIsotopeStability = _isotopeStability.Enabled = true;
        Tween.KillAll(_isotopeStability);
        _isotopeStability.SetAlpha(0);
        _isotopeStability.TweenAlpha(1, MessageFadeSeconds);
        yield return Wait.Seconds(MessageSeconds);
        _isShowingIsotopeStability = _isotopeStability.Enabled = false;
    }

    public IEnumerator ShowHintBeforeExplosion()
    {
        yield return Wait.Seconds(SecondsToExplosion);
        ExplodeAtomAndSwitchToNucleusBuildMode();
    }

    public void ExplodeAtomAndSwitchToNucleusBuildMode()
    {
        SceneMode = AtomSceneMode.NucleusBuilder;
        nucleus.Explode(radialScale: 5, randomScale: 2);
        shell.Explode(radialScale: 0, randomScale: 2);
        _atomModel.ClearAtom(duration: 1);
    }

    private static bool IsMainIsotope(int protons, int neutrons) =>
        protons is >= 1 and <= AtomModel.MaxProtonsCount && ElementInfo.Get(protons).MainIsotope == protons + neutrons;
}
