namespace Utils;

/// <summary>Keeps the switch of the network console in a file, whose first byte is 1 while it is on.</summary>
public static class NetworkConsoleUnlock
{
    public const string StorageFilename = "netdebug.key";

    private static byte[] key = [0];

    private static string FilePath => Path.Combine(Application.DataFolder, StorageFilename);

    /// <summary>A file that is missing or cannot be read counts as off.</summary>
    public static void Read()
    {
        key = [0];
        TryFile(() => key = File.Exists(FilePath) ? BoundedFile.ReadAllBytes(FilePath, BoundedFile.Kibibyte) : key);
    }

    public static void Write(byte enabled)
    {
        key = [enabled, .. key.Skip(1)];
        TryFile(() => AtomicFile.Write(FilePath, key));
    }

    public static bool IsEnabled()
    {
        Read();
        return key is [1, ..];
    }

    public static void SetEnabled(bool state)
    {
        VESKNetworkManager.SetNetworkDebug(state);
        Write(state ? (byte)1 : (byte)0);
    }

    private static void TryFile(Action access)
    {
        try
        {
            access();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info($"{StorageFilename} is out of reach: {fault.Message}");
        }
    }
}
