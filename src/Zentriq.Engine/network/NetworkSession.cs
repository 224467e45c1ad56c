using System.Net;

namespace Zentriq.Engine.Network;

/// <summary>Makes this device a host, which is a server with a client of its own, or a client of another's. See docs/engine/network.md.</summary>
[UpdateOrder(-1000)]
public abstract partial class NetworkSession : Component
{
    private const int PlayerTemplateIndex = -1;

    /// <summary>The UDP port of the host.</summary>
    public int Port;

    /// <summary>Cloned for each client that asks for a player.</summary>
    public SharedComponent? PlayerTemplate;

    /// <summary>What <see cref="Spawn"/> can make. Both ends must list the same.</summary>
    public List<SharedComponent> SharedTemplates = [];

    /// <summary>The originals on a host, the copies on a client.</summary>
    private readonly Dictionary<int, SharedComponent> objects = [];

    private Transport? transport;

    /// <summary>The session that woke last, while it lives.</summary>
    public static NetworkSession? Current => Slot.Existing?.Session is { IsDestroyed: false } session ? session : null;

    /// <summary>The most clients of a host besides its own; read as the host starts.</summary>
    public int Capacity { get; set; }

    public IPAddress ListenAddress { get; set; } = IPAddress.Loopback;

    /// <summary>Whom <see cref="StartClient"/> connects to.</summary>
    public string? ServerAddress { get; set; }

    public bool IsHosting { get; private set; }

    public bool IsClientConnected { get; private set; }

    /// <summary>Ends the client's connection or attempt; on a host, that of its own client.</summary>
    public void DisconnectClient()
    {
        ClientConnection?.Disconnect();
        LoseServer();
    }

    /// <summary>Closes the socket, as host or as client, and destroys the shared objects. No notification follows.</summary>
    public void Shutdown()
    {
        transport?.Dispose();
        (transport, ClientConnection, IsHosting, IsClientConnected) = (null, null, false, false);
        attempts.Clear();
        players.Clear();
        foreach (SharedComponent shared in objects.Values.Where(shared => shared != null))
        {
            shared.SceneObject.Destroy();
        }

        objects.Clear();
    }

    internal static MessageWriter Begin(MessageKind kind) => new MessageWriter().WriteByte((byte)kind);

    protected override void Awake() => Slot.Current.Session = this;

    protected override void Update() => transport?.Poll();

    protected override void LateUpdate() => SendChanges();

    protected override void OnQuit() => Shutdown();

    protected override void OnDestroy() => Shutdown();

    /// <summary>A peer's bad message is dropped. It is not logged, or the peer could fill the log.</summary>
    private static void Guarded(Connection sender, MessageReader message, Action<Connection, MessageReader> handle)
    {
        try
        {
            handle(sender, message);
        }
        catch (InvalidDataException)
        {
            sender.DroppedMessages++;
        }
        catch (Exception fault)
        {
            Log.Error(fault);
        }
    }

    private SharedComponent Make(int id, int templateIndex, Connection? link)
    {
        SharedComponent made = (templateIndex == PlayerTemplateIndex ? PlayerTemplate! : SharedTemplates[templateIndex]).Clone(Transform);
        made.Bind(id, templateIndex, IsHosting, link);
        return objects[id] = made;
    }

    private sealed class Slot : HostService<Slot>
    {
        public NetworkSession? Session { get; set; }
    }
}
