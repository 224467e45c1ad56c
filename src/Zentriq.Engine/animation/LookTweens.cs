namespace Zentriq.Engine.Animation;

/// <summary>Tweens of graphics, canvas groups and materials, each of which is the tween's target.</summary>
public static class LookTweens
{
    extension(Graphic graphic)
    {
        public Tween TweenColor(Color end, float duration) =>
            Tween.To(() => graphic.Color, value => graphic.Color = value, end, duration).For(graphic);

        public Tween TweenAlpha(float end, float duration) =>
            Tween.To(() => graphic.Alpha, value => graphic.Alpha = value, end, duration).For(graphic);

        /// <summary>Swings to a colour and back. Running tweens are completed first, so that it starts from its own colour.</summary>
        public Tween Flash(Color color, int times, float duration)
        {
            Tween.CompleteAll(graphic);
            return graphic.TweenColor(color, duration).Flashing(times);
        }
    }

    extension(CanvasGroup group)
    {
        public Tween TweenAlpha(float end, float duration) => Tween.To(() => group.Alpha, value => group.Alpha = value, end, duration).For(group);
    }

    extension(Material material)
    {
        public Tween TweenColor(Color end, float duration) => material.TweenColor(ShaderProperty.Color, end, duration);

        public Tween TweenColor(ShaderProperty property, Color end, float duration) =>
            Tween.To(() => material.GetColor(property), value => material.SetColor(property, value), end, duration).For(material);

        public Tween TweenAlpha(float end, float duration) =>
            Tween.To(() => material.Color.A, value => material.Color = material.Color with { A = value }, end, duration).For(material);
    }
}
