/*
 * Checks the shadows of a MorphingMolecule: how far they are thrown toward a receptor, how they
 * fade, and which colour each piece takes when it lines up with a hole. xUnit makes a new instance
 * for each test case, so the constructor builds a fresh molecule already turned like the receptor.
 * A test then starts the effect on the key, steps the host so that its routines advance, and reads
 * the result from the shader properties of each piece's material.
 */
using Zentriq.Molecules;
using static Zentriq.Tests.TestParticles;

namespace Zentriq.Tests.Molecules;

public sealed class MorphingMoleculeTests : HostedTest
{
    private const float Tolerance = 20;
    private static readonly ShaderProperty ShadowColor = "_ShadowColor";

    private readonly MorphingMolecule key;
    private readonly Transform receptor;

    // The pins point opposite ways in the molecule's plane, so that a half turn swaps them; nothing lies on a mirror line.
    public MorphingMoleculeTests()
    {
        receptor = new SceneObject("Receptor").Transform;
        receptor.Rotation = Quaternion.AngleAxis(30, Vector3.Up);
        var molecule = new SceneObject("Limonene");
        key = molecule.Add(new MorphingMolecule
        {
            particleRenderer = ParticleRenderer.Instantiate(Named("D-Limonene"), parent: molecule.Transform),
            lowResMesh = Piece("LowRes", Vector3.Zero),
            bodyShadowRenderer = Piece("Body", Vector3.Zero),
            pin1ShadowRenderer = Piece("Pin1", new Vector3(1, 0.5f, 0.3f)),
            pin2ShadowRenderer = Piece("Pin2", new Vector3(-1, -0.5f, 0.3f)),
            capShadowRenderer = Piece("Cap", new Vector3(0.5f, 1, 0.3f)),
        });
        key.Transform.LocalRotation = receptor.Rotation;

        // Each piece gets its own material, because the tests read the colours apart. The alpha of
        // 0.6 is looked for again in the colour test, which shows that recolouring keeps it.
        MeshRenderer Piece(string name, Vector3 at)
        {
            var piece = new SceneObject(name, molecule.Transform).Add(new MeshRenderer { SharedMesh = MeshKit.Sphere(0.1f) });
            piece.Transform.LocalPosition = at;
            piece.Material = Materials.Unlit(Color.White);
            piece.Material.SetColor(ShadowColor, new Color(1, 1, 1, 0.6f));
            return piece;
        }
    }

    [Fact]
    public void The_shadows_fall_short_of_the_receptor_and_fade_in_and_out()
    {
        Assert.False(key.capShadowRenderer.Enabled);

        // The fade lasts 0.5 s and the step is 1 s, so the intensity has reached 1 when it is
        // read. A distance of 1 gives a projection of 0.88.
        key.EnableShadows(new Vector3(0, 0, 1), duration: 0.5f);
        Host.StepSeconds(1);

        Assert.Equal(new Vector4(0, 0, 0.88f, 0), key.pin1ShadowRenderer.Material.GetVector("_ProjectVector"));
        Assert.Equal(1, key.capShadowRenderer.Material.GetFloat("_Intensity"));

        Routine fading = Runner.StartRoutine(key.DisableShadows(0.5f))!;
        // Half of the fade has passed here, so the intensity must lie strictly between its ends;
        // the next step takes the total to 0.75 s, past the end.
        Host.StepSeconds(0.25f);
        Assert.True(key.capShadowRenderer.Enabled);
        Assert.InRange(key.capShadowRenderer.Material.GetFloat("_Intensity"), 0.05f, 0.95f);
        Host.StepSeconds(0.5f);
        Assert.False(fading.IsRunning || key.capShadowRenderer.Enabled);
    }

    /// <summary>
    /// With a tolerance of 20 degrees, a turn of 25 misses and one of 15 fits. At 180 pin 1 goes
    /// from (1, 0.5) to (-1, -0.5), the place of pin 2, so both pins are green, while the cap lands
    /// where there is no hole.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "green green green")]
    [InlineData(true, Tolerance + 5, "red red red")]
    [InlineData(true, Tolerance - 5, "green green green")]
    [InlineData(true, 180, "green green red")]
    [InlineData(false, 0, "red red red")]
    public void A_piece_is_green_only_while_it_lines_up_with_a_hole(bool fits, float turnAboutZ, string colours)
    {
        key.StartPinShadowsUpdate(receptor, Tolerance, fits);
        // Multiplying on the right turns the molecule about its own forward axis, not the world's.
        key.Transform.LocalRotation = receptor.Rotation * Quaternion.AngleAxis(turnAboutZ, Vector3.Forward);
        Host.Step(2);

        Assert.Equal(colours, string.Join(' ', new[] { key.pin1ShadowRenderer, key.pin2ShadowRenderer, key.capShadowRenderer }
            .Select(piece => piece.Material.GetColor(ShadowColor) switch
            {
                { G: 1, R: 0, A: 0.6f } => "green",
                { R: 1, G: 0, A: 0.6f } => "red",
                var other => other.ToString(),
            })));
    }
}
