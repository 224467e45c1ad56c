using System.Globalization;
using System.Text;

namespace Zentriq.App;

/// <summary>Gathers lines under a tag and writes them to the log as one message, so that a report is not torn apart by others.</summary>
/// <remarks>For the main thread, whose pool of string builders it borrows from.</remarks>
public sealed class ReportingLogger(string tag = "") : IDisposable
{
    private readonly string _tag = tag;
    private StringBuilder? _content = StringUtils.BorrowStringBuilder();

    public void Log(string message) => Content.Append(message).Append('\n');

    public void LogFormat(string format, params object?[] arguments) =>
        Content.Append(string.Format(CultureInfo.InvariantCulture, format, arguments)).Append('\n');

    /// <summary>Writes what has gathered, after the tag on a line of its own, and starts afresh.</summary>
    public void Flush()
    {
        StringBuilder content = Content;
        if (_tag.Length > 0)
        {
            content.Insert(0, _tag + "\r\n");
        }

        Engine.Log.Info(content.ToString());
        content.Clear();
    }

    public void Dispose()
    {
        if (_content != null)
        {
            Flush();
            _content.ReturnStringBuilder();
            _content = null;
        }
    }

    private StringBuilder Content => _content ?? throw new ObjectDisposedException(nameof(ReportingLogger));
}
