/*
 * Draws a cloud through one recorded command list that hangs on a camera only while that camera
 * renders. Start hooks the outer layer's two events: the one before rendering refreshes the list,
 * writes the layers' depth parameters and adds the list, and the one after takes it off. The list
 * clears alpha, gathers the layers' thickness there, multiplies it and then colours the result. It
 * holds nothing that depends on the camera, so it is recorded again only when a setter marks it
 * dirty or the outer radius changes.
 */
namespace Zentriq.Orbitals;

/// <summary>
/// A soft electron cloud, as opaque as its layers are thick. Each camera that sees it draws it before transparent things.
/// </summary>
public sealed class OrbitalCloud : Component
{
    public const int BackAddPass = 0;
    public const int FrontRemovePass = 1;
    public const int AlphaMultiplyPassOdd = 2;
    public const int AlphaMultiplyPassEven = 3;
    public const int ColorizationPass = 4;
    public const int ClearAlphaPass = 5;

    public static readonly ShaderProperty DepthParamsId = "_DepthParameters";
    public static readonly ShaderProperty NoiseOffsetId = "_NoiseOffset";
    public static readonly ShaderProperty ColorId = "_Color";
    public static readonly ShaderProperty AlphaMulFactor = "_AlphaMultiplyFactor";

    /// <summary>How many layers' depths the alpha channel must hold at once.</summary>
    public int _maxDrawMeshOverlaps = 3;

    /// <summary>Must enclose all the others.</summary>
    public OrbitalCloudInnerLayer? _outerLayer;

    public List<OrbitalCloudInnerLayer> _innerLayers = [];

    private const float GoldenRatio = 1.618034f;
    private const int NoiseOffsets = 64;
    /// <summary>
    /// Caps the multiply passes at five: 32, 16, 8, 4 and 2 each take one, and 1 ends the loop.
    /// </summary>
    private const float MostGain = 32;
    private const float RadiusTolerance = 0.001f;

    private readonly CommandList _commandBuffer = new("Orbital Cloud");

    [Cloned]
    private Color _color = new(0.2f, 1, 0);

    [Cloned]
    private float _intensity = 1;

    private Material _mat = null!;
    private bool _commandBufferIsDirty;
    private float _oldOuterSphereRadius;

    public Color Color
    {
        get => _color;
        set => (_color, _commandBufferIsDirty) = (value, true);
    }

    /// <summary>At 0 nothing is drawn.</summary>
    public float Intensity
    {
        get => _intensity;
        set => (_intensity, _commandBufferIsDirty) = (value, true);
    }

    public OrbitalCloudInnerLayer? OuterLayer
    {
        get => _outerLayer;
        set
        {
            // The old layer must lose its handlers first. Otherwise it would go on adding this
            // cloud's commands, and assigning the same layer again would hook them twice.
            if (_outerLayer is not null)
            {
                _outerLayer.OnBeforeRendering -= OnBeforeOuterLayerRender;
                _outerLayer.OnAfterRendering -= OnAfterOuterLayerRender;
            }

            (_outerLayer, _commandBufferIsDirty) = (value, true);
            if (value != null)
            {
                value.meshRenderer.Enabled = true;
                value.meshRenderer.SharedMaterial = VeskGraphicsSettings.instance.CloudClearMaterial;
                value.OnBeforeRendering += OnBeforeOuterLayerRender;
                value.OnAfterRendering += OnAfterOuterLayerRender;
            }
        }
    }

    /// <summary>
    /// With three overlaps each layer gets a quarter of the alpha range, so three together reach
    /// 0.75 and stay below 1.
    /// </summary>
    public float DepthFactor => 1f / (_maxDrawMeshOverlaps + 1);

    protected override void Awake() => _mat = new Material(VeskGraphicsSettings.instance.CloudRenderingShader!);

    protected override void Start()
    {
        // An object initializer can fill the field without the setter, so the value goes through
        // the setter here to hook the events, set the clear material and mark the list dirty.
        OuterLayer = _outerLayer;
        foreach (OrbitalCloudInnerLayer layer in _innerLayers)
        {
            // Inner layers are drawn by the recorded commands, so their own renderers are switched
            // off.
            layer.meshRenderer.Enabled = false;
            layer.meshRenderer.SharedMaterial = null;
        }
    }

    /// <summary>
    /// Assigning null unhooks both handlers, so a layer that outlives the cloud no longer calls it.
    /// </summary>
    protected override void OnDestroy() => OuterLayer = null;

    private void OnBeforeOuterLayerRender(Camera camera)
    {
        if (Enabled && _intensity > 0)
        {
            // The argument is evaluated first, so the list is up to date before the depths are
            // written. Those go to the layers' property blocks, not into the list, and so can
            // differ from camera to camera.
            UpdateLayersDepthParameters(camera, UpdateCommandBuffer());
            camera.AddCommands(_commandBuffer);
        }
    }

    /// <summary>
    /// Does not look at Enabled or the intensity, so a cloud switched off while the camera renders
    /// still has its commands removed.
    /// </summary>
    private void OnAfterOuterLayerRender(Camera camera) => camera.RemoveCommands(_commandBuffer);

    /// <returns>The part of the gain that the depths must carry: the passes can only multiply by more than 1.</returns>
    private float UpdateCommandBuffer()
    {
        float radius = _outerLayer!.GetBoundingSphereWorld().Radius;
        // With radius 1, intensity 1 and three overlaps, DepthFactor is 0.25 and the gain is 2 /
        // 0.25 = 8.
        float gain = radius * _intensity * 2 / DepthFactor;
        if (_commandBufferIsDirty || MathF.Abs(radius - _oldOuterSphereRadius) > RadiusTolerance)
        {
            Record(_outerLayer.meshRenderer, gain);
            (_commandBufferIsDirty, _oldOuterSphereRadius) = (false, radius);
        }

        // A gain above 1 is left to the multiply passes. A gain of 0.5 gets no such pass, so the
        // depths are scaled by 0.5 instead.
        return MathF.Min(1, gain);
    }

    private void Record(MeshRenderer outer, float gain)
    {
        _commandBuffer.Clear();
        _mat.SetColor(ColorId, _color);
        // The factor is global, and an earlier run of the list may have left a smaller one behind.
        _commandBuffer.SetGlobalFloat(AlphaMulFactor, 1);
        _commandBuffer.Draw(outer, _mat, ClearAlphaPass);
        RecordThickness(outer, 0);
        for (int i = 0; i < _innerLayers.Count; i++)
        {
            RecordThickness(_innerLayers[i].meshRenderer, i + 1);
        }

        bool isOdd = true;
        // A pass doubles while the factor is 1, and the last one takes what remains: a gain of 5
        // runs through 5, 2.5 and 1.25, so the passes multiply by 2, 2 and 1.25.
        for (float left = MathF.Min(gain, MostGain); left > 1; left /= 2, isOdd = !isOdd)
        {
            if (left < 2)
            {
                _commandBuffer.SetGlobalFloat(AlphaMulFactor, left - 1);
            }

            _commandBuffer.Draw(outer, _mat, isOdd ? AlphaMultiplyPassOdd : AlphaMultiplyPassEven);
        }

        _commandBuffer.Draw(outer, _mat, ColorizationPass);
    }

    private void RecordThickness(MeshRenderer layer, int number)
    {
        // Keeps the fraction of a golden-ratio step, which spreads neighbouring layers apart:
        // layer 0 gets 0, layer 1 about 0.618, layer 2 about 0.236. Layer 64 starts again at 0.
        _commandBuffer.SetGlobalFloat(NoiseOffsetId, number % NoiseOffsets * GoldenRatio % 1);
        _commandBuffer.Draw(layer, _mat, BackAddPass);
        _commandBuffer.Draw(layer, _mat, FrontRemovePass);
    }

    private void UpdateLayersDepthParameters(Camera camera, float alphaDepthFactor)
    {
        (Vector3 centre, float radius) = _outerLayer!.GetBoundingSphereWorld();
        float distance = Vector3.Distance(centre, camera.Transform.Position);
        float near = MathF.Min(camera.NearClip, distance - radius);
        // The share of alpha that one layer's depths may span: with three overlaps and a gain of
        // 0.5 it is 0.5 * 0.25 = 0.125.
        float range = alphaDepthFactor * DepthFactor;
        float scale = range / (radius + distance - near);
        var parameters = new Vector4(range, scale, near * scale, 0);
        _outerLayer.ApplyDepthParameters(parameters);
        foreach (OrbitalCloudInnerLayer layer in _innerLayers)
        {
            layer.ApplyDepthParameters(parameters);
        }
    }
}
