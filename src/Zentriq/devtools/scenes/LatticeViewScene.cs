/*
 * Hands a camera with a 60 degree view to a LatticeViewer, which gets nothing else from the scene.
 */
namespace Zentriq.DevTools;

[Scene("LatticeView", Standalone = true)]
internal sealed class LatticeViewScene : BareStage
{
    protected override void Build()
    {
        Camera camera = AddCamera(eye: new(0.9f, 1.5f, 0.3f), lookAt: new(3.1f, 0.6f, 10));
        camera.FieldOfView = 60;
        Add("Viewer").Add(new LatticeViewer { camera = camera });
    }
}
