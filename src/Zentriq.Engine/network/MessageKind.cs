namespace Zentriq.Engine.Network;

/// <summary>The first byte of a session's message, and what follows it.</summary>
public enum MessageKind : byte
{
    /// <summary>To the server; nothing follows.</summary>
    RequestPlayer = 1,

    /// <summary>To the server: the object's number, the command's name, its arguments.</summary>
    Command,

    /// <summary>To a client: the object's number, its template's, its whole state.</summary>
    Spawn,

    /// <summary>To a client: the object's number, what has changed.</summary>
    Change,

    /// <summary>To a client: the object's number.</summary>
    Remove,
}
