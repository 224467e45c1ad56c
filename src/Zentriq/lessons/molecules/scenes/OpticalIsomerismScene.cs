using Zentriq.Molecules;

namespace Zentriq.Lessons;

/// <summary>
/// Two alanines side by side in the empty space, then two limonenes before their screens, and a receptor that comes in behind them
/// with a docking place in front of its face.
/// </summary>
[LessonScene("Isomers", "Optical_isomerism")]
internal sealed class OpticalIsomerismScene : LessonSceneBuilder
{
    private const float Depth = 2;
    private const float Side = 0.55f;
    private const float AlanineScale = 0.11f;
    private const float LimoneneScale = 0.075f;

    private static readonly Vector3 Eye = Vector3.Zero;
    private static readonly Vector3 Ahead = new(0, -0.1f, Depth);

    /// <summary>
    /// The receptor's face is seen at a slant, and a limonene docks before it: the shadows that it casts on the face fall beside it
    /// as the viewer sees them, not behind it.
    /// </summary>
    private static readonly Vector3 ReceptorPlace = new(0.35f, -0.05f, 3.5f);

    private static readonly Quaternion ReceptorTurn = Quaternion.Euler(0, 215, 0);

    private static readonly (Color, int) BodyShade = (new Color(0, 0, 0.05f, 0.4f), 3000);
    private static readonly (Color, int) PinShade = (new Color(0, 0, 0, 0.85f), 3001);

    protected override LessonPlayer BuildLesson()
    {
        PointOfInterest(Lesson_Optical_isomerism.StaticCameraPOIAnchorName, Eye, Ahead, 50, lookAround: false);
        PointOfInterest(Lesson_Optical_isomerism.FreeCameraPOIAnchorName, Eye, Ahead, 50, lookAround: true);
        Add("ChiralLabel", LessonObject.Transform, at: new(0, 0.42f, Depth));

        ParticleInfo limonene = ParticleRef.Named("D-Limonene").LoadParticle()!;
        return new Lesson_Optical_isomerism
        {
            partDAlanine = ParticleRef.Named("L-Alanine"),
            transformLAlanine = Turnable("LAlanine", new(Side, -0.05f, Depth)),
            transformDAlanine = Turnable("DAlanine", new(-Side, -0.05f, Depth)),
            leftCaption = Words("LeftCaption", new(-Side, -0.5f, Depth), 0.08f),
            rightCaption = Words("RightCaption", new(Side, -0.5f, Depth), 0.08f),
            enantiomersCaption = Words("EnantiomersCaption", new(0, 0.5f, Depth), 0.085f, "is2_label_enantiomers"),
            partDLimonene = ParticleRef.Named("D-Limonene"),
            receptor = Receptor(),
            lLimonene = Limonene("LLimonene", new(Side, -0.05f, Depth), limonene, mirrored: true),
            dLimonene = Limonene("DLimonene", new(-Side, -0.05f, Depth), limonene, mirrored: false),
            screenL = Screen("ScreenL", new(Side, -0.05f, Depth + 0.5f), PineTree()),
            screenD = Screen("ScreenD", new(-Side, -0.05f, Depth + 0.5f), Orange()),
            captionL = Words("CaptionL", new(Side, -0.5f, Depth), 0.08f, "is2_label_l_limonene"),
            captionD = Words("CaptionD", new(-Side, -0.5f, Depth), 0.08f, "is2_label_d_limonene"),
            receptorPosL = Dock("ReceptorPosL"),
            receptorPosD = Dock("ReceptorPosD"),
            waitPosL = Add("WaitPosL", at: new(0.95f, -0.05f, 2.4f)).Transform,
            waitPosD = Add("WaitPosD", at: new(-0.95f, -0.05f, 2.4f)).Transform,
            questionPosition = PanelPlace("QuestionPosition", new(0, 0.5f, 1.5f), Place.Top),
        };
    }

    private static Transform Turnable(string name, Vector3 at)
    {
        // The molecule is drawn in ångströms under it, so the whole holder is scaled, its collider too.
        SceneObject holder = Add(name, at: at);
        holder.Transform.LocalScale = new Vector3(AlanineScale);
        holder.Add(new SphereCollider { Radius = 0.4f / AlanineScale, IsTrigger = true });
        holder.Add(new ObjectRotator { autorotate = false });
        return holder.Transform;
    }

    /// <summary>A limonene as a key: its balls go under the anchor, and its smooth mesh and four shadow pieces are made here.</summary>
    private static MorphingMolecule Limonene(string name, Vector3 at, ParticleInfo molecule, bool mirrored)
    {
        SceneObject holder = Add(name, at: at);
        holder.Add(new SphereCollider { Radius = 0.45f, IsTrigger = true });
        holder.Add(new ObjectRotator { autorotate = false });
        Transform anchor = Add("ParticleAnchor", holder.Transform).Transform;
        anchor.LocalScale = new Vector3(LimoneneScale);
        Vector3 Place(int atom) => molecule.atoms[atom].position with { X = molecule.atoms[atom].position.X * (mirrored ? -1 : 1) };

        Mesh body = MeshKit.Combine(molecule.atoms.Select((atom, i) =>
            MeshKit.Sphere(atom.element.Info().VanDerWaalsRadius * 0.8f, 16).Moved(Place(i))));
        var surface = Materials.Lit(Color.Hex(0x8FD6A8), gloss: 0.5f);
        surface.Blend = Blend.Alpha;
        MeshRenderer lowRes = Add(body.ToObject("LowResMesh", surface), parent: anchor).Require<MeshRenderer>();
        return holder.Add(new MorphingMolecule
        {
            particleAnchor = anchor,
            particleRenderer = null!,
            lowResMesh = lowRes,
            bodyShadowRenderer = Shadow("BodyShadow", anchor, body, Vector3.Zero, BodyShade),
            pin1ShadowRenderer = Shadow("Pin1Shadow", anchor, Pin, Place(7), PinShade),
            pin2ShadowRenderer = Shadow("Pin2Shadow", anchor, Pin, Place(9), PinShade),
            capShadowRenderer = Shadow("CapShadow", anchor, Pin, Place(6), PinShade),
        });
    }

    /// <summary>The pins and the cap are drawn over the body's shadow, and larger than their atoms, to be seen on it.</summary>
    private static Mesh Pin => field ??= MeshKit.Sphere(1.5f, 16);

    private static MeshRenderer Shadow(string name, Transform anchor, Mesh mesh, Vector3 at, (Color Shade, int Queue) look)
    {
        var material = new Material("pin-shadow") { RenderQueue = look.Queue };
        material.SetColor("_ShadowColor", look.Shade);
        MeshRenderer shadow = Add(mesh.ToObject(name, material), parent: anchor, at: at).Require<MeshRenderer>();
        return shadow;
    }

    /// <summary>A lock for the key: a block whose face has a hole for each of the two pins and one for the cap.</summary>
    private static Transform Receptor()
    {
        SceneObject receptor = Add("Receptor", at: ReceptorPlace);
        receptor.Transform.LocalRotation = ReceptorTurn;
        // Its face lies a little beyond the docking place, where the key's shadows fall.
        Add(MeshKit.RoundedBox(new Vector3(1.1f, 0.9f, 0.3f), 0.08f).ToObject("Block", Materials.Lit(Color.Hex(0x6B58C9), gloss: 0.4f)),
            parent: receptor.Transform, at: new(0, 0, -0.22f));
        foreach (Vector3 hole in (Vector3[])[new(-0.25f, 0.1f, -0.06f), new(0.25f, 0.1f, -0.06f), new(0, -0.22f, -0.06f)])
        {
            Add(MeshKit.Disc(0.09f).Turned(-90, 0, 0).ToObject("Hole", Materials.Unlit(Color.Hex(0x1B1440))), parent: receptor.Transform, at: hole);
        }

        return receptor.Transform;
    }

    /// <summary>Where the receptor stands while a key tries it; its first child is a ring that shows while the key is turned.</summary>
    private static Transform Dock(string name)
    {
        SceneObject dock = Add(name, at: ReceptorPlace);
        dock.Transform.LocalRotation = ReceptorTurn;
        SceneObject ring = Add(MeshKit.Torus(0.55f, 0.015f).Turned(90, 0, 0).ToObject("Ring", Materials.Unlit(Theme.Accent)), parent: dock.Transform,
            at: new(0, 0, 0.2f));
        ring.SetActive(false);
        return dock.Transform;
    }

    /// <summary>A card behind a limonene; its material fades from clear to white, so its own colour is in its vertices.</summary>
    /// <summary>A backdrop for a limonene, with what that form smells of standing above the molecule.</summary>
    private static SceneObject Screen(string name, Vector3 at, Model smell)
    {
        var material = Materials.Unlit(Color.White);
        material.Blend = Blend.Alpha;
        Mesh card = MeshKit.RoundedBox(new Vector3(0.95f, 0.8f, 0.01f), 0.06f);
        Color[] shade = [.. Enumerable.Repeat(Color.Lerp(Theme.Raised, Theme.Accent, 0.15f), card.VertexCount)];
        card.SetColors(shade);
        SceneObject screen = Add(card.ToObject(name, material), at: at + new Vector3(0, 0.08f, 0));
        Add(smell.WithoutShadow(), parent: screen.Transform, at: new(0, 0.25f, -0.08f));
        return screen;
    }

    /// <summary>An orange with its stalk and a leaf, 0.14 across.</summary>
    private static Model Orange() => new Model("Orange")
        .Add(Finish.Glossy, Color.Hex(0xF7931E), MeshKit.Sphere(0.07f, 32).Scaled(1, 0.94f, 1))
        .Add(Finish.Matte, Color.Hex(0x6B4A2B), MeshKit.Cylinder(0.005f, 0.02f, 8).Moved(0, 0.062f, 0))
        .Add(Finish.Matte, Color.Hex(0x3E9A4A), MeshKit.Sphere(0.03f, 16).Scaled(1, 0.25f, 0.5f).Turned(0, 0, 25).Moved(0.03f, 0.075f, 0));

    /// <summary>A small pine tree of three tiers on a trunk, 0.21 high, about its middle.</summary>
    private static Model PineTree() => new Model("PineTree")
        .Add(Finish.Matte, Color.Hex(0x7A5230), MeshKit.Cylinder(0.012f, 0.05f, 12).Moved(0, -0.08f, 0))
        .Add(Finish.Matte, Color.Hex(0x2F7D4A),
            MeshKit.Cone(0.075f, 0.09f, 24).Moved(0, -0.025f, 0),
            MeshKit.Cone(0.06f, 0.08f, 24).Moved(0, 0.02f, 0),
            MeshKit.Cone(0.042f, 0.07f, 24).Moved(0, 0.07f, 0));

    private static WorldText Words(string name, Vector3 at, float size, string? key = null) =>
        MoleculePanels.Words(Add(name, at: at), size, key);
}
