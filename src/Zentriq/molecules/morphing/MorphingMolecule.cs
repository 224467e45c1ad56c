using AtomModel = ParticleRendering.ParticleModel.AtomModel;

namespace Zentriq.Molecules;

/// <summary>
/// A chiral molecule as a key for a receptor's lock: it casts four flat shadows on the receptor (a body, two pins and a cap), and
/// while it is turned each pin and the cap shows green where it lines up with a hole and red where it does not. It can also trade its
/// balls for a smooth mesh of itself, and back.
/// </summary>
public sealed class MorphingMolecule : Component
{
    private static readonly ShaderProperty ProjectVector = "_ProjectVector";
    private static readonly ShaderProperty Intensity = "_Intensity";
    private static readonly ShaderProperty ShadowColor = "_ShadowColor";
    private static readonly ShaderProperty ProjectionColor = "_ProjectionColor";

    /// <summary>How far short of the receptor the shadows fall, so that they lie on its face.</summary>
    private const float ShadowGap = 0.12f;

    // The atoms of the limonene that stay large in the mesh: the hydrogen on the chiral carbon, the one on the ring's double bond,
    // and the carbons of the propenyl group.
    private static readonly int[] KeptHydrogens = [10, 15];
    private static readonly int[] ShrunkCarbons = [6, 7, 8, 9];

    public MeshRenderer? hiResMesh;

    /// <summary>Where the lesson puts the ball model, which it makes at run time and then hands to <see cref="particleRenderer"/>.</summary>
    public Transform? particleAnchor;

    public required ParticleRenderer particleRenderer;
    public required MeshRenderer lowResMesh;
    public required MeshRenderer bodyShadowRenderer;
    public required MeshRenderer pin1ShadowRenderer;
    public required MeshRenderer pin2ShadowRenderer;
    public required MeshRenderer capShadowRenderer;
    public Color correctPinColor = new(0, 1, 0, 1);
    public Color incorrectPinColor = new(1, 0, 0, 1);

    [RuntimeState]
    private ParticleRendererSettings.AppearanceSettings originalAppearance;

    [RuntimeState]
    private readonly List<float> originalScales = new(32);

    private MeshRenderer[] shadows => [bodyShadowRenderer, pin1ShadowRenderer, pin2ShadowRenderer, capShadowRenderer];

    /// <summary>Casts the shadows along the vector, from the molecule to the receptor, fading them in.</summary>
    public void EnableShadows(Vector3 projectionVector, float duration)
    {
        float length = projectionVector.Length();
        Vector3 shortened = length > 0 ? projectionVector * ((length - ShadowGap) / length) : Vector3.Zero;
        foreach (MeshRenderer shadow in shadows)
        {
            shadow.Enabled = true;
            Material material = shadow.Material;
            material.SetVector(ProjectVector, new Vector4(shortened, 0));
            material.SetFloat(Intensity, 0);
            Tween.To(() => material.GetFloat(Intensity), value => material.SetFloat(Intensity, value), 1, duration).For(material);
        }
    }

    public void StartPinShadowsUpdate(Transform receptor, float correctOrientationToleranceDegrees, bool correct) =>
        StartRoutine(UpdatePinShadows(receptor, correctOrientationToleranceDegrees, correct));

    /// <summary>
    /// Colours the pins and the cap every frame, for as long as it runs. The holes are the pieces' own turns in the receptor's pose at
    /// the start: as they are when the receptor fits this molecule, mirrored when it fits the other hand. Either pin fits either hole.
    /// </summary>
    public IEnumerator UpdatePinShadows(Transform receptor, float correctOrientationToleranceDegrees, bool correct)
    {
        Quaternion receptorTurn = receptor.Rotation;
        Quaternion pin1 = TurnTowards(pin1ShadowRenderer), pin2 = TurnTowards(pin2ShadowRenderer), cap = TurnTowards(capShadowRenderer);
        (Quaternion hole1, Quaternion hole2, Quaternion capHole) =
            correct ? (pin1, pin2, cap) : (Quaternion.Inverse(pin1), Quaternion.Inverse(pin2), Quaternion.Inverse(cap));
        float shadowAlpha = pin1ShadowRenderer.Material.GetColor(ShadowColor).A;
        float projectionAlpha = pin1ShadowRenderer.Material.GetColor(ProjectionColor).A;
        while (true)
        {
            Quaternion turn = Transform.LocalRotation;
            float tolerance = correctOrientationToleranceDegrees;
            bool FitsAPinHole(Quaternion piece) =>
                Angle(turn * piece, receptorTurn * hole1) < tolerance || Angle(turn * piece, receptorTurn * hole2) < tolerance;
            Paint(pin1ShadowRenderer, FitsAPinHole(pin1));
            Paint(pin2ShadowRenderer, FitsAPinHole(pin2));
            Paint(capShadowRenderer, Angle(turn * cap, receptorTurn * capHole) < tolerance);
            yield return null;
        }

        void Paint(MeshRenderer piece, bool fits)
        {
            Color color = fits ? correctPinColor : incorrectPinColor;
            piece.Material.SetColor(ShadowColor, color with { A = shadowAlpha });
            piece.Material.SetColor(ProjectionColor, color with { A = projectionAlpha });
        }
    }

    /// <summary>Fades the shadows out, then turns them off and ends every routine of this component.</summary>
    public IEnumerator DisableShadows(float duration)
    {
        foreach (MeshRenderer shadow in shadows)
        {
            Material material = shadow.Material;
            Tween.To(() => material.GetFloat(Intensity), value => material.SetFloat(Intensity, value), 0, duration).For(material);
        }

        yield return Wait.Seconds(duration);
        foreach (MeshRenderer shadow in shadows)
        {
            shadow.Enabled = false;
        }

        StopAllRoutines();
    }

    /// <summary>Shrinks the hydrogens and the side chain, fades the balls out and the smooth mesh in.</summary>
    public IEnumerator MorphToMesh()
    {
        List<AtomModel> atoms = particleRenderer.model.atoms;
        originalScales.AddRange(atoms.Select(atom => atom.radius));
        List<AtomModel> hydrogens = [.. atoms.Where(atom => atom.element == Element.H && !KeptHydrogens.Contains(atom.index))];
        List<AtomModel> carbons = [.. atoms.Where(atom => atom.element == Element.C && ShrunkCarbons.Contains(atom.index))];
        yield return ((List<AtomModel>)[.. hydrogens, .. carbons]).Scale(particleRenderer, 0.25f, 2);
        yield return hydrogens.Scale(particleRenderer, 0, 1);

        originalAppearance = particleRenderer.currentAppearance;
        particleRenderer.SetAppearance(
            originalAppearance with { ballsScale = 0, ballsAlpha = 0, bondScale = 0, labelAlpha = 0 }, 4);

        lowResMesh.SceneObject.SetActive(true);
        Material material = lowResMesh.Material;
        material.Color = material.Color with { A = 0 };
        Tween fade = Tween.To(() => material.Color, value => material.Color = value, material.Color with { A = 1 }, 5).For(material);
        yield return Wait.While(() => fade.IsPlaying);
        SetTransparent(material, false);
    }

    /// <summary>Fades the mesh out and brings the balls back at their first sizes.</summary>
    public IEnumerator MorphToMolecule()
    {
        Material material = lowResMesh.Material;
        SetTransparent(material, true);
        Tween fade = Tween.To(() => material.Color, value => material.Color = value, material.Color with { A = 0 }, 3).For(material);
        particleRenderer.SetAppearance(originalAppearance, 2.5f);
        List<AtomModel> atoms = particleRenderer.model.atoms;
        yield return atoms.Scale(particleRenderer, originalScales.GetRange(0, atoms.Count), 1);
        yield return Wait.While(() => fade.IsPlaying);
        lowResMesh.SceneObject.SetActive(false);
        yield return null;
    }

    /// <summary>The angle in degrees between two turns.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = Quaternion.Dot(a, b);
        return dot > 1 - 0.000001f ? 0 : 2 * MathF.Acos(MathF.Min(MathF.Abs(dot), 1)) * Scalar.RadiansToDegrees;
    }

    protected override void Awake()
    {
        if (hiResMesh != null)
        {
            hiResMesh.SceneObject.SetActive(false);
        }

        lowResMesh.SceneObject.SetActive(false);
        foreach (MeshRenderer shadow in shadows)
        {
            shadow.Enabled = false;
        }
    }

    /// <summary>The turn within this object's xy plane that carries its up axis towards the piece.</summary>
    private Quaternion TurnTowards(MeshRenderer piece)
    {
        Vector3 centre = Transform.InverseTransformPoint(piece.Bounds.Center);
        return Quaternion.FromTo(Vector3.Up, centre with { Z = 0 });
    }

    private static void SetTransparent(Material material, bool transparent)
    {
        material.SetTag("RenderType", transparent ? "Transparent" : "");
        material.SetInt("_ZWrite", transparent ? 0 : 1);
        material.DepthWrite = transparent ? false : null;
        material.RenderQueue = transparent ? 3000 : -1;
    }
}
