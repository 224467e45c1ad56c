namespace Zentriq.DevTools;

/// <summary>The base of developer scenes that only show something: a camera in deep space and the particle factories, without the course.</summary>
internal abstract class BareStage : SceneBuilder
{
    protected static Camera AddCamera(Vector3 eye, Vector3 lookAt)
    {
        ParticleFactories.Build();
        var camera = Add("Camera", at: eye).Add(new Camera { FieldOfView = 45, ClearMode = ClearMode.Color, BackgroundColor = Color.Hex(0x111C33) });
        camera.SceneObject.Tag = Camera.MainTag;
        camera.Transform.LookAt(lookAt);
        return camera;
    }
}
