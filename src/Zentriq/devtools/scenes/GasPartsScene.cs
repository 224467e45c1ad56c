/*
 * Builds one stage where the parts act on each other through physics contacts. The stream fills a
 * trigger box on the space object, and the gauge carries both the pressure monitor and the speed
 * counter. Each contact reported to the counter becomes a bar index for the histogram, so the bar
 * count is shared by the layout, the histogram and that sum.
 */
using Zentriq.Labs;

namespace Zentriq.DevTools;

/// <summary>The gas instruments that no lesson uses yet: a stream of atoms, a gauge that they strike, a histogram and a slider's lock.</summary>
[Scene("GasParts")]
internal sealed class GasPartsScene : ParticleViewBuilder
{
    private const int Bars = 12;
    private const float TopSpeed = 18;

    protected override void Build()
    {
        AddView(new BaseSceneController(), eye: new(0, 0, -24));

        SceneObject space = Add("Space");
        space.Add<GasWrappedSpace>();
        Add("Stream").Add(new ParticleStream
        {
            gasVolume = space.Add(new BoxCollider { Size = new Vector3(14), IsTrigger = true }),
            trailTemplate = Templates.Find(GasScene.LabTrailPath), speedRangeMin = 5, speedRangeMax = 8,
        });

        UiRect panel = FlatPanel("Instruments", Place.Left, width: 260);
        SceneObject gauge = MeshKit.Sphere(2).ToObject("Gauge", Materials.Lit(Theme.Accent));
        gauge.Add(new SphereCollider { Radius = 2 });
        gauge.Add(new GasPressureMonitor { numberOfContactsPerUpdate = 20, targetPressureText = panel.AddText() });
        panel.AddGasSlider(GasParam.Temperature, "GAS_LAB_TEMPERATURE", 0, 600, wholeNumbers: true, isLockable: true)
            .Sized(height: 104).SetValueRange(0, 600, wholeNumbers: true);

        SceneObject bars = Add("Speeds", at: new(11, -4, 0));
        for (int i = 0; i < Bars; i++)
        {
            // Half the box's height of 0.25 is added to y, so its foot lies on the object's origin
            // and a change of its y scale moves only the top.
            SceneObject bar = MeshKit.Box(new Vector3(0.9f, 0.25f, 1)).Moved(0, 0.125f, 0).ToObject($"Bar{i}", Materials.Lit(Theme.Attention), bars.Transform);
            bar.Transform.LocalPosition = Vector3.Right * i * 0.6f;
        }

        var histogram = bars.Add(new HistogramAnimator { steps = Bars, barScale = 0.6f, maxHitCount = 60, screenRotation = 360 });
        gauge.Add(new SpeedCounter { histogram = histogram });
    }

    private sealed class SpeedCounter : Component, IContactListener
    {
        public required HistogramAnimator histogram;

        /// <summary>
        /// The cast cuts towards zero: a speed of 5 gives 5 / 18 × 12 = 3.33, bar 3, and 8 gives
        /// bar 5. The contact must have a body.
        /// </summary>
        public void OnContact(Contact contact) => histogram.OnHit((int)(contact.Body!.Velocity.Length() / TopSpeed * Bars));
    }
}
