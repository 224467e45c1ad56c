using static Zentriq.UI.Kit.Words;

namespace Zentriq.UI.Kit;

// The widgets put together as a lesson and a laboratory would.
internal sealed partial class GalleryScene
{
    private static void Lesson(UiRect page)
    {
        UiRect element = page.AddPanel("Element", width: 280).At(Place.TopLeft, y: Theme.TopZone);
        element.AddCaption(Plain("Element"));
        element.AddText(Plain("C"), TextStyle.Display);
        element.AddValue(Plain("Atomic number"), "6");
        element.AddValue(Plain("Burns to"), "CO<sub>2</sub>");
        element.AddValue(Plain("State at 0 °C"), "solid");
        element.AddDivider();
        element.AddProgress(0.4f);
        element.AddStepper(Plain("Protons"));

        UiRect question = page.AddPanel("Question", width: 340).At(Place.TopRight, y: Theme.TopZone);
        question.AddCaption(Plain("Question"));
        question.AddHeading(Plain("What holds the ions of table salt together?"));
        question.AddSpace(0);
        question.AddOption(Plain("Gravity")).Disabled();
        question.AddOption(Plain("Shared electrons"));
        question.AddOption(Plain("The pull between their opposite electric charges"));
        question.AddOption(Plain("Air pressure"));
        question.ShowsAndHides(shown: true, slideFrom: new Vector2(40, 0));

        UiRect middle = page.AddColumn().Aligned(Place.Top).At(Place.Top, x: -30, y: Theme.TopZone);
        middle.AddTitle(Plain("Carbon-12")).Aligned(Place.Center);
        middle.AddText(Plain("stable"), TextStyle.Body with { Color = Theme.Right }).Aligned(Place.Center);
        Texture2D sky = Texture2D.Painted(64, 64, at => Color.Lerp(Theme.Accent, Theme.DeepSpaceGlow, at.Length() * 0.7f));
        middle.AddTile(Plain("Atoms in solids"), new Sprite(sky), new Vector2(240, 200));

        UiRect subtitles = page.AddPanel("Subtitles", width: 520).At(Place.Bottom);
        subtitles.AddText(Plain("Look at the neighbours of any sodium ion."), TextStyle.Lead).Aligned(Place.Center);

        UiRect bar = page.AddRow("Bar").At(Place.BottomRight);
        bar.AddIconButton(Icon.Repeat, style: ButtonStyle.Floating);
        bar.AddIconButton(Icon.Pause, style: ButtonStyle.Floating);
        bar.AddIconButton(Icon.ArrowRight, style: ButtonStyle.Primary, size: 60);
    }

    private static void Data(UiRect page)
    {
        UiRect chart = page.AddPanel("Chart", width: 520).At(Place.TopRight, y: Theme.TopZone);
        chart.AddCaption(Plain("Speeds of molecules"));
        RoundedBox plot = chart.AddBox("Plot", Theme.DeepSpace).Sized(height: 240);
        AddCurve(plot, peak: 0.2f, Theme.Accent with { A = 0.25f }).Filled = true;
        AddCurve(plot, peak: 0.2f, Theme.Accent);
        AddCurve(plot, peak: 0.4f, Theme.Attention);

        ScrollView list = chart.AddScroll("Gases", height: 190);
        foreach (string gas in "Helium Neon Argon Krypton Xenon Hydrogen Nitrogen Oxygen".Split(' '))
        {
            list.Content.AddOption(Plain(gas));
        }
    }

    private static Polyline AddCurve(Component plot, float peak, Color color)
    {
        Vector2[] points = [.. Enumerable.Range(0, 21).Select(i => new Vector2(i / 20f, Density(i / 20f / peak) * 0.5f / peak))];
        UiRect area = plot.AddArea("Curve").Stretched(2 * Theme.Gap);
        return area.SceneObject.Add(new Polyline { Points = points, Color = color, Smooth = true, RoundCaps = true });

        static float Density(float speed) => speed * speed * MathF.Exp(-speed * speed);
    }
}
