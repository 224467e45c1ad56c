using System.Net;
using LiteNetLib.Layers;

namespace Zentriq.Engine.Network;

/// <summary>
/// Drops a share of the packets that a transport receives, from a seed, as a poor network would. Only for measuring the classroom under
/// loss: nothing in the course sets it.
/// </summary>
public sealed class PacketLoss(double share, int seed)
{
    private readonly SeededRandom random = new(seed);
    private readonly Lock drawing = new();

    /// <summary>Of the packets that arrive, from 0 to 1.</summary>
    public double Share { get; } = share;

    public long Received { get; private set; }

    public long Dropped { get; private set; }

    /// <summary>Every transport made after this is set loses packets so. Null for none.</summary>
    public static PacketLoss? Simulated { get; set; }

    internal PacketLayerBase Layer => new Dropping(this);

    /// <summary>The library receives on threads of its own.</summary>
    private bool Drops()
    {
        lock (drawing)
        {
            Received++;
            bool drops = random.Double < Share;
            Dropped += drops ? 1 : 0;
            return drops;
        }
    }

    private sealed class Dropping(PacketLoss loss) : PacketLayerBase(0)
    {
        /// <summary>A length of 0 is how a layer tells the library to forget a packet.</summary>
        public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
        {
            if (loss.Drops())
            {
                length = 0;
            }
        }

        public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
        {
        }
    }
}
