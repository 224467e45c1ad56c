namespace Terminal;

/// <summary>A reference to a terminal asset, silent when the build has none at that path.</summary>
public sealed class TerminalRef(string path, string guid) : WeakAssetRef<TerminalBase>(path, guid);
