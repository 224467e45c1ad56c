namespace Zentriq.Atoms;

/// <summary>Builds the things that measure atoms.</summary>
public static class Rulers
{
    /// <summary>A scale bar at most 1 long with its text above. It starts faded out.</summary>
    public static LinearScaleVisualController AddScaleBar(string name, Transform parent)
    {
        var scale = new SceneObject(name, parent);
        return scale.Add(new LinearScaleVisualController
        {
            _renderer = AddBar(scale, "Atoms/ScaleBar", new Vector2(1.04f, 0.14f)),
            _textField = AddText(scale, height: 0.17f, size: 0.19f),
            Opacity = 0,
        });
    }

    /// <summary>A double arrow between two upright lines, with its text above. Set its distance before it is seen.</summary>
    /// <param name="drop">How far the lines reach down from the arrow, to what is measured.</param>
    /// <param name="textSize">The height of the text, from which the other measures follow.</param>
    public static SizeMeasurement AddRuler(string name, Transform? parent, float drop, float textSize = 0.08f)
    {
        var ruler = new SceneObject(name, parent);
        SpriteRenderer arrow = AddBar(ruler, "Atoms/RulerArrow", new Vector2(1, 0.16f));
        arrow.Transform.LocalScale = new Vector3(3.5f * textSize);
        return ruler.Add(new SizeMeasurement
        {
            measureRenderer = arrow,
            worldSpaceText = AddText(ruler, height: 1.2f * textSize, textSize),
            leftRenderer = AddLine("Left"),
            rightRenderer = AddLine("Right"),
            midLine = AddLine("Middle"),
        });

        LineRenderer AddLine(string side)
        {
            LineRenderer line = new SceneObject(side, ruler.Transform)
                .Add(new LineRenderer { UseWorldSpace = false, Width = textSize / 14 });
            line.SetPoints(new Vector3(0, textSize / 2, 0), new Vector3(0, -drop, 0));
            return line;
        }
    }

    private static SpriteRenderer AddBar(SceneObject owner, string sprite, Vector2 size) => new SceneObject("Bar", owner.Transform)
        .Add(new SpriteRenderer { Sprite = Resources.Require<Sprite>(sprite), DrawMode = SpriteDrawMode.Sliced, Size = size });

    private static WorldText AddText(SceneObject owner, float height, float size)
    {
        var text = new SceneObject("Text", owner.Transform);
        text.Transform.LocalPosition = new Vector3(0, height, 0);
        return text.Add(new WorldText { FontSize = size, Style = FontStyle.Bold, Alignment = Place.Center });
    }
}
