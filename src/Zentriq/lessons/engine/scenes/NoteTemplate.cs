/*
 * Builds the floating note's object: four texts and a plate under a common body, and a line and
 * dots directly under the root. Part creates each child and puts it on the overlay layer, at the
 * place that Order gives it. The FloatingNote is made first, because its line width sizes the line
 * and the dots; NoteLook comes last, as it needs the finished body and plate.
 */
namespace Zentriq.Lessons;

/// <summary>The floating note of the course: bold text on a dark plate, with accent-coloured lines, seen through everything.</summary>
public static class NoteTemplate
{
    public const string Path = "Lessons/FloatingNote";

    // Scripts give text scales of about a fiftieth, which makes an em of 6 cm.
    private const float FontSize = 3;
    private const float TextScale = 0.015f;
    private const float WidestInEms = 15;

    /// <summary>
    /// Counts up from 100 to 103, and a higher number is drawn later: the plate covers the ends of
    /// lines and dots that reach under it, and the text lies over the plate.
    /// </summary>
    private enum Order { Lines = 100, Dots, Plate, Text }

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = new SceneObject("FloatingNote");
        FloatingNote note = root.Add(new FloatingNote { lineColor = Theme.Accent, alignLabelWithCameraXY = true });
        Transform body = new SceneObject("Body", root.Transform).Transform;
        note.leftText = Text("Left", body);
        note.rightText = Text("Right", body);
        note.upText = Text("Up", body);
        note.downText = Text("Down", body);

        // Tapers to a third of its starting width, from 0.6 to 0.2 of the note's line width.
        var line = new LineRenderer { StartWidth = 0.6f * note.lineWidth, EndWidth = 0.2f * note.lineWidth };
        line.SharedMaterial = new Material("line") { DepthTest = Comparison.Always };
        note._firstLineRenderer = Part("Line", root.Transform, Order.Lines, line);

        var dots = new NoteDots { note = note, SharedMaterial = Plate(Theme.Accent, rim: Theme.DeepSpace, rimWidth: 0.14f) };
        note.quadRenderer = Part("Dots", root.Transform, Order.Dots, dots);
        dots.Transform.LocalScale = new Vector3(note.lineWidth);

        Material backing = Plate(Theme.Panel, rim: Theme.Accent, rimWidth: 0.07f);
        MeshRenderer plate = Part("Plate", body, Order.Plate, new MeshRenderer { SharedMesh = MeshKit.UnitQuad, SharedMaterial = backing });
        // Stays undrawn until its renderer is enabled.
        plate.Enabled = false;
        root.Add(new NoteLook { note = note, body = body, plate = plate });
        return root;
    }

    private static WorldText Text(string side, Transform body)
    {
        var text = new WorldText { FontSize = FontSize, Style = FontStyle.Bold, Alignment = Place.Center, Color = Theme.Text };
        text.DrawsOnTop = true;
        // The box is 45 by 30 in the text's own units, and 0.675 by 0.45 once the scale of 0.015
        // is applied.
        text.Size = new Vector2(WidestInEms, 10) * FontSize;
        Part($"{side}Text", body, Order.Text, text).Transform.LocalScale = new Vector3(TextScale);
        return text;
    }

    /// <summary>
    /// Makes a new material for each call, so the dots and the plate keep separate fills and rims.
    /// </summary>
    private static Material Plate(Color fill, Color rim, float rimWidth)
    {
        var material = new Material("note-plate") { Color = fill };
        material.SetColor("_RimColor", rim);
        material.SetFloat("_RimWidth", rimWidth);
        return material;
    }

    private static T Part<T>(string name, Transform parent, Order order, T renderer)
        where T : Renderer
    {
        (renderer.SortingLayer, renderer.SortingOrder) = (SortingLayers.Overlay3D, (int)order);
        return new SceneObject(name, parent).Add(renderer);
    }
}
