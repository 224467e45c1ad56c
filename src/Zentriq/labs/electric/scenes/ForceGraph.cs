namespace Zentriq.Labs;

/// <summary>
/// Dresses the line mode: a plot of force against distance above two strings, and the distance slider below them. The plot's x runs
/// over the same width as the strings, so that the slider's 0 to 1 is the curves' 0 to 1.
/// </summary>
internal static class ForceGraph
{
    private const float Left = -0.8f;
    private const float Right = 0.8f;
    private const float PlotBottom = 0.02f;
    private const float PlotTop = 0.42f;
    private const float FirstString = -0.12f;
    private const float SliderY = -0.36f;

    /// <summary>Millimetres: the canvas is laid out in them.</summary>
    private const float Unit = 0.001f;

    private const int CurvePoints = 101;

    private const float ArrowSize = 0.4f;

    /// <summary>The curves, by the index that the lessons give: a charge of 1, one of 1.5 (twice the force), dipoles, and a charge again.</summary>
    private static readonly (Func<float, float> Force, Color Color)[] Curves =
    [
        (x => 0.02f / (x * x), Theme.Accent),
        (x => 0.04f / (x * x), Theme.Attention),
        (x => 0.0004f / (x * x * x * x), Color.Hex(0xBF8EED)),
        (x => 0.02f / (x * x), Color.Hex(0xEB3223)),
    ];

    public static ElectricSandboxGraphBuilder Add(SceneObject lineField, Material positive, Material negative)
    {
        Transform root = lineField.Transform;
        SceneObject ground = MeshKit.Quad(2, 1).ToObject("Ground", Materials.Unlit(Color.Hex(0x131C2E)), root);
        ground.Transform.LocalPosition = new Vector3(0, 0, 0.02f);
        Canvas canvas = Ui.World("ForceGraph", 1800, 900, Unit, root);
        canvas.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        UiRect plot = Area(canvas, "Plot", Left, PlotBottom, Right, PlotTop);
        Axes(plot);
        GraphDrawer[] drawers = [.. Curves.Select((curve, i) => Curve(plot, $"Curve {i}", curve.Force, curve.Color))];
        Polyline guide = plot.AddArea("Guide").Stretched().SceneObject.Add(new Polyline { Thickness = 2.5f, Color = Theme.Text });
        UiRect stringRect = Area(canvas, "String", Left, FirstString - 0.01f, Right, FirstString + 0.01f);
        stringRect.SceneObject.Add(new Polyline { Points = [new(0, 0.5f), new(1, 0.5f)], Thickness = 3, Color = Color.Hex(0xC9D3E3) });
        Label(root, "ELECTRIC_GRAPH_FORCE", new Vector3(Left, PlotTop + 0.04f, 0), Place.Left);
        Label(root, "ELECTRIC_GRAPH_DISTANCE", new Vector3(Right, PlotBottom - 0.05f, 0), Place.Right);

        // Smaller than the plane's, since the graph's arrows grow six times as the pair closes in.
        SceneObject arrows = Add("Arrows", root, new Vector3(0, 0, -0.02f));
        arrows.Transform.LocalScale = new Vector3(ArrowSize);
        var drawer = arrows.Add(new ArrowDrawer
        {
            arrowPrefab = Templates.Build(() => ChargeLook.Arrow("ArrowSolid", ChargeLook.ArrowColor)),
            solidArrow = ChargeLook.Sprite("ArrowSolid"), frameArrow = ChargeLook.Sprite("ArrowFrame"),
        });

        return lineField.Add(new ElectricSandboxGraphBuilder
        {
            axisAnchorLeft = Add("AxisLeft", root, new Vector3(Left, FirstString, 0)).Transform,
            axisAnchorRight = Add("AxisRight", root, new Vector3(Right, FirstString, 0)).Transform,
            chargePrefab = Templates.Build(() => Coin(positive)),
            dipolePrefab = Templates.Build(() => ChargeLook.Dipole(positive, negative).SceneObject),
            positive = positive, negative = negative,
            draggableSlider = Slider(root),
            chargesRoot = Add("GraphCharges", root).Transform,
            graphDrawers = drawers, lineFromParticle = guide, arrowDrawer = drawer, stringLine = stringRect.Transform,
        });
    }

    /// <summary>A flat charge that faces the viewer, whose sign lies on its face; its local y is its thickness.</summary>
    private static SceneObject Coin(Material material)
    {
        var coin = new SceneObject("Coin");
        coin.Transform.LocalRotation = Quaternion.Euler(-90, 0, 0);
        SceneObject face = MeshKit.Cylinder(0.5f, 1, segments: 48, bevel: 0.2f).ToObject("Ball", material, coin.Transform);
        // The coin is turned so that its local y points at the viewer: the sign stands on that face, upright in the world.
        SceneObject sign = Add("Sign", face.Transform, new Vector3(0, 0.52f, 0.04f));
        sign.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        sign.Add(new WorldText
        {
            Text = "+", Color = Color.White, Format = new TextFormat { FontSize = 0.9f, Style = FontStyle.Bold, Alignment = Place.Center },
        });
        return coin;
    }

    private static DraggableSlider Slider(Transform root)
    {
        SceneObject track = MeshKit.Box(new Vector3(Right - Left, 0.006f, 0.002f)).ToObject("Track", Materials.Unlit(Theme.Hairline), root);
        track.Transform.LocalPosition = new Vector3(0, SliderY, 0);
        SceneObject background = Add("SliderBackground", root, new Vector3(0, SliderY, 0));
        background.Add(new BoxCollider { Size = new Vector3(2.4f, 0.2f, 0.01f), IsTrigger = true });
        SceneObject handle = MeshKit.RoundedBox(new Vector3(0.05f, 0.07f, 0.02f), 0.012f)
            .ToObject("DistanceHandle", Materials.Lit(Theme.Accent, gloss: 0.6f), root);
        handle.Layer = Layers.UI;
        handle.Transform.LocalPosition = new Vector3(Right, SliderY, 0);
        handle.Add(new SphereCollider { Radius = 0.05f, IsTrigger = true });
        return handle.Add(new DraggableSlider { background = background.Transform });
    }

    private static void Axes(UiRect plot) => plot.SceneObject.Add(new Polyline
    {
        Points = [new(0, 1.05f), new(0, 0), new(1.04f, 0)], Thickness = 3, Color = Theme.QuietText,
    });

    private static GraphDrawer Curve(UiRect plot, string name, Func<float, float> force, Color color)
    {
        Vector2[] points = [.. Enumerable.Range(0, CurvePoints).Select(i => (float)i / (CurvePoints - 1))
            .Select(x => new Vector2(x, Scalar.Clamp01(x == 0 ? 1 : force(x))))];
        UiRect area = plot.AddArea(name).Stretched();
        var whole = area.AddArea("Whole").Stretched().SceneObject.Add(new Polyline { Points = points, Thickness = 2.5f, Color = color with { A = 0.3f } });
        var filled = area.AddArea("Highlighted").Stretched().SceneObject.Add(new Polyline { Thickness = 5, Color = color, RoundCaps = true });
        return area.SceneObject.Add(new GraphDrawer { backgroundGraphRenderer = whole, filledGraphRenderer = filled });
    }

    /// <summary>A rectangle of the canvas between two corners given in the line field's space.</summary>
    private static UiRect Area(Canvas canvas, string name, float left, float bottom, float right, float top)
    {
        UiRect area = canvas.AddArea(name);
        area.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        area.Pivot = Vector2.Zero;
        area.Size = new Vector2(right - left, top - bottom) / Unit;
        area.AnchoredPosition = new Vector2(left, bottom) / Unit;
        return area;
    }

    private static void Label(Transform root, string key, Vector3 at, Place alignment)
    {
        SceneObject label = Add(key, root, at);
        label.Add(new WorldText
        {
            Color = Theme.QuietText, Format = new TextFormat { FontSize = 0.045f, Style = FontStyle.Bold, Alignment = alignment },
            Pivot = alignment == Place.Left ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f),
        });
        label.Add(new TextFieldLocalizer { localizationKey = key });
    }

    private static SceneObject Add(string name, Transform parent, Vector3 at = default)
    {
        var added = new SceneObject(name, parent);
        added.Transform.LocalPosition = at;
        return added;
    }
}
