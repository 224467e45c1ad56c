namespace Zentriq.Lessons;

/// <summary>The tick or cross on an answer that has been chosen, for those who cannot tell its green from its red.</summary>
internal sealed class AnswerMark : Component
{
    public required Image icon;

    public void Show(bool correct)
    {
        icon.Sprite = (correct ? Icon.Check : Icon.Close).Sprite;
        icon.Enabled = true;
    }
}
