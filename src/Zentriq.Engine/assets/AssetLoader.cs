using System.Collections.Concurrent;
using System.Reflection;

namespace Zentriq.Engine.Assets;

/// <summary>
/// Makes one type of asset from a stored file. A subclass in the assembly of that type is found without being registered.
/// </summary>
public abstract class AssetLoader<T> : AssetLoader
    where T : class
{
    internal sealed override Type AssetType => typeof(T);

    /// <summary>Runs on the main thread. Null means that the file holds no such asset.</summary>
    /// <exception cref="AssetFormatException">The file is damaged. It is logged, and the load gives null.</exception>
    public abstract T? Load(AssetFile file);

    /// <summary>
    /// The same from what <see cref="AssetLoader.Read"/> gave on a worker thread. The default ignores that and loads the file; a loader
    /// that reads ahead overrides both.
    /// </summary>
    public virtual T? Load(AssetFile file, object read) => Load(file);

    internal sealed override object? LoadObject(AssetFile file, object? read) => read is null ? Load(file) : Load(file, read);
}

/// <summary>Chooses the loader for a type. A class that has none is read as a YAML record.</summary>
public abstract class AssetLoader
{
    private static readonly ConcurrentDictionary<Assembly, AssetLoader[]> ByAssembly = new();
    private static readonly ConcurrentDictionary<Type, AssetLoader> ByType = new();

    /// <summary>Those of the files that it reads, with their dots; none means any file.</summary>
    public abstract IReadOnlyList<string> Extensions { get; }

    internal abstract Type AssetType { get; }

    internal static AssetLoader For(Type type) => ByType.GetOrAdd(type, static wanted =>
        ByAssembly.GetOrAdd(wanted.Assembly, LoadersIn).Where(loader => loader.AssetType.IsAssignableTo(wanted))
            .MaxBy(loader => loader.AssetType == wanted) ?? new RecordLoader(wanted));

    internal static AssetFile? Find(AssetStore store, Type type, string path) => store.Find(path, For(type).Extensions);

    /// <summary>Any thread: the part of a load that needs no host, such as decoding a picture, or null for none.</summary>
    /// <exception cref="AssetFormatException">The file is damaged; the load on the main thread then reports it.</exception>
    public virtual object? Read(AssetFile file)
    {
        _ = file.Bytes;
        return null;
    }

    /// <summary>On a worker thread: what the loader of a type reads ahead, or null if it reads nothing or the file is damaged.</summary>
    internal static object? ReadAhead(Type type, AssetFile? file)
    {
        try
        {
            return file is null ? null : For(type).Read(file);
        }
        catch (Exception fault) when (fault is AssetFormatException or IOException or InvalidDataException or ObjectDisposedException)
        {
            return null;
        }
    }

    internal static object? Load(Type type, AssetFile? file, object? read = null)
    {
        if (file is null)
        {
            return null;
        }

        try
        {
            object? loaded = For(type).LoadObject(file, read);
            if (loaded is Asset { Name: "" } asset)
            {
                asset.Name = file.Name;
            }

            return loaded;
        }
        catch (Exception fault) when (fault is AssetFormatException or IOException or InvalidDataException or ObjectDisposedException)
        {
            Log.Error(fault is AssetFormatException ? fault.Message : $"{file.Path}: {fault.Message}");
            return null;
        }
    }

    internal abstract object? LoadObject(AssetFile file, object? read);

    private static AssetLoader[] LoadersIn(Assembly assembly) =>
    [
        .. from type in assembly.GetTypes()
           where type.IsSubclassOf(typeof(AssetLoader)) && !type.IsAbstract && type != typeof(RecordLoader)
           select (AssetLoader)Activator.CreateInstance(type, nonPublic: true)!,
    ];

    private sealed class RecordLoader(Type type) : AssetLoader
    {
        public override IReadOnlyList<string> Extensions => [".yaml"];

        internal override Type AssetType => type;

        internal override object? LoadObject(AssetFile file, object? read) => type.IsAbstract ? null : Yaml.Read(type, file.Text, file.Path);
    }
}
