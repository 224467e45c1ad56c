namespace Zentriq.Labs;

/// <summary>
/// A text of the gas room on a dark plate that fits it, both seen through whatever stands before them: molecules fly in front of the
/// walls, and the text once drawn on the wall itself, in steel blue, stood at 2.8 : 1 against the room and was crossed by white atoms.
/// </summary>
public sealed class WallSign : Component
{
    private static readonly Vector2 PaddingInEms = new(0.4f, 0.2f);
    private static readonly ShaderProperty SizeInEms = "_Size";

    public required WorldText text;
    public required MeshRenderer plate;

    /// <summary>
    /// For a sign of a view that replaces the laboratory: drawn over everything, it would show through the laboratory's walls once the
    /// laboratory is back, so it is drawn only while the laboratory is not loaded.
    /// </summary>
    public bool onlyWithoutTheLaboratory;

    /// <summary>Makes a sign of a text: the text draws on top, in the course's text colour, after a plate of the panels' colour.</summary>
    public static WallSign On(WorldText text)
    {
        (text.Color, text.DrawsOnTop) = (Theme.Text with { A = text.Color.A }, true);
        var material = new Material("note-plate") { Color = Theme.Panel };
        material.SetColor("_RimColor", Theme.Hairline);
        material.SetFloat("_RimWidth", 0.04f);
        var plate = new SceneObject("Plate", text.Transform).Add(new MeshRenderer { SharedMesh = MeshKit.UnitQuad, SharedMaterial = material });
        (plate.SortingLayer, plate.SortingOrder, text.SortingLayer, text.SortingOrder) = (SortingLayers.Overlay3D, 0, SortingLayers.Overlay3D, 1);
        return text.SceneObject.Add(new WallSign { text = text, plate = plate });
    }

    protected override void LateUpdate()
    {
        if (onlyWithoutTheLaboratory)
        {
            text.Enabled = VeskSceneManager.Instance == null || !VeskSceneManager.Instance.SceneLoaded(VeskSceneManager.LabSceneName);
        }

        plate.Enabled = text.Enabled && text.Alpha > 0 && text.Text.Length > 0;
        if (!plate.Enabled)
        {
            return;
        }

        Rect ink = text.Layout.Bounds;
        Vector2 ems = ink.Size / text.FontSize + 2 * PaddingInEms;
        plate.Transform.LocalPosition = new Vector3(ink.Center, 0.01f);
        plate.Transform.LocalScale = new Vector3(ems * text.FontSize, 1);
        plate.Material.SetVector(SizeInEms, new Vector3(ems, 0));
        plate.Material.Color = Theme.Panel with { A = Theme.Panel.A * text.Alpha };
    }
}
