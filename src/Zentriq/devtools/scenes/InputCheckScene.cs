/*
 * Sets up by hand what a standalone scene needs for pointer input: a tagged camera, an event
 * system with its input module, and an overlay canvas with a raycaster. The report label, button
 * and slider are then built under that canvas and handed to one InputCheck component. The small
 * helpers below each place a rectangle or put one graphic on it.
 */
using Zentriq.Engine.Input;

namespace Zentriq.DevTools;

/// <summary>A button and a slider that report to the log, to try the window and its input with nothing else in the way.</summary>
[Scene("InputCheck", Standalone = true)]
internal sealed class InputCheckScene : SceneBuilder
{
    private static readonly Color Accent = Color.Hex(0x35C2D6);
    private static readonly Color Dark = Color.Hex(0x0B1220);
    private static readonly Color Light = Color.Hex(0xF2F5FA);

    protected override void Build()
    {
        Add("Camera").Add(new Camera { ClearMode = ClearMode.Color, BackgroundColor = Dark }).SceneObject.Tag = Camera.MainTag;
        SceneObject events = Add("Events");
        events.Add<EventSystem>();
        events.Add<StandardInputModule>();

        UiRect canvas = UiRect.Create("Canvas");
        canvas.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        canvas.SceneObject.Add<GraphicRaycaster>();
        canvas.SceneObject.Add(new InputCheck
        {
            report = Caption(Place("Report", canvas, y: 140, new(600, 40)), "Click the button or drag the slider", Light),
            button = AddButton(Place("Button", canvas, y: 60, new(220, 56))),
            slider = AddSlider(Place("Slider", canvas, y: -60, new(440, 40))),
        });
    }

    /// <summary>
    /// The rectangle is centred in x on its anchor and only shifted in y, so the three rows stay
    /// apart by their y values and heights alone.
    /// </summary>
    private static UiRect Place(string name, UiRect parent, float y, Vector2 size)
    {
        UiRect rect = UiRect.Create(name, parent);
        rect.AnchoredPosition = new(0, y);
        rect.SizeDelta = size;
        return rect;
    }

    private static RoundedBox Box(UiRect rect, Color color) =>
        rect.SceneObject.Add(new RoundedBox { Color = color, Radius = RoundedBox.FullyRound });

    private static Label Caption(UiRect rect, string text, Color color) =>
        rect.SceneObject.Add(new Label { Text = text, Color = color, Format = new() { FontSize = 22 } });

    /// <summary>
    /// The caption gets a child rectangle of the button's own size, because the button's object
    /// already carries the box that serves as its target graphic.
    /// </summary>
    private static Button AddButton(UiRect rect)
    {
        Caption(Place("Caption", rect, y: 0, rect.SizeDelta), "Click me", Dark);
        return rect.SceneObject.Add(new Button { TargetGraphic = Box(rect, Accent) });
    }

    /// <summary>
    /// The track is 400 wide inside a box of 440, which leaves 20 at each end: half the handle's
    /// width of 40, so a handle centred on the track's end still lies within the box.
    /// </summary>
    private static Slider AddSlider(UiRect rect)
    {
        Box(rect, Color.Hex(0x1E2A44));
        UiRect track = Place("Track", rect, y: 0, new(400, 40));
        UiRect handle = Place("Handle", track, y: 0, new(40, 0));
        var slider = new Slider { HandleRect = handle, TargetGraphic = Box(handle, Accent), MaxValue = 20, WholeNumbers = true };
        return rect.SceneObject.Add(slider);
    }
}
