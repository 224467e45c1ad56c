/*
 * Passes one load's outcome to the routine that yields it: SetAsset or SetError writes all three
 * properties together, which ends the wait, and a later call overwrites the earlier outcome.
 */
using System.Diagnostics.CodeAnalysis;

namespace AssetBundles;

/// <summary>The outcome of a load. A routine yields it, then reads <see cref="asset"/> or <see cref="error"/>.</summary>
public sealed class AssetRequest<T> : CustomWait
    where T : EngineObject
{
    public bool isComplete { get; set; }

    public string? error { get; set; }

    public T? asset { get; set; }

    /// <summary>
    /// Even SetError with null or blank text counts as failure, because it clears the asset.
    /// </summary>
    [MemberNotNullWhen(true, nameof(asset))]
    public bool IsSuccessful => asset != null && string.IsNullOrWhiteSpace(error);

    public override bool keepWaiting => !isComplete;

    public void SetAsset(EngineObject? result)
    {
        if (result == null)
        {
            SetError("Asset request returned NULL.");
        }
        else if (result is T typed)
        {
            (asset, error, isComplete) = (typed, "", true);
        }
        else
        {
            // A wrong type also completes the request, so the waiting routine resumes.
            SetError($"Asset request was of type {typeof(T).Name}, returned {result.GetType().Name}");
        }
    }

    public void SetError(string? text) => (asset, error, isComplete) = (null, text, true);
}
