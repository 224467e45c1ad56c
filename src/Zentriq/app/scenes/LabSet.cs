/*
 * Fills the laboratory's scenes with baked meshes, wall pictures, a light and the table. AddRoom
 * and AddEquipment share AddBaked, which loads ready meshes by folder, while AddTable models its
 * parts in code each time it is called. The measures come from LabLayout, so the pieces agree on
 * where walls and table top are.
 */
using static Zentriq.App.LabLayout;

namespace Zentriq.App;

/// <summary>Puts up what is seen of the laboratory. The room and its equipment are modelled and lit by the bake.</summary>
public static class LabSet
{
    public const string TableName = "main_tbl";

    /// <summary>
    /// The wall screen is not among these pictures: MainLabScene adds it itself, as it needs the
    /// renderer to show slides.
    /// </summary>
    public static void AddRoom()
    {
        AddBaked("Room", RoomMeshes);
        AddPicture(Window);
        AddPicture(Poster);
        AddPicture(Whiteboard);
    }

    public static void AddEquipment() => AddBaked("Equipment", EquipmentMeshes);

    public static MeshRenderer AddPicture(LabPicture picture)
    {
        // Unlit white shows the texture in its own colours, whatever the light.
        SceneObject shown =
            MeshKit.Quad(picture.Size.X, picture.Size.Y).ToObject(picture.Name, Materials.Unlit(Color.White, picture.Texture));
        shown.Transform.Position = picture.Center;
        // The poster on the wall at -x has a Turn of -90, which faces it towards +x, into the
        // room.
        shown.Transform.Rotation = Quaternion.Euler(0, picture.Turn, 0);
        return shown.Require<MeshRenderer>();
    }

    /// <summary>The light on props: from the ceiling, on the window's side.</summary>
    public static Light AddLight()
    {
        var lamp = new SceneObject("Light");
        lamp.Transform.Rotation = Quaternion.Euler(48, -32, 0);
        return lamp.Add(new Light { Color = new(1, 0.98f, 0.94f) });
    }

    /// <summary>The table is round because the diving lessons turn it; the marks on its rim show that it does.</summary>
    public static SceneObject AddTable()
    {
        const int Segments = 72;
        const int Marks = 24;
        const float Top = TableHeight, Inner = TableRadius - 0.03f;
        Color middle = Color.Hex(0x56688A), edge = Color.Hex(0x35435E);
        // Five rings from the edge to the centre give the colour vertices to sit on. It follows
        // the squared radius: halfway out, a quarter of the way to the edge colour.
        Vector2[] surface = [.. Enumerable.Range(0, 5).Select(ring => new Vector2(Inner * (1 - ring / 4f), Top))];
        // Ends at Inner, where the surface begins, so no gap shows between them.
        Vector2[] rim =
            Outlines.Rounded([new(0, Top - 0.06f), new(TableRadius, Top - 0.06f), new(TableRadius, Top), new(Inner, Top)], 0.012f, 2);
        Vector2[] foot =
            Outlines.Rounded([new(0.42f, 0), new(0.42f, 0.035f), new(0.11f, 0.08f), new(0.11f, 0.72f), new(0.3f, Top - 0.06f)], 0.1f, 3);
        // Marks are moved out first and turned afterwards, which carries them round the axis in
        // steps of 15 degrees; the other way round they would pile up in one place. They lie 0.4
        // mm above the top to stay visible.
        return new Model(TableName)
            .Add(Finish.Unlit, MeshKit.Lathe(surface, Segments)
                .Painted((at, _) => Color.Lerp(middle, edge, (at.X * at.X + at.Z * at.Z) / (Inner * Inner))))
            .Add(Finish.Unlit, Color.Hex(0x6F83A6),
                Enumerable.Range(0, Marks)
                    .Select(i => MeshKit.Floor(0.025f, 0.004f).Moved(Inner - 0.025f, Top + 0.0004f, 0).Turned(0, 360f * i / Marks, 0)))
            .Add(Finish.Matte, Paints.Oak.Shaded(0.95f), MeshKit.Lathe(rim, Segments))
            .Add(Finish.Matte, MeshKit.Lathe(foot).Painted((at, _) => Paints.Steel.Shaded(0.9f - 0.35f * at.Y)))
            .WithShadow(1.2f, 1.2f, opacity: 0.3f);
    }

    private static void AddBaked(string name, string folder)
    {
        Transform root = new SceneObject(name).Transform;
        foreach (Finish finish in Enum.GetValues<Finish>())
        {
            // The folder's name is what tells a mesh's finish, and so its material. A finish
            // without meshes adds nothing.
            foreach (Mesh mesh in Resources.LoadAll<Mesh>($"{folder}/{finish}"))
            {
                mesh.ToObject($"{mesh.Name} {finish}", Finishes.MaterialOf(finish), root);
            }
        }
    }
}
