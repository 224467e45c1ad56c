namespace Zentriq.Engine.Animation;

/// <summary>Advances the living tweens once a frame, oldest first, so that the newest of two on one value wins.</summary>
internal sealed class TweenRunner : HostService<TweenRunner>
{
    private readonly List<Tween> tweens = [];

    private TweenRunner() => During(FramePhase.Tweens, Advance);

    public void Add(Tween tween) => tweens.Add(tween);

    public List<Tween> Of(object target) => tweens.FindAll(tween => !tween.IsDone && target.Equals(tween.Target));

    public bool IsPlaying(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsPlaying && target.Equals(tween.Target))
                return true;
        }

        return false;
    }

    /// <summary>Tweens that the action's callbacks start are left alone.</summary>
    public void ForEach(object target, Action<Tween> action)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (target.Equals(tweens[i].Target))
                action(tweens[i]);
        }
    }

    private void Advance()
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            try
            {
                if (tweens[i].IsPlaying)
                    tweens[i].Advance();
            }
            catch (Exception exception)
            {
                tweens[i].Kill();
                Log.Error(exception);
            }
        }

        tweens.RemoveAll(static tween => tween.IsDone);
    }
}
