/*
 * Builds one rich text from a heading, a task and numbered facts, with the component's own Enabled
 * flag as the mark that it is out of date. Changes only store their data and set the flag; the
 * next Update writes the whole text anew and switches the component off until another change.
 * ClearAll also empties the label at once.
 */
using System.Text;

namespace Zentriq.Atoms;

/// <summary>A heading, a task and a numbered list of facts. The changes of a frame are written together in the next.</summary>
public sealed class FactsPanel : Component
{
    public required Label _textMesh;
    /// <summary>
    /// Read only in Update, so setting it does not by itself redraw the text.
    /// </summary>
    public Color _highlightColor = Theme.Attention;

    private readonly List<string> _factList = [];
    private string _headerText = "";
    private string _taskText = "";
    private bool _highlightLast;

    public string HeaderText { get => _headerText; set => Change(ref _headerText, value); }

    public string TaskText { get => _taskText; set => Change(ref _taskText, value); }

    public void ClearAll()
    {
        _headerText = _taskText = _textMesh.Text = "";
        ClearFacts();
    }

    public void ClearFacts()
    {
        _factList.Clear();
        Enabled = true;
    }

    public void AddFact(string text, bool highlightLast)
    {
        _factList.Add(text);
        SetLastHighlight(highlightLast);
    }

    /// <summary>
    /// The flag belongs to whichever fact is last, not to a certain one: with three facts and the
    /// flag set, RemoveLastFact leaves the second one lit.
    /// </summary>
    public void SetLastHighlight(bool highlightLast) => (_highlightLast, Enabled) = (highlightLast, true);

    public void RemoveLastFact()
    {
        if (_factList.Count > 0)
        {
            _factList.RemoveAt(_factList.Count - 1);
            Enabled = true;
        }
    }

    protected override void Update()
    {
        // Bytes per channel give the tag two hex digits each: 255, 128, 0, 255 becomes FF8000FF.
        Color32 color = _highlightColor;
        StringBuilder text = StringUtils.BorrowStringBuilder($"<size=140%><align=\"center\">{_headerText}</align></size>\n\n{_taskText}");
        foreach ((int index, string fact) in _factList.Index())
        {
            string line = $"{index + 1}.<indent=8%>{fact}</indent>";
            bool isLit = _highlightLast && index == _factList.Count - 1;
            text.Append("\n\n").Append(isLit ? $"<color=#{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}>{line}</color>" : line);
        }

        _textMesh.Text = text.ReturnStringBuilder();
        Enabled = false;
    }

    private void Change(ref string text, string value)
    {
        if (value != text)
        {
            (text, Enabled) = (value, true);
        }
    }
}
