using Zentriq.Atoms;
using Zentriq.Engine.Input;

namespace Zentriq.Pilot;

/// <summary>
/// The letters on the cards of the periodic tables in view, measured where each card stands on the screen: the number, the symbol,
/// the name and the value that its picture draws, each at the size that the bake draws it, narrowed and made smaller to fit.
/// </summary>
internal static class CardLetters
{
    /// <summary>By skin and picture, the least size of any letters on each element's card, in the card's units.</summary>
    private static readonly Dictionary<(string Skin, int Picture), float[]> Least = [];

    /// <summary>A card counts when it is nearly opaque and wholly in the window.</summary>
    private const float LeastAlpha = 0.9f;

    /// <summary>The cards whose letters are seen with capitals under the least that reads, by table: the smallest of them, and how many.</summary>
    public static IEnumerable<(string Skin, string Smallest, int Count)> TooSmall(Camera camera)
    {
        foreach (PeriodicTableController table in SceneObject.FindAll<PeriodicTableController>())
        {
            if (table.SkinName is not { } skin || table.GetInChildren<CardBatch>(includeInactive: true) is not { } batch)
            {
                continue;
            }

            (string Text, float Capital)? smallest = null;
            int count = 0;
            for (int number = 1; number < table.sceneRefs.cardRefs.Length; number++)
            {
                PeriodicTableController.CardRef card = table.sceneRefs.cardRefs[number];
                if (!card.root.SceneObject.IsActiveInHierarchy || card.foreground is not { Sprite: not null } face
                    || face.Color.A < LeastAlpha || Seen(face, camera) is not { } side || batch.IsCovered(face, camera) || IsCovered(table, face, camera))
                {
                    continue;
                }

                int picture = batch.PictureOf(face, camera);
                float capital = side * LeastOf(skin, picture)[number - 1] / CardDesigns.Side * CardDesigns.CapitalHeight;
                if (capital < CardDesigns.LeastCapital)
                {
                    count++;
                    if (smallest is not { } least || capital < least.Capital)
                    {
                        smallest = ($"{(Element)number}'s letters{(picture > 0 ? $" on its {CardDesigns.SmallerPictures[skin][picture - 1].Suffix} picture" : "")} at {capital:F1} px on a card of {side:F0} px",
                            capital);
                    }
                }
            }

            if (smallest is { } found)
            {
                yield return (skin, found.Text, count);
            }
        }
    }

    /// <summary>The cards of the tables in view that are drawn from a smaller picture than their own, by table: how many, and the largest side of them.</summary>
    public static IEnumerable<(string Skin, int Count, float Largest)> DrawnSmaller(Camera camera)
    {
        foreach (PeriodicTableController table in SceneObject.FindAll<PeriodicTableController>())
        {
            if (table.SkinName is not { } skin || table.GetInChildren<CardBatch>(includeInactive: true) is not { } batch)
            {
                continue;
            }

            (int count, float largest) = (0, 0f);
            for (int number = 1; number < table.sceneRefs.cardRefs.Length; number++)
            {
                PeriodicTableController.CardRef card = table.sceneRefs.cardRefs[number];
                if (card.root.SceneObject.IsActiveInHierarchy && card.foreground is { Sprite: not null } face && face.Color.A >= LeastAlpha
                    && Seen(face, camera) is { } side && batch.PictureOf(face, camera) > 0)
                {
                    (count, largest) = (count + 1, MathF.Max(largest, side));
                }
            }

            yield return (skin, count, largest);
        }
    }

    /// <summary>Whether something that is not of the table, a panel or the large card, lies foremost at the middle of a card.</summary>
    private static bool IsCovered(PeriodicTableController table, SpriteRenderer face, Camera camera)
    {
        var hits = new List<PointerHit>();
        Vector2 middle = camera.WorldToScreenPoint(face.Transform.Position).AsVector2();
        EventSystem.RaycastAll(new PointerEventData(EventSystem.Current) { Position = middle }, hits);
        return hits.Count > 0 && !hits[0].Target!.Transform.IsUnder(table.Transform);
    }

    /// <summary>The longer side of a card as it is seen, in pixels, if it lies wholly in the window.</summary>
    private static float? Seen(SpriteRenderer face, Camera camera)
    {
        Sprite sprite = face.Sprite!;
        Vector2 from = -sprite.Pivot * sprite.Size;
        Vector2[] corners = new Vector2[4];
        for (int corner = 0; corner < 4; corner++)
        {
            var across = new Vector2(corner >= 2 ? 1 : 0, corner is 1 or 2 ? 1 : 0);
            Vector3 at = camera.WorldToScreenPoint(face.Transform.TransformPoint(new Vector3(from + across * sprite.Size, 0)));
            if (at.Z <= camera.NearClip || at.X < 0 || at.Y < 0 || at.X > Screen.Width || at.Y > Screen.Height)
            {
                return null;
            }

            corners[corner] = at.AsVector2();
        }

        return MathF.Max(Vector2.Distance(corners[0], corners[1]), Vector2.Distance(corners[1], corners[2]));
    }

    /// <summary>For each element, the least size of the letters that its card's picture draws: 0 its own, 1 its first smaller one...</summary>
    public static float[] LeastOf(string skin, int picture)
    {
        if (Least.TryGetValue((skin, picture), out float[]? known))
        {
            return known;
        }

        float[] least = new float[(int)Element.Og];
        if ((picture > 0 ? CardDesigns.SmallerPictures[skin][picture - 1].Design : CardDesigns.Skins[skin]) is not { } design)
        {
            // A card of its colour alone, with no letters.
            Array.Fill(least, float.MaxValue);
            return Least[(skin, picture)] = least;
        }

        ElementGeneratorBase card = design(CardDesigns.AddCard());
        for (var element = Element.H; element <= Element.Og; element++)
        {
            card.SetElement(element);
            least[(int)element - 1] = card.GetAllInChildren<Label>().Where(label => label.Enabled && label.Text.Trim().Length > 0)
                .Select(Drawn).DefaultIfEmpty(float.MaxValue).Min();
        }

        card.SceneObject.Destroy();
        return Least[(skin, picture)] = least;
    }

    /// <summary>The size at which the bake draws a label: a line too wide for its box is first narrowed, then made smaller.</summary>
    public static float Drawn(Label text)
    {
        float width = text.Text.Split('\n').Max(line => TextLayout.Measure(line, text.Format with { MinFontSize = 0, Wrap = false }).X);
        return text.Format.FontSize * MathF.Min(1, text.UiRect.Size.X / (CardDesigns.NarrowestOf(text.Text) * width));
    }
}
