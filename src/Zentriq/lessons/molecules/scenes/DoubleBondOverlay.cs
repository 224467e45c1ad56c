namespace Zentriq.Lessons;

/// <summary>
/// The second bond of a C=C drawn over the molecule: a cloud above and below the bond line, and the two p orbitals, one on each carbon,
/// whose side-by-side overlap makes it. Turning one carbon's half of the molecule about the bond turns its p orbital with it, and the
/// overlap, and so the bond, is lost. <see cref="Fit"/> lays it onto the shown molecule; the clips then show, turn and hide it.
/// </summary>
internal sealed class DoubleBondOverlay
{
    public const string Hide = "PBondHide";
    public const string Show = "PBondShow";
    public const string FadeOut = "PBondFadeOut";
    public const string Turn = "PBondRotate";
    public const string TurnBack = "PBondContrRotate";

    private const float ShowSeconds = 1;
    private const float LobeOffset = 0.62f;
    private const float CloudAlpha = 0.55f;
    private const float OrbitalAlpha = 0.6f;

    private static readonly Color CloudColor = new(0.42f, 0.62f, 1f, 0);
    private static readonly Color OrbitalColor = new(0.62f, 0.5f, 1f, 0);

    // Shaded, so that the lobes read as round clouds standing above and below the bond, and not as flat discs.
    private readonly Material _cloud = Materials.Lit(CloudColor, gloss: 0.6f);
    private readonly Material _orbitals = Materials.Lit(OrbitalColor, gloss: 0.6f);
    private Quaternion _upright = Quaternion.Identity;
    private Vector3 _axis = Vector3.UnitX;
    private bool _built;

    public DoubleBondOverlay(float turnDegrees) => TurnDegrees = turnDegrees;

    /// <summary>The angle by which the clip <see cref="Turn"/> turns the second carbon's p orbital about the bond, from the first carbon.</summary>
    public float TurnDegrees { get; }

    public SceneObject Root { get; } = new("DoubleBondOverlay");

    /// <summary>The p orbital of the bond's first carbon, which stays.</summary>
    public Transform FirstOrbital { get; private set; } = null!;

    /// <summary>The p orbital of the second carbon, which turns with that carbon's half of the molecule.</summary>
    public Transform SecondOrbital { get; private set; } = null!;

    public Transform Cloud { get; private set; } = null!;

    public float CloudOpacity => _cloud.Color.A;

    public float OrbitalOpacity => _orbitals.Color.A;

    /// <summary>
    /// Lays the overlay onto a C=C of a shown molecule: between the two carbons, in the frame of their atoms, upright to the plane of the
    /// first carbon's other neighbour. The overlay is made on the first fit.
    /// </summary>
    public void Fit(Transform atomsHolder, Vector3 first, Vector3 second, Vector3 firstNeighbour)
    {
        if (!_built)
        {
            Build();
            _built = true;
        }

        Root.Transform.SetParent(atomsHolder, keepWorldPose: false);
        _axis = (second - first).Normalized;
        Vector3 up = Vector3.Cross(_axis, Vector3.Cross(firstNeighbour - first, _axis)).Normalized;
        Vector3 normal = Vector3.Cross(_axis, up).Normalized;

        // The overlay's x runs along the bond, its y stands up from the plane of the atoms.
        _upright = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            _axis.X, _axis.Y, _axis.Z, 0,
            normal.X, normal.Y, normal.Z, 0,
            -up.X, -up.Y, -up.Z, 0,
            0, 0, 0, 1));
        Root.Transform.LocalPosition = (first + second) / 2;
        Root.Transform.LocalRotation = Quaternion.Identity;
        FirstOrbital.LocalPosition = first - Root.Transform.LocalPosition;
        SecondOrbital.LocalPosition = second - Root.Transform.LocalPosition;
        Cloud.LocalRotation = FirstOrbital.LocalRotation = SecondOrbital.LocalRotation = _upright;
    }

    /// <summary>The direction, in the atoms' frame, in which the second carbon's p orbital now stands.</summary>
    public Vector3 SecondOrbitalAxis => SecondOrbital.LocalRotation * Vector3.UnitY;

    public AnimationClip[] Clips() =>
    [
        new AnimationClip(Hide, 0, _ => { Fade(0, 0); TurnSecond(0); }),
        new AnimationClip(Show, ShowSeconds).Track(0, 1, Ease.InOutQuad, t => Fade(CloudAlpha * t, 0)),
        new AnimationClip(FadeOut, ShowSeconds).Track(0, 1, Ease.InOutQuad, t => Fade(CloudAlpha * (1 - t), OrbitalAlpha * t)),
        new AnimationClip(Turn, 1).Track(0, 1, Ease.Linear, t => TurnSecond(t)),
        new AnimationClip(TurnBack, 1).Track(0, 1, Ease.Linear, t => TurnSecond(1 - t)),
    ];

    private void Fade(float cloud, float orbitals)
    {
        _cloud.Color = CloudColor with { A = cloud };
        _orbitals.Color = OrbitalColor with { A = orbitals };
        Root.SetActive(cloud > 0 || orbitals > 0);
    }

    private void TurnSecond(float fraction)
    {
        if (_built)
        {
            SecondOrbital.LocalRotation = Quaternion.AngleAxis(TurnDegrees * fraction, _axis) * _upright;
        }
    }

    private void Build()
    {
        // A p orbital: two lobes, one either side of its atom, across the plane of the atoms.
        FirstOrbital = Orbital("FirstOrbital");
        SecondOrbital = Orbital("SecondOrbital");
        Cloud = new SceneObject("Cloud", Root.Transform).Transform;
        foreach (float side in (float[])[1, -1])
        {
            SceneObject sausage = MeshKit.UnitSphere.ToObject("Lobe", _cloud, Cloud);
            sausage.Transform.LocalPosition = new Vector3(0, side * LobeOffset, 0);
            sausage.Transform.LocalScale = new Vector3(2.3f, 0.75f, 0.9f);
        }

        Root.SetActive(false);
    }

    private Transform Orbital(string name)
    {
        Transform orbital = new SceneObject(name, Root.Transform).Transform;
        foreach (float side in (float[])[1, -1])
        {
            SceneObject lobe = MeshKit.UnitSphere.ToObject("Lobe", _orbitals, orbital);
            lobe.Transform.LocalPosition = new Vector3(0, side * LobeOffset, 0);
            lobe.Transform.LocalScale = new Vector3(0.55f, 1.1f, 0.55f);
        }

        return orbital;
    }
}
