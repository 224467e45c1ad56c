namespace Zentriq.App;

/// <summary>The bar of a running lesson. It does nothing about its clicks: the terminal copies them into the input snapshot.</summary>
public sealed class LessonMenu : Component
{
    /// <summary>A click comes before the frame's update, which takes one off: so exactly one snapshot sees it.</summary>
    private const int PressFrames = 2;

    private static readonly TimedWait StatusInterval = Wait.Seconds(0.6f);

    public required Button exitLessonButton;
    public required Button continueButton;
    public required Button pauseButton;
    public required Button repeatButton;
    public required Button restartButton;
    public required Button skipBackwardButton;
    public Label? lessonNameLabel;

    /// <summary>The picture on the pause button: the first sprite while the lesson runs, the second while it is paused.</summary>
    public required Image pauseImage;
    public Sprite? pauseSprite;
    public Sprite? playSprite;

    private int nextButtonPressedFrames;
    private int homeButtonPressedFrames;
    private int pauseButtonPressedFrames;
    private int repeatButtonPressedFrames;
    private int restartButtonPressedFrames;
    private int skipBackwardButtonFrames;
    private LessonPlayer? _lessonPlayer;
    private Canvas _canvas = null!;
    private GraphicsRaycasterPlaceholder _raycaster = null!;
    private BottomMenuPanel? _panel;

    public bool nextButtonPressed => IsPressed(nextButtonPressedFrames);

    public bool exitButtonPressed => IsPressed(homeButtonPressedFrames);

    public bool pauseButtonPressed => IsPressed(pauseButtonPressedFrames);

    public bool repeatButtonPressed => IsPressed(repeatButtonPressedFrames);

    public bool restartButtonPressed => IsPressed(restartButtonPressedFrames);

    public bool skipBackwardButtonPressed => IsPressed(skipBackwardButtonFrames);

    public void HideControls(bool withExitButton = false)
    {
        SetShown(false, continueButton, pauseButton, repeatButton, restartButton, skipBackwardButton);
        if (withExitButton)
        {
            SetShown(false, exitLessonButton);
        }
    }

    public void ShowControls()
    {
        SetShown(true, exitLessonButton, continueButton, pauseButton, repeatButton);
        SetShown(false, restartButton, skipBackwardButton);
    }

    protected override void Start()
    {
        _canvas = Require<Canvas>();
        _raycaster = Require<GraphicsRaycasterPlaceholder>();
        _panel = Get<BottomMenuPanel>();
        Detach();
        exitLessonButton.Clicked.Add(() => homeButtonPressedFrames = PressFrames);
        continueButton.Clicked.Add(() => nextButtonPressedFrames = PressFrames);
        pauseButton.Clicked.Add(() => pauseButtonPressedFrames = PressFrames);
        repeatButton.Clicked.Add(() => repeatButtonPressedFrames = PressFrames);
        restartButton.Clicked.Add(() => restartButtonPressedFrames = PressFrames);
        skipBackwardButton.Clicked.Add(() => skipBackwardButtonFrames = PressFrames);
        SetShown(false, restartButton, skipBackwardButton);
        StartRoutine(FollowTheLesson());
    }

    protected override void Update()
    {
        CountDown(ref nextButtonPressedFrames);
        CountDown(ref homeButtonPressedFrames);
        CountDown(ref pauseButtonPressedFrames);
        CountDown(ref repeatButtonPressedFrames);
        CountDown(ref restartButtonPressedFrames);
        CountDown(ref skipBackwardButtonFrames);

        // Repeat is offered only where it can say again what the words are about.
        if (_lessonPlayer != null)
        {
            repeatButton.Interactable = _lessonPlayer.CanRepeat;
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private static void CountDown(ref int frames) => frames = Math.Max(frames - 1, 0);

    private static void SetShown(bool shown, params ReadOnlySpan<Button> buttons)
    {
        foreach (Button button in buttons)
        {
            button.SceneObject.SetActive(shown);
        }
    }

    private bool IsPressed(int frames) => frames >= 1 && _lessonPlayer != null;

    private IEnumerator FollowTheLesson()
    {
        while (true)
        {
            VeskSceneManager? manager = VeskSceneManager.Instance;
            LessonPlayer? player = manager != null && manager.CurrentLessonPlayer != null ? manager.CurrentLessonPlayer : null;

            // By reference, since the attached player equals null as soon as its scene has gone.
            if (!ReferenceEquals(player, _lessonPlayer))
            {
                Detach();
                if (player != null)
                {
                    Attach(player);
                }
                else
                {
                    // A lesson that hid its controls leaves them hidden; the next one starts from the bar's first state.
                    ShowControls();
                }
            }

            if (_panel != null)
            {
                bool isTeacher = VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Teacher;
                _panel.SetVisible(manager is { userControlsLessonFlow: true } && !isTeacher);
            }

            yield return StatusInterval;
        }
    }

    private void Attach(LessonPlayer player)
    {
        _lessonPlayer = player;
        _canvas.Enabled = _raycaster.Enabled = true;

        // A headset's bar is drawn and takes clicks only as far as it has faded in.
        _panel?.Apply();
        if (lessonNameLabel != null)
        {
            lessonNameLabel.Text = player.lessonInfo is { } info ? new L(info.LocalizedNameKey) : "";
        }

        player.onPauseStateChanged += ShowPauseState;
        player.onPauseAvailableStateChanged += AllowPausing;
        ShowPauseState(isPaused: false);
        AllowPausing(player.isPauseAvailable);
    }

    private void Detach()
    {
        Unsubscribe();
        nextButtonPressedFrames = homeButtonPressedFrames = 0;
        _lessonPlayer = null;
        _canvas.Enabled = _raycaster.Enabled = false;
    }

    private void Unsubscribe()
    {
        _lessonPlayer?.onPauseStateChanged -= ShowPauseState;
        _lessonPlayer?.onPauseAvailableStateChanged -= AllowPausing;
    }

    private void ShowPauseState(bool isPaused) => pauseImage.Sprite = isPaused ? playSprite : pauseSprite;

    private void AllowPausing(bool isAvailable) => pauseButton.Interactable = isAvailable;
}
