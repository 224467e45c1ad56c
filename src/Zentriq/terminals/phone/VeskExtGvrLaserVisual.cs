namespace Zentriq.Terminals;

/// <summary>The phone viewer's laser and reticle. A negative distance means "on nothing": a full laser and no reticle.</summary>
public sealed class VeskExtGvrLaserVisual : ViewerLaserVisual
{
    public override void SetDistance(float distance, bool immediate)
    {
        float length = distance >= 0 ? distance : MaxLaserDistance;
        base.SetDistance(length, immediate);
        if (Laser != null)
        {
            VeskXRLaser.TileTexture(Laser, length, MaxLaserDistance);
        }

        if (Reticle != null)
        {
            Reticle.Enabled = distance >= 0;
        }
    }
}
