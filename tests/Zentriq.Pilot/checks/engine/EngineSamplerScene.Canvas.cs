/*
 * Builds the scene's overlay canvas: a panel at the right edge with a rich-text heading, a masked
 * list of formulas, a button and a slider. AddCanvas places each widget by its height from the
 * panel's centre, and the helpers below hang boxes and labels on it. The pixel checks search
 * frames for the panel's and rows' colours and expect bare panel just above and below the list, so
 * those gaps must stay empty.
 */
namespace Zentriq.Pilot;

internal sealed partial class EngineSamplerScene
{
    public static readonly Color PanelColor = Color.Hex(0x131C2E);
    public static readonly Color[] RowColors = [Color.Hex(0x2F5FA8), Color.Hex(0x1F7A86), Color.Hex(0x7A3563), Color.Hex(0x28694D)];

    private static readonly Color Paper = Color.Hex(0xF2F5FA);
    private static readonly string[] Formulas =
        ["H<sub>2</sub>O", "CO<sub>2</sub>", "NH<sub>3</sub>", "CH<sub>4</sub>", "NaCl", "O<sub>3</sub>"];

    private static void AddCanvas()
    {
        UiRect canvas = UiRect.Create("Canvas");
        canvas.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        canvas.SceneObject.Add<GraphicRaycaster>();
        UiRect panel = Place("Panel", canvas, 0, new(280, 440));
        panel.SetAnchors(new(1, 0.5f), new(1, 0.5f));
        panel.AnchoredPosition = new(-164, -40);
        panel.SceneObject.Add(new RoundedBox { Color = PanelColor, Radius = 16, BorderWidth = 1, BorderColor = Color.Hex(0x33425F) });

        Caption(Place("Canvas text", panel, 180, new(248, 40)),
            "<b>Rich</b> <i>text</i>, <color=#FFB547><b>SO<sub>4</sub><sup>2−</sup></b></color>", Paper);
        AddScrollView(Place("Scroll view", panel, 50, new(232, 180)));
        UiRect button = Place("Button", panel, -105, new(232, 48));
        Caption(Place("Caption", button, 0, button.Size), "<b>Continue</b>", Ink);
        button.SceneObject.Add(new Button { TargetGraphic = Pill(button, Accent) });

        UiRect slider = Place("Slider", panel, -172, new(200, 40));
        // The track is longer than the slider by the handle's width, 232 = 200 + 32, so the handle
        // stays over it at both ends.
        Pill(Place("Track", slider, 0, new(232, 8)), Color.Hex(0x33425F));
        UiRect handle = Place("Handle", slider, 0, new(32, -8));
        slider.SceneObject.Add(new Slider { HandleRect = handle, TargetGraphic = Pill(handle, Accent) });
    }

    private static void AddScrollView(UiRect view)
    {
        const float Pitch = 52;
        UiRect content = Place("Content", view, 0, new(view.Size.X, Pitch * Formulas.Length));
        // The content is 6 * 52 = 312 high and the view 180, so -66 brings their upper edges
        // together and the list starts at row 0.
        content.AnchoredPosition = new(0, (view.Size.Y - content.Size.Y) / 2);
        for (int i = 0; i < Formulas.Length; i++)
        {
            UiRect row = Place($"Row {i}", content, content.Size.Y / 2 - Pitch * (i + 0.5f), new(view.Size.X, Pitch - 6));
            row.SceneObject.Add(new RoundedBox { Color = RowColors[i % RowColors.Length], Radius = 8 });
            Caption(Place("Caption", row, 0, row.Size), Formulas[i], Paper);
        }

        view.SceneObject.Add<RectMask>();
        view.SceneObject.Add(new ScrollView { Content = content });
    }

    /// <summary>
    /// SizeDelta is the size itself only while the anchors meet in one point; the slider handle's
    /// height of -8 counts on anchors that span its parent.
    /// </summary>
    private static UiRect Place(string name, UiRect parent, float y, Vector2 size)
    {
        UiRect rect = UiRect.Create(name, parent);
        (rect.AnchoredPosition, rect.SizeDelta) = (new(0, y), size);
        return rect;
    }

    private static RoundedBox Pill(UiRect rect, Color color) =>
        rect.SceneObject.Add(new RoundedBox { Color = color, Radius = RoundedBox.FullyRound });

    private static void Caption(UiRect rect, string text, Color color) =>
        rect.SceneObject.Add(new Label { Text = text, Color = color, Format = new() { FontSize = 24 } });
}
