namespace Zentriq.Pilot;

// A pupil who clicks and drags anywhere but on the exit, and answers the questions, rightly or wrongly.
public sealed partial class LessonRun
{
    /// <summary>Acts at random until the time is up or the lesson ends, and then leaves.</summary>
    public void PlayAtRandom(float seconds, SeededRandom random)
    {
        Narration.TakesShots = inspector.LooksAtTexts = false;
        while (Seconds < seconds && !HasEnded)
        {
            ActAtRandom(random);
            Pilot.TryWaitUntil(() => HasEnded, random.Range(0, 0.6f));
        }

        Pilot.Shot("random");
        Leave();
    }

    private static Vector2 AnyPixel(SeededRandom random) => new(random.Range(0, Screen.Width), random.Range(0, Screen.Height));

    /// <summary>Most pixels do nothing, so half of the acts are aimed at something that takes the pointer.</summary>
    private static Vector2 AnyTarget(SeededRandom random)
    {
        List<Component> targets = [.. SceneObject.FindAll<Control>(), .. SceneObject.FindAll<Collider>()];
        for (int attempt = 0; attempt < 8 && targets.Count > 0; attempt++)
        {
            if (Aim.At(targets[random.Range(0, targets.Count)].SceneObject) is { IsClear: true } aim)
            {
                return aim.Point;
            }
        }

        return AnyPixel(random);
    }

    private void ActAtRandom(SeededRandom random)
    {
        // Among the hundreds of things that take the pointer, a question's few answers would hardly ever be hit.
        if (OpenQuestion is { Options.Count: > 0 } question && random.Value < 0.5f)
        {
            Button answer = question.Options[random.Range(0, question.Options.Count)];
            if (Pilot.CanClick(answer))
            {
                Pilot.Click(answer);
                questions++;
                return;
            }
        }

        Vector2 point = random.Value < 0.5f ? AnyTarget(random) : AnyPixel(random);
        if (Aim.ObstacleAt(Bar.exitLessonButton.SceneObject, point) is null)
        {
            return;
        }

        switch (random.Value)
        {
            case < 0.6f:
                Pilot.ClickAt(point);
                break;
            case < 0.75f:
                Pilot.Drag(point, point, seconds: random.Range(0.3f, 1.5f));
                break;
            default:
                Pilot.Drag(point, AnyPixel(random), seconds: random.Range(0.05f, 0.6f));
                break;
        }
    }
}
