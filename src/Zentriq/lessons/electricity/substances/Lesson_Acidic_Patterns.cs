namespace Zentriq.Lessons;

/// <summary>A beaker of acid on the table and a dive into the liquid, without words yet: the start of a lesson still being made.</summary>
public sealed class Lesson_Acidic_Patterns : LessonPlayer
{
    public Transform zoomPivot = null!;

    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        yield return ShowInventory();
    }

    protected override IEnumerator LessonCoroutine()
    {
        yield return ApplyPOI("TablePOI", 1, VeskSceneManager.LabSceneName);
        yield return OnlineLessonStep();
        yield return Wait.Seconds(5);
        yield return ZoomToLiquid(zoomPivot, [Inventory!], 5, "Diamond", Color.Hex(0xAE7D6F), 1, Color.Hex(0x1A396C));
        yield return Wait.Seconds(5);
        yield return OnlineLessonStep();
    }
}
