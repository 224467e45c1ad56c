namespace Zentriq.Engine.Network;

/// <summary>A component of which the server has the original and clients have copies. State goes down to them, and commands come up.</summary>
public abstract class SharedComponent : Component
{
    /// <summary>This is the original.</summary>
    public bool IsServer { get; private set; }

    /// <summary>True on a host too, which is a client of its own server.</summary>
    public bool IsClient { get; private set; }

    /// <summary>This device owns it: a player's object is its client's, and any other the server's.</summary>
    public bool HasAuthority { get; private set; }

    public bool IsLocalPlayer => HasAuthority && !IsServer;

    internal int Id { get; private set; }

    internal int TemplateIndex { get; private set; }

    /// <summary>A player's object: the link between its original and its one copy.</summary>
    internal Connection? Link { get; private set; }

    internal bool IsDirty => DirtyBits != 0;

    /// <summary>The variables that have changed since the clients were last told.</summary>
    protected ulong DirtyBits { get; private set; }

    /// <summary>Writes the whole state, or what <see cref="DirtyBits"/> names. False if there was nothing to write.</summary>
    public virtual bool OnSerialize(MessageWriter writer, bool initialState) => false;

    public virtual void OnDeserialize(MessageReader reader, bool initialState)
    {
    }

    /// <summary>Runs a command of the owner's. Read all arguments before acting: a bad one throws, and the command is dropped.</summary>
    public virtual void OnCommand(string name, MessageReader arguments)
    {
    }

    internal void Bind(int id, int templateIndex, bool isServer, Connection? link)
    {
        (Id, TemplateIndex, Link) = (id, templateIndex, link);
        (IsServer, IsClient, HasAuthority) = (isServer, true, isServer == link is null);
        OnSpawned();
    }

    internal void MarkClean() => DirtyBits = 0;

    /// <summary>Right after waking, once it is known which end this is; on a copy, before its state arrives.</summary>
    protected virtual void OnSpawned()
    {
    }

    /// <summary>Sets a synchronised variable. An equal value does nothing; another is passed to the hook, and then stored.</summary>
    protected void Synchronise<T>(ref T variable, T value, ulong dirtyBit, Action<T>? hook = null)
    {
        if (!EqualityComparer<T>.Default.Equals(variable, value))
        {
            hook?.Invoke(value);
            variable = value;
            DirtyBits |= dirtyBit;
        }
    }

    /// <summary>From the owner to the original; on the server itself it runs at once. Anybody else's command is dropped.</summary>
    protected void SendCommand(string name, Action<MessageWriter>? writeArguments = null)
    {
        if (IsServer)
        {
            var arguments = new MessageWriter();
            writeArguments?.Invoke(arguments);
            OnCommand(name, new MessageReader(arguments.Bytes.ToArray()));
        }
        else if (Link is { IsOpen: true })
        {
            MessageWriter message = NetworkSession.Begin(MessageKind.Command).Write(Id).Write(name);
            writeArguments?.Invoke(message);
            Link.Send(message.Bytes);
        }
    }
}
