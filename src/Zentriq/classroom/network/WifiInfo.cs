using System.Net;

namespace Zentriq.Classroom;

/// <summary>The device's place on the local network. A thread reads it, since that may block, and <see cref="Update"/> copies it.</summary>
public sealed class WifiInfo
{
    private const float MIN_UPDATE_INTERVAL = 0.005f;
    private const int THREAD_UPDATE_INTERVAL_MILLISECONDS = 1000;

    private static readonly Lock SnapshotLock = new();
    private static readonly AutoResetEvent Wake = new(false);

    /// <summary>The newest reading. It is never written once it is here.</summary>
    private static WifiInfo _inner = new();
    private static Thread? _backgroundThread;
    private static volatile bool _enableUpdate;

    public WifiStatus status;
    public IPAddress networkIpAddress = IPAddress.Any;
    public IPAddress clientIpAddress = IPAddress.Any;

    /// <summary>The prefix's length in bits; 0 if none was read.</summary>
    public int subnetMask;
    public string? networkName;

    /// <summary>In real seconds.</summary>
    public float lastUpdate;

    public enum WifiStatus
    {
        Disabled,
        EnabledDisconnected,
        Connected,
    }

    /// <summary>Raised on the main thread.</summary>
    public event Action? Changed;

    public bool IsConnected => status == WifiStatus.Connected;

    /// <summary>The bits of an address that follow the prefix. Every short address is below this.</summary>
    public uint HostBits => uint.MaxValue >> subnetMask;

    /// <summary>Reaches every device of this network, and no other network.</summary>
    public IPAddress BroadcastAddress => NetworkUtils.ToAddress(NetworkUtils.ToNumber(networkIpAddress) | HostBits);

    public static void StopThread()
    {
        if (_backgroundThread is { } thread)
        {
            _enableUpdate = false;
            Wake.Set();
            thread.Join();
            _backgroundThread = null;
        }
    }

    /// <summary>The first call only starts the thread. In simulated time there is none, so that runs repeat.</summary>
    public void Update()
    {
        if (Clock.IsSimulated)
        {
            Publish(Read());
        }
        else if (_backgroundThread is null)
        {
            StartThread();
            return;
        }
        else if (Clock.RealTime - lastUpdate < MIN_UPDATE_INTERVAL)
        {
            return;
        }

        WifiInfo newest;
        lock (SnapshotLock)
        {
            newest = _inner;
        }

        lastUpdate = Clock.RealTime;
        if (CopyFrom(newest))
        {
            Log.Info($"WiFi status updated {newest}");
            Log.Guard(Changed);
        }
    }

    public void Clear()
    {
        (status, subnetMask, networkName, lastUpdate) = (WifiStatus.Disabled, 0, null, 0);
        networkIpAddress = clientIpAddress = IPAddress.Any;
    }

    /// <summary>The code that a teacher shows and a student types: 37 for 192.168.1.37/24. It is 0 without a network.</summary>
    public int GetShortWifiAddress() => IsConnected ? (int)(NetworkUtils.ToNumber(clientIpAddress) & HostBits) : 0;

    public IPAddress? GetIpFromShortAddress(uint shortAddress)
    {
        if (!IsConnected)
        {
            return null;
        }

        if (shortAddress == 0 || shortAddress >= HostBits)
        {
            Log.Error($"Short IP address is out of range for current wifi: {shortAddress}\nMax: {HostBits}, wifi: {this}");
            return null;
        }

        return NetworkUtils.ToAddress(NetworkUtils.ToNumber(networkIpAddress) + shortAddress);
    }

    public bool IsAddressInTheSameNetwork(IPAddress address) =>
        networkIpAddress.Equals(NetworkUtils.DeriveNetworkIpFromIpAndSubnetMask(address, subnetMask));

    public override string ToString() =>
        $"WiFi: {status}, name: {networkName}, ip: {clientIpAddress}/{subnetMask}, network {networkIpAddress}";

    private static void StartThread()
    {
        _enableUpdate = true;
        Publish(new WifiInfo());
        _backgroundThread = new Thread(ThreadUpdate) { Name = "WifiInfoThread", IsBackground = true };
        _backgroundThread.Start();
    }

    private static void ThreadUpdate()
    {
        while (_enableUpdate)
        {
            Publish(Read());
            Wake.WaitOne(THREAD_UPDATE_INTERVAL_MILLISECONDS);
        }
    }

    private static WifiInfo Read()
    {
        var fresh = new WifiInfo();
        NetworkUtils.UpdateWifiInfo(fresh);
        return fresh;
    }

    private static void Publish(WifiInfo snapshot)
    {
        lock (SnapshotLock)
        {
            _inner = snapshot;
        }
    }

    /// <summary>Whether anything differed. A reading without a name leaves the last one.</summary>
    private bool CopyFrom(WifiInfo other)
    {
        var before = (status, networkIpAddress, clientIpAddress, subnetMask, networkName);
        (status, networkIpAddress, clientIpAddress, subnetMask) = (other.status, other.networkIpAddress, other.clientIpAddress, other.subnetMask);
        networkName = other.networkName ?? networkName;
        return !before.Equals((status, networkIpAddress, clientIpAddress, subnetMask, networkName));
    }
}
