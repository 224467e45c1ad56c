/*
 * Button clicks, slider moves and received links go through Report to one label and the log, while
 * screen size is compared on each update and only logged.
 */
namespace Zentriq.DevTools;

/// <summary>Shows and logs what reaches the course from the window.</summary>
internal sealed class InputCheck : Component
{
    public required Label report;
    public required Button button;
    public required Slider slider;

    private int clicks;
    private Vector2 screenSize;

    protected override void Awake()
    {
        button.Clicked.Add(() => Report($"Clicks: {++clicks}"));
        slider.ValueChanged.Add(value => Report($"Slider: {value}"));
        Application.LinkReceived += OnLink;
    }

    protected override void Update()
    {
        // The field starts as the zero vector, so the first update also logs the starting size.
        if (screenSize != Screen.Size)
        {
            screenSize = Screen.Size;
            Log.Info($"Screen: {Screen.Width}x{Screen.Height}");
        }
    }

    protected override void OnDestroy()
    {
        // The event belongs to the application, so a handler left on it would still be called
        // after this component is gone.
        Application.LinkReceived -= OnLink;
        Log.Info("The input check has ended.");
    }

    private void OnLink(string link) => Report($"Link: {link}");

    private void Report(string text)
    {
        report.Text = text;
        Log.Info(text);
    }
}
