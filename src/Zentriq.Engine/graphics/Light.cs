namespace Zentriq.Engine.Graphics;

/// <summary>A directional light, shining along its object's forward axis. One lights the scene: <see cref="Lighting.MainLight"/>.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    protected override void OnEnable() => Lighting.Current.Lights.Add(this);

    protected override void OnDisable() => Lighting.Current.Lights.Remove(this);
}
