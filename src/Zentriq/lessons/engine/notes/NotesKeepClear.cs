namespace Zentriq.Lessons;

/// <summary>
/// Marks a plate that notes keep clear of whole, though it is no control: the lesson's name at the top left, under whose pill a note's
/// edge once stood.
/// </summary>
public sealed class NotesKeepClear : Component
{
}
