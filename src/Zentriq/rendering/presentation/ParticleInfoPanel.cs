namespace ParticleRendering;

/// <summary>A spinning molecule with a caption and perhaps a picture. It stands at the viewer, so turning it swings them round.</summary>
public sealed class ParticleInfoPanel : Component
{
    private const float TurnTime = 0.5f;
    private const float AdoptionTime = 1;

    public string? captionKey;
    public ParticleRef particle;
    public Texture? photo;

    /// <summary>Degrees a second.</summary>
    public float rotationSpeed;
    public Transform? root;

    /// <summary>It needs a parent of its own, which is what spins.</summary>
    public ParticleRenderer? particleRenderer;
    public required WorldText captionLabel;
    public MeshRenderer? photoRenderer;

    /// <summary>The yaws that it turns to, one after another.</summary>
    public float[] angles = [];

    private Routine? spin;

    public int positionIndx { get; set; }

    /// <summary>Shows it with its own particle, which grows in.</summary>
    /// <param name="caption">Null shows the text of <see cref="captionKey"/>.</param>
    public void Init(Transform cameraTransform, string? caption, ParticleRenderer.Mode mode)
    {
        SceneObject.SetActive(true);
        if (particleRenderer != null)
        {
            particleRenderer.SetMode(ParticleRenderer.Mode.Hidden);
            particleRenderer.Clear();
            particleRenderer.model.AddParticle(particle.LoadParticle());
            particleRenderer.Enabled = true;
            particleRenderer.SetModeAnimated(mode);
        }

        InitInner(cameraTransform, caption);
    }

    /// <summary>Shows it with a molecule from elsewhere, which glides into the place of its own.</summary>
    public void Init(Transform cameraTransform, ParticleRenderer particleRend, string? caption = null)
    {
        Transform.Position = cameraTransform.Position;
        SceneObject.SetActive(true);
        if (particleRenderer != null && particleRenderer != particleRend)
        {
            Transform slot = particleRenderer.particleTransform;
            particleRend.particleTransform.SetParent(slot.Parent);

            // In the parent's space, so that it still arrives if the panel turns meanwhile.
            particleRend.particleTransform.TweenLocalPosition(slot.LocalPosition, AdoptionTime);
            particleRend.particleTransform.TweenScale(slot.LocalScale, AdoptionTime);
            particleRenderer.Destroy();
        }

        particleRenderer = particleRend;
        InitInner(cameraTransform, caption);
    }

    public void RotateToNextAngle()
    {
        if (positionIndx < angles.Length)
        {
            StartRoutine(Turn(angles[positionIndx++], TurnTime));
        }
    }

    /// <summary>Does nothing: a panel that is only numbered, as on a stereoscopic display, stays where it is.</summary>
    public void ApplyCurrentAngle()
    {
    }

    public void Hide(float duration = -1)
    {
        if (duration > 0 && SceneObject.IsRunning)
        {
            StartRoutine(HideGradually(duration));
            return;
        }

        if (particleRenderer != null)
        {
            particleRenderer.Enabled = false;
        }

        SceneObject.SetActive(false);
    }

    private void InitInner(Transform cameraTransform, string? caption)
    {
        Transform.Position = cameraTransform.Position;
        captionLabel.Text = caption ?? (string.IsNullOrWhiteSpace(captionKey) ? "" : (L)captionKey);
        captionLabel.Enabled = true;
        if (photoRenderer != null)
        {
            photoRenderer.Enabled = photo != null;
            if (photo != null)
            {
                photoRenderer.Material.MainTexture = photo;
            }
        }

        StopRoutine(spin);
        if (particleRenderer != null && particleRenderer.particleTransform.Parent is { } spinner)
        {
            spin = StartRoutine(Spin(spinner));
        }
    }

    private IEnumerator Spin(Transform t)
    {
        while (true)
        {
            t.RotateLocal(Vector3.Up, Clock.Delta * rotationSpeed);
            yield return null;
        }
    }

    private IEnumerator Turn(float endAngle, float duration)
    {
        float start = Scalar.DeltaAngle(0, Transform.LocalEulerAngles.Y);
        for (float progress = 0; progress < 1;)
        {
            progress += Clock.Delta / duration;
            Transform.LocalRotation = Quaternion.Euler(0, Scalar.Lerp(start, endAngle, progress), 0);
            yield return null;
        }
    }

    private IEnumerator HideGradually(float duration)
    {
        if (particleRenderer != null)
        {
            particleRenderer.SetMode(ParticleRenderer.Mode.Hidden, duration);
        }

        yield return Wait.Seconds(duration);
        Hide();
    }
}
