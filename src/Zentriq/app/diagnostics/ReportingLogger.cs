using System.Text;

namespace Zentriq.App;

/// <summary>Gathers lines, and logs them as one message under a tag.</summary>
/// <remarks>The builder pool is for the main thread, so a writer that is never disposed leaves its builder to the collector.</remarks>
public sealed class ReportingLogger(string tag = "") : IDisposable
{
    private readonly string _tag = tag;
    private StringBuilder? _content = StringUtils.BorrowStringBuilder();

    private StringBuilder Content => _content ?? throw new ObjectDisposedException(nameof(ReportingLogger));

    public void Log(string message) => Content.AppendLine(message);

    public void LogFormat(string format, params object?[] arguments) => Content.AppendFormat(format, arguments).AppendLine();

    public void Flush()
    {
        Engine.Log.Info(_tag.Length > 0 ? $"{_tag}\r\n{Content}" : $"{Content}");
        Content.Clear();
    }

    public void Dispose()
    {
        if (_content is not null)
        {
            Flush();
            _content.ReturnStringBuilder();
            _content = null;
        }
    }
}
