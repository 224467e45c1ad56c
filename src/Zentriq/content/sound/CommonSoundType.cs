namespace Zentriq.Content;

/// <summary>The standard interface sounds. The values are fixed: callers count from a success to its failure.</summary>
public enum CommonSoundType
{
    None = -1,
    UiHover = 0,
    UiPress = 1,
    Confirm = 2,
    Cancel = 3,
    Success = 4,
    Fail = 5,
    Swipe = 6,
    UiExit = 7,
    QuestionCorrect = 8,
    QuestionWrong = 9,
    LessonStarted = 10,
    LessonEnded = 11,
    LessonExited = 12,
    LabelAppear = 13,
    ScreenImageChanged = 14,
}
