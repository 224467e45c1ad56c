/*
 * Plays numbered voice clips in two runs, 1 to 18 in the main laboratory and 19 to 60 in the gases
 * laboratory, fading the view out before the scenes are swapped.
 */
using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>An unfinished script, listed only in development. Its first placeholder ends it with "Not implemented!".</summary>
public sealed class Lesson_LAB_Grahams_Law : LessonPlayer
{
    private const int LastClipInMainLab = 18;
    private const int LastClip = 60;

    public GasesSet gasesSet = GasesSet.Load();

    public override IEnumerator Prepare() => HideInventory();

    protected override IEnumerator LessonCoroutine()
    {
        yield return PlayClips(1, LastClipInMainLab);
        yield return VisualFX.FadeOut(0.6f);
        yield return VeskSceneManager.Instance.UnloadMainLab();
        yield return VeskSceneManager.Instance.LoadScene(VeskSceneManager.GasesLabSceneName, true);
        yield return PlayClips(LastClipInMainLab + 1, LastClip);
    }

    private IEnumerator PlayClips(int first, int last)
    {
        for (int clip = first; clip <= last; clip++)
        {
            // Clip 1 gets two placeholder actions, five others get one, and the rest get an empty
            // list. The number is padded to two digits, so clip 7 is gasgrah_07.
            int placeholders = clip switch { 1 => 2, 2 or 5 or 10 or 12 or 14 => 1, _ => 0 };
            yield return PlayVoiceWithActions($"gasgrah_{clip:00}", [.. Enumerable.Range(0, placeholders).Select(_ => VoiceAction(VESKUtils.DoException()))]);
        }
    }
}
