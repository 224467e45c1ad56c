/*
 * A checker texture, a blurred copy with a spot in its centre, and the normals calculated from
 * that copy are built once and shown on three labelled quads. Below them a component redraws a row
 * of gizmo shapes in each LateUpdate, with debug lines switched on only while it is enabled.
 */
namespace Zentriq.DevTools;

/// <summary>What the float-texture tool makes, as pictures, above the gizmo shapes drawn in debug lines.</summary>
[Scene("AuthoringTools", Standalone = true)]
internal sealed class AuthoringToolsScene : BareStage
{
    private const int Side = 128;

    protected override void Build()
    {
        AddCamera(eye: new(0, 0.6f, -9), lookAt: new(0, 0.6f, 0));
        FPTexture heights = FPTexture.Checker(Side, Side).Blur(3);
        // Set before the normals are calculated, so the spot shows in them too.
        heights.SetCenterValue(0.6f, 0.2f);
        FPTexture[] normals = heights.CalcNormals(gain: 0.2f, normalize: true);
        (string Name, Texture2D Picture)[] pictures =
        [
            ("Checker", FPTexture.Checker(Side, Side).ToTexture()),
            ("Blurred with a spot", heights.ToTexture()),
            ("Normals", FPTexture.ToTexture(normals[0], normals[1], normals[2], null)),
        ];
        for (int i = 0; i < pictures.Length; i++)
        {
            // Subtracting 1 centres exactly three pictures, at x = -2.6, 0 and 2.6, with gaps of
            // 0.4 between quads 2.2 wide. Another count needs another offset.
            Vector3 place = new((i - 1) * 2.6f, 1.6f, 0);
            MeshKit.Quad(2.2f, 2.2f).ToObject(pictures[i].Name, Materials.Unlit(Color.White, pictures[i].Picture)).Transform.Position = place;
            Add(pictures[i].Name + " label", at: place + new Vector3(0, -1.4f, 0))
                .Add(new WorldText { Text = pictures[i].Name, FontSize = 0.3f, Alignment = Place.Center });
        }

        Add("Gizmos", at: new(0, -1.5f, 0)).Add<GizmoShapes>();
    }

    /// <summary>Draws each shape of <see cref="GizmosPlus"/> in every frame.</summary>
    private sealed class GizmoShapes : Component
    {
        /// <summary>
        /// A static switch: disabling this component turns it off for every other user of debug
        /// lines as well.
        /// </summary>
        protected override void OnEnable() => DebugLines.Enabled = true;

        protected override void OnDisable() => DebugLines.Enabled = false;

        protected override void LateUpdate()
        {
            Vector3 o = Transform.Position;
            // The colour is static too and holds for all shapes drawn until it is next set, so the
            // order of these lines matters.
            GizmosPlus.color = Theme.Accent;
            GizmosPlus.Cross(o + new Vector3(-3.6f, 0, 0), 0.8f);
            GizmosPlus.color = Theme.Attention;
            GizmosPlus.Arrow(o + new Vector3(-2.2f, -0.5f, 0), new Vector3(0.6f, 1, 0), 0.25f);
            GizmosPlus.Arrow(o + new Vector3(-1.2f, -0.5f, 0), Vector3.Up, 0.25f);
            GizmosPlus.color = Theme.Right;
            GizmosPlus.Square(o + new Vector3(0.3f, 0, 0), new Vector3(0, 0.2f, -0.45f), crossed: true);
            GizmosPlus.Rectangle(o + new Vector3(1.7f, 0, 0), new Vector3(0, 0, -1), 0.5f, 0.35f, crossed: false);
            GizmosPlus.color = Color.White;
            GizmosPlus.WireCylinder(o + new Vector3(3.4f, 0, 0), 0.45f, 1, 12);
        }
    }
}
