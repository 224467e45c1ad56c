using System.Globalization;

namespace UI;

/// <summary>Shows the words of the narration, and scrolls long ones at the pace of the voice. Each terminal makes one.</summary>
public sealed partial class SubtitlesPanel : Component
{
    /// <summary>The stored setting: 1 turns subtitles off.</summary>
    public const string SETTINGS_SUBTITLES_DISABLED = "NoSubtitles";

    /// <summary>With a clip's key in upper case, the key of its text.</summary>
    public const string KeyPrefix = "TEACHER_";

    /// <summary>With a clip's key in upper case, the key of its cues' places: for each, the share of its words said before it.</summary>
    public const string CuePlacesPrefix = "CUES_";

    /// <summary>The share of the lines' unevenness that the first guess at a balanced width takes away on either side.</summary>
    private const float Narrowing = 0.55f;

    /// <summary>The share of the label's width by which a margin gives way when the text has gained a line.</summary>
    private const float WideningStep = 0.025f;

    public static bool IsSubtitlesEnabled = true;

    /// <summary>The content of <see cref="scroll"/>.</summary>
    public required Label label;
    public required ScrollView scroll;

    /// <summary>A line and its neighbours are framed together when they are less high than this.</summary>
    public float linesJoinThreshold = 70;

    /// <summary>A text up to this height stays centred.</summary>
    public float noScrollThreshold = 95;

    /// <summary>Seconds of a fade, out or in.</summary>
    public float blinkDuration = 0.2f;

    /// <summary>Seconds for which a text stays after the voice.</summary>
    public float showDelay = 0.7f;

    private LocalizationData? _localizationData;
    private CanvasGroup _canvasGroup = null!;
    private Canvas _canvas = null!;
    private AnimationState _state = new();
    private float measuredWidth;
    private int _keptInFrame = -2;

    /// <summary>The text that can be read now; empty while the panel is hidden.</summary>
    public string ShownText => _state.alpha != 0 ? _state.currentSubtitle : "";

    /// <summary>Narrows a text by equal margins until its lines are of much the same length, but never makes more of them.</summary>
    public static void AdjustLabelWidthForEvenLineLengths(Label label, string text)
    {
        label.Text = text;
        List<int> lengths = LineLengthsAt(margin: 0);
        if (lengths.Count < 2)
        {
            return;
        }

        float width = label.Box.Width;
        float margin = width * (lengths.Max() - lengths.Min()) / lengths.Max() / lengths.Count * Narrowing;
        while (LineLengthsAt(margin).Count > lengths.Count && margin > 0)
        {
            margin = MathF.Max(margin - WideningStep * width, 0);
        }

        List<int> LineLengthsAt(float margin)
        {
            label.Margins = label.Margins with { Left = margin, Right = margin };
            return [.. label.Layout.Lines.Select(line => line.VisibleCharacterCount).Where(count => count > 0)];
        }
    }

    /// <summary>Loads a lesson's texts. If that fails, it has none, rather than another lesson's.</summary>
    public IEnumerator LoadLesson(string assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            yield break;
        }

        AssetRequest<LocalizationData> request = ResourceLoader.LoadAsset<LocalizationData>(assetName);
        yield return request;
        _localizationData = request.IsSuccessful ? request.asset : null;
        if (!request.IsSuccessful)
        {
            Log.Error("Couldn't load: " + assetName);
        }
    }

    /// <param name="key">A clip's key. Without one, or without a text for it, the panel hides.</param>
    /// <summary>The subtitle of one of the loaded lesson's clips, whether or not subtitles are shown; empty before the lesson loads.</summary>
    public string TextOf(string key) => _localizationData?.GetText(KeyPrefix + key.ToUpperInvariant()) ?? "";

    /// <summary>Where a clip's cues fall, as shares of its words from 0 to 1; empty when it has none or they are not known.</summary>
    public float[] CuePlacesOf(string key)
    {
        string places = _localizationData?.GetText(CuePlacesPrefix + key.ToUpperInvariant()) ?? "";
        return [.. places.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(place => float.TryParse(place, NumberStyles.Float, CultureInfo.InvariantCulture, out float share) ? share : float.NaN)
            .Where(float.IsFinite)];
    }

    /// <param name="timeOffset">Above 0, the text that is shown goes on from there.</param>
    public void SetSubtitles(string? key, float expectedDuration, float timeOffset)
    {
        if (!IsSubtitlesEnabled || _localizationData == null)
        {
            return;
        }

        string text = string.IsNullOrWhiteSpace(key) ? "" : _localizationData.GetText(KeyPrefix + key.ToUpperInvariant());
        if (!string.IsNullOrWhiteSpace(text))
        {
            _state.StartNewText(text, expectedDuration, timeOffset);
            return;
        }

        if (!string.IsNullOrWhiteSpace(key))
        {
            Log.Warning($"Subtitle '{key}' not found");
        }

        Hide(animated: true);
    }

    /// <summary>Shows words that come with their clip rather than from the loaded lesson, as a guide's do, for about its length.</summary>
    public void ShowText(string text, float expectedDuration)
    {
        if (IsSubtitlesEnabled && !string.IsNullOrWhiteSpace(text))
        {
            _state.StartNewText(text, expectedDuration, 0);
        }
    }

    /// <summary>
    /// Keeps the text that is shown for this frame and the next, past the end of its voice: a lesson that waits for the pupil to do
    /// what the line has said asks for it every frame, so that the task stays on the screen until it is done, and no longer.
    /// </summary>
    public void KeepShown() => _keptInFrame = Clock.Frame;

    /// <summary>The voice has ended: the text goes after <see cref="showDelay"/>.</summary>
    public void WaitAndHide() => _state.WaitAndHide();

    public void Hide(bool animated)
    {
        _state.StartHide(instant: !animated);
        if (!animated)
        {
            label.Text = "";
            _canvasGroup.Alpha = 0;
            _canvas.Enabled = false;
        }
    }

    protected override void Awake()
    {
        IsSubtitlesEnabled = Settings.GetInt(SETTINGS_SUBTITLES_DISABLED, 0) == 0;
        _canvasGroup = Require<CanvasGroup>();
        _canvas = Require<Canvas>();
        Hide(animated: false);
    }

    protected override void Update()
    {
        if (_state.UpdateAlpha(Clock.Delta, blinkDuration))
        {
            ShowFade();
        }
        else if (_state.currentTime > _state.autoHideDuration + showDelay && Clock.Frame > _keptInFrame + 1)
        {
            _state.StartHide(instant: false);
        }

        // A text that comes again after the panel has hidden is still on the label, but has lost its measures.
        bool isStale = _state.alpha != 0
            && (label.Text != _state.currentSubtitle || _state.textInfo is null || label.Box.Width != measuredWidth);
        if (isStale)
        {
            LayOutText();
        }

        if (_state.UpdateScrollLinePos(Clock.Delta) || isStale)
        {
            scroll.VerticalPosition = _state.CalculateNormalizedScroll(scroll.UiRect.Size.Y, noScrollThreshold, linesJoinThreshold);
        }
    }

    /// <summary>Between two texts only the words fade; otherwise the whole panel does.</summary>
    private void ShowFade()
    {
        float opacity = MathF.Abs(_state.alpha);
        bool hasNextText = _state.nextSubtitle.Length > 0;
        _canvas.Enabled = opacity != 0 || hasNextText;
        (_canvasGroup.Alpha, label.Alpha) = hasNextText && _canvasGroup.Alpha >= 0.99f ? (1, opacity) : (opacity, 1f);
    }

    private void LayOutText()
    {
        AdjustLabelWidthForEvenLineLengths(label, _state.currentSubtitle);
        label.UiRect.SetSize(Axis.Vertical, MathF.Max(label.PreferredHeight, scroll.UiRect.Size.Y));
        _state.UpdateTextInfo(label);
        measuredWidth = label.Box.Width;
    }
}
