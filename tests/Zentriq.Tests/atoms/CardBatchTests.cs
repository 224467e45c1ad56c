using Zentriq.Atoms;

namespace Zentriq.Tests;

/// <summary>The table's cards drawn as one mesh, on a screen two units across.</summary>
public sealed class CardBatchTests : GlStage
{
    private readonly Sprite ground;
    private readonly Sprite face;
    private readonly Sprite smallFace;
    private readonly CardBatch batch;

    public CardBatchTests()
    {
        batch = new SceneObject("Cards").Add(new CardBatch { SharedMaterial = new Material("table-card") });

        // A white ground on the left, a face that is red on its left half and clear on its right, and its smaller picture, green.
        var picture = new Texture2D(12, 4) { Filter = TextureFilter.Point };
        picture.SetPixels([.. Enumerable.Range(0, 48).Select(i => (i % 12) switch
        {
            < 4 => Color.White, < 6 => Color.Red, < 8 => Color.Clear, < 10 => Color.Green, _ => Color.Clear,
        })]);
        picture.Apply();
        ground = new Sprite(picture, new Rect(0, 0, 4, 4)) { PixelsPerUnit = 4 };
        face = new Sprite(picture, new Rect(4, 0, 4, 4)) { PixelsPerUnit = 4 };
        smallFace = new Sprite(picture, new Rect(8, 0, 4, 4)) { PixelsPerUnit = 4 };
    }

    [Fact]
    public void A_face_lies_over_its_ground_as_if_each_were_blended_in_turn_and_a_bar_fills_the_ground_from_the_bottom()
    {
        (SpriteRenderer under, SpriteRenderer over) = Card(Vector3.Zero, Color.Blue);
        var bar = new PropertyBlock();
        bar.SetColor(SpriteButtonWithBar.BarColorPropertyID, Color.Green);
        bar.SetFloat(SpriteButtonWithBar.BarHeigthPropertyID, 0.5f);
        under.SetPropertyBlock(bar);
        Card(new Vector3(5, 0, 0), Color.Blue);

        Texture2D frame = Frame();
        Assert.Equal(1, Rendering.DrawCalls);
        AssertPixel(Color.Red, frame, -0.2f, 0.2f);
        AssertPixel(Color.Blue, frame, 0.2f, 0.2f);
        AssertPixel(Color.Green, frame, 0.2f, -0.2f);

        over.Color = Color.White.WithAlpha(0.5f);
        AssertPixel(new Color(0.5f, 0, 0.5f), Frame(), -0.2f, 0.2f);
    }

    [Fact]
    public void Cards_that_are_switched_off_or_hidden_behind_the_cover_are_left_out_and_a_raised_card_lies_over_a_nearer_one()
    {
        Color empty = Frame().GetPixel(Side / 2, Side / 2);
        (SpriteRenderer near, _) = Card(Vector3.Zero, Color.Blue);
        (SpriteRenderer raised, SpriteRenderer raisedFace) = Card(new Vector3(-0.3f, 0, 1), Color.Green);
        (raised.SortingOrder, raisedFace.SortingOrder) = (4, 5);
        AssertPixel(Color.Green, Frame(), 0.1f, 0);

        raised.SceneObject.SetActive(false);
        AssertPixel(Color.Blue, Frame(), 0.1f, 0);

        // A cover from x -0.55 to 0.55 hides the near card wholly, and the other one only in part.
        raised.SceneObject.SetActive(true);
        batch.cover = corners =>
        {
            Rect hiding = new(-0.55f, -0.6f, 1.1f, 1.2f);
            (corners[0], corners[1]) = (new(hiding.X, hiding.Y, -1), new(hiding.X, hiding.YMax, -1));
            (corners[2], corners[3]) = (new(hiding.XMax, hiding.YMax, -1), new(hiding.XMax, hiding.Y, -1));
            return true;
        };
        Texture2D covered = Frame();
        AssertPixel(empty, covered, 0.4f, 0);
        AssertPixel(Color.Green, covered, 0.1f, 0);

        near.Transform.Position = new Vector3(0, 0, -2);
        AssertPixel(Color.Blue, Frame(), 0.4f, 0);
    }

    // A card is seen 32 px wide here: from its own face where that reads from 30 px, from its smaller one where the own reads only from
    // 40, and from the barest it has where even that one would read only from a larger side.
    [Fact]
    public void A_card_seen_too_small_for_its_own_face_is_drawn_from_its_smaller_picture()
    {
        (_, SpriteRenderer over) = Card(Vector3.Zero, Color.Blue);
        Dictionary<Sprite, Sprite> smaller = new() { [face] = smallFace };

        batch.UseSmallerFaces(30, [(20, smaller)]);
        Assert.Equal(0, batch.PictureOf(over, Eye));
        AssertPixel(Color.Red, Frame(), -0.2f, 0.2f);

        batch.UseSmallerFaces(40, [(20, smaller)]);
        Assert.Equal(1, batch.PictureOf(over, Eye));
        AssertPixel(Color.Green, Frame(), -0.2f, 0.2f);

        batch.UseSmallerFaces(40, [(36, smaller)]);
        AssertPixel(Color.Green, Frame(), -0.2f, 0.2f);
        Assert.Equal(1, Rendering.DrawCalls);
    }

    /// <summary>A card as the table makes one: its ground on the card's object and its face on a child.</summary>
    private (SpriteRenderer Ground, SpriteRenderer Face) Card(Vector3 at, Color tint)
    {
        var card = new SceneObject("Card");
        card.Transform.Position = at;
        SpriteRenderer under = card.Add(new SpriteRenderer { Sprite = ground, Color = tint });
        SpriteRenderer over = new SceneObject("Face", card.Transform).Add(new SpriteRenderer { Sprite = face, SortingOrder = 1 });
        batch.Take((under, over));
        return (under, over);
    }
}
