/*
 * Asks an address for its headers alone and keeps the outcome in properties, to be read once the
 * routine has run through. The first MoveNext sends the request and offers it as Current to wait
 * for; the second copies its result, disposes it and ends. Reset prepares a new request for the
 * same address and timeout.
 */
namespace Zentriq.Classroom;

/// <summary>One HEAD request that a routine can yield, and that <see cref="Reset"/> arms again.</summary>
public sealed class HttpHeaderGetAsync : IEnumerator
{
    /// <summary>In seconds.</summary>
    public const int DefaultTimeout = 5;

    private readonly string _testUrl;
    private readonly int _timeoutInSec;
    private WebRequest? _request;
    private WebRequest? _lastRequest;

    /// <param name="testUrl">Empty for <see cref="DefaultUrl"/>.</param>
    public HttpHeaderGetAsync(string testUrl, int timeoutInSec)
    {
        // The setting is read here once, so a later change of it does not reach this object, even
        // through Reset.
        _testUrl = string.IsNullOrEmpty(testUrl) ? DefaultUrl : testUrl;
        _timeoutInSec = timeoutInSec;
        Reset();
    }

    public static string DefaultUrl => ServerSetting.Read("InternetCheckURL");

    public bool HasAddress => _testUrl.Length > 0;

    public bool IsDone { get; private set; }

    public bool IsHttpError { get; private set; }

    /// <summary>It has not been sent yet.</summary>
    public bool IsModifiable { get; private set; }

    /// <summary>No answer came at all.</summary>
    public bool IsNetworkError { get; private set; }

    public long ResponseCode { get; private set; }

    /// <summary>
    /// Null before the request is sent and again after its result has been taken.
    /// </summary>
    public object? Current => _lastRequest;

    public void Reset()
    {
        _lastRequest?.Dispose();
        (_request, _lastRequest) = (WebRequest.Head(_testUrl), null);
        _request.TimeoutSeconds = _timeoutInSec;
        // Clears the outcome of an earlier run, and makes IsModifiable true because this request
        // is the one still waiting in _request.
        CopyFlags(_request);
    }

    public bool MoveNext()
    {
        if (_request is not null)
        {
            (_lastRequest, _request, IsModifiable) = (_request.Send(), null, false);
            return true;
        }

        if (_lastRequest is not null)
        {
            // The flags must be copied before the request is disposed. A further MoveNext finds
            // both fields null, and leaves the outcome as it is.
            CopyFlags(_lastRequest);
            _lastRequest.Dispose();
            _lastRequest = null;
        }

        return false;
    }

    public override string ToString() =>
        $"HttpHeader TestUrl: {_testUrl}, IsDone: {IsDone}, IsHttpError: {IsHttpError}, IsModifiable: {IsModifiable}, "
        + $"IsNetworkError: {IsNetworkError}, ResponseCode: {ResponseCode}";

    private void CopyFlags(WebRequest request)
    {
        (IsDone, IsModifiable) = (request.IsDone, request == _request);
        (IsHttpError, IsNetworkError, ResponseCode) = (request.IsHttpError, request.IsNetworkError, request.Status);
    }
}
