namespace VESKVR.ObjectPools;

/// <summary>A store of idle reusable objects, whatever their type.</summary>
public interface IObjectPool : IDisposable
{
    /// <summary>The number of idle objects, not of those ever made.</summary>
    int NumAllocatedObjects { get; }

    bool IsPoolEmpty { get; }

    bool IsPoolFull { get; }

    void Clear();

    void Allocate(int amount);
}
