using System.Security.Cryptography;
using System.Text;

namespace Zentriq.Content;

/// <summary>A reference to a resource that is loaded only when it is first needed.</summary>
/// <param name="guid">The asset's identifier. Left out, it is derived from the path.</param>
public class AssetRef<T>(string path = "", string? guid = null)
    where T : EngineObject
{
    private readonly string _path = path;
    private readonly string? _guid = guid;

    [RuntimeState]
    private T? _asset;

    [RuntimeState]
    private bool loadingFailed;

    [RuntimeState]
    private LoadOperation<T>? request;

    public string path => _path;

    public string guid => _guid ?? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(_path)), 0, 16);

    public bool IsValid => !string.IsNullOrEmpty(path) && _guid is not "";

    /// <summary>Loads it now if need be; null if there is no such resource.</summary>
    public T? asset
    {
        get
        {
            IsReady();
            request = null;
            Load();
            return _asset;
        }
    }

    protected virtual bool reportErrors => true;

    /// <summary>Null when the asset is loaded already.</summary>
    public LoadOperation<T>? LoadAsync() => _asset != null ? null : request = Resources.LoadAsync<T>(path);

    /// <summary>True when the asset is loaded, and also when an asynchronous load has just ended without finding it.</summary>
    public bool IsReady()
    {
        if (_asset != null)
        {
            return true;
        }

        if (request is not { IsDone: true })
        {
            return false;
        }

        _asset = request.Result;
        request = null;
        return true;
    }

    public void Load()
    {
        if (_asset != null)
        {
            return;
        }

        request = null;
        if (loadingFailed)
        {
            Report($"Loading of {typeof(T).Name} from {path} previously failed, skipping...");
            return;
        }

        _asset = Resources.Load<T>(path);
        if (_asset == null)
        {
            loadingFailed = true;
            Report(NotFoundText());
        }
    }

    public void Unload()
    {
        if (_asset != null)
        {
            Resources.Unload(_asset);
            _asset = null;
        }
    }

    internal string NotFoundText() => $"Asset of type {typeof(T).Name} was not found at path {path}";

    private void Report(string error)
    {
        if (reportErrors)
        {
            Log.Error(error);
        }
    }
}

/// <summary>A reference to a resource that may well be missing.</summary>
public class WeakAssetRef<T>(string path = "", string? guid = null) : AssetRef<T>(path, guid)
    where T : EngineObject
{
    protected override bool reportErrors => false;
}

/// <summary>A reference to a template.</summary>
public sealed class GameObjectRef(string path = "") : AssetRef<SceneObject>(path);

/// <summary>A reference to a sprite.</summary>
public sealed class SpriteRef(string path = "", string? guid = null) : AssetRef<Sprite>(path, guid);

/// <summary>A reference to a texture of any kind.</summary>
public sealed class TextureRef(string path = "", string? guid = null) : AssetRef<Texture>(path, guid);

/// <summary>A reference to a flat texture.</summary>
public sealed class Texture2DRef(string path = "", string? guid = null) : AssetRef<Texture2D>(path, guid);
