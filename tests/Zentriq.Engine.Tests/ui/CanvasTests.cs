/*
 * Checks when a canvas rebuilds, how it gathers graphics into draw calls and what triangles come
 * out. The canvas tests build a small tree under Page with Make, step the host so that the canvas
 * brings itself up to date, and then read its counters, depths or batches. The mesh tests need no
 * step: they read a graphic's Mesh directly and measure it with Cover or Barycentric. Counters add
 * up over a test, so a change is judged against a count read just before it, after an earlier step
 * has settled the canvas.
 */
namespace Zentriq.Engine.Tests.UI;

public sealed class CanvasTests : UiFixture
{
    [Fact]
    public void An_idle_canvas_neither_rebuilds_nor_allocates_and_each_change_rebuilds_it_once()
    {
        Page.Mode = CanvasMode.Camera;
        Page.WorldCamera = Eye;
        CanvasGroup group = Make(Page, new CanvasGroup());
        Transform carrier = new SceneObject("Carrier", group.Transform).Transform;
        RoundedBox box = Make(carrier, new RoundedBox { Radius = 8 });
        Make(Make(Page, new Canvas()), new RoundedBox(), at: new Vector2(200, 0));
        Host.Step();
        // The pointer rests on the box, so the idle frames measured below include the handling of
        // a hovered graphic.
        Play(Onto(box));
        Idle();

        // The first round has paid for whatever the process sets up on first use.
        int rebuilds = Page.RebuildCount;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Idle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(rebuilds, Page.RebuildCount);

        // Disabling the box comes last, so that the changes before it act on a graphic that is
        // drawn.
        Action[] changes =
        [
            () => box.Color = Color.Red, () => box.Tint = Color.Gray, () => box.UiRect.Size *= 2, () => box.Transform.LocalScale *= 2,
            () => group.Alpha = 0.5f, () => carrier.LocalPosition = Vector3.One, () => box.Enabled = false,
        ];
        foreach (Action change in changes)
        {
            change();
            // Three frames expose a change that leaves the canvas dirty: the count must rise by
            // one in total, not by one a frame.
            Host.Step(3);
            Assert.Equal(++rebuilds, Page.RebuildCount);
        }

        void Idle()
        {
            for (int frame = 0; frame < 20; frame++)
            {
                // A camera canvas follows its camera, and the box is given the white it already
                // has from the frame before. Neither may count as a change.
                Eye.Transform.RotateWorld(Vector3.UnitY, 1);
                box.Color = Color.White;
                Host.Step();
            }
        }
    }

    [Fact]
    public void A_rebuild_places_anew_only_the_graphics_that_changed_or_moved_and_draws_what_a_fresh_canvas_draws()
    {
        RectMask mask = Make(Page, new RectMask(), 300, 200);
        CanvasGroup group = Make(mask, new CanvasGroup());
        Graphic[] graphics =
        [
            .. Enumerable.Range(0, 3).Select(i => Make(group, new RoundedBox { Radius = 8, BorderWidth = 2 }, at: new(120 * i - 130, 0))),
            Make(Page, new Label { Text = "Ion" }, at: new(0, 150)),
        ];
        Host.Step();

        // What changes, and which graphics are placed anew: those inside the group are 0 to 2, the label 3.
        (Action Change, int[] Placed)[] cases =
        [
            (() => group.Alpha = 0.4f, []),
            (() => graphics[1].Tint = Color.Gray, []),
            (() => ((RoundedBox)graphics[0]).Radius = 20, [0]),
            (() => group.Transform.LocalPosition += new Vector3(30, 0, 0), [0, 1, 2]),
            (() => mask.UiRect.Size = new Vector2(250, 200), [0, 1, 2]),
            (() => ((Label)graphics[3]).Text = "Atom", [3]),
        ];
        // A fade or a tint alters colours but no positions, hence the empty lists. Resizing the
        // mask places its three boxes anew although they stand still, because the mask's edge cuts
        // their triangles.
        foreach ((Action change, int[] placedAnew) in cases)
        {
            // The counts grow from case to case, so they are read again before each change.
            int[] before = [.. graphics.Select(graphic => graphic.Placed.PlacedCount)];
            change();
            Host.Step();
            Assert.Equal(placedAnew, Enumerable.Range(0, graphics.Length).Where(i => graphics[i].Placed.PlacedCount != before[i]));

            // A copy places everything afresh, and must draw the very same triangles.
            Canvas fresh = Page.SceneObject.Clone().Require<Canvas>();
            Host.Step();
            Mesh drawn = Page.Batches.Mesh!, expected = fresh.Batches.Mesh!;
            Assert.Equal(expected.Positions.ToArray(), drawn.Positions.ToArray());
            Assert.Equal(expected.Colors.ToArray(), drawn.Colors.ToArray());
            Assert.Equal(expected.Indices.ToArray(), drawn.Indices.ToArray());
            // The copy must be gone before the next case steps the host, as it is a second canvas
            // with the same content.
            fresh.SceneObject.DestroyNow();
        }
    }

    [Fact]
    public void Only_another_picture_or_material_costs_another_draw_call()
    {
        Sprite icons = new(Texture2D.Solid(Color.Red));
        RectMask mask = Make(Page, new RectMask());
        for (int i = 0; i < 20; i++)
        {
            Make(Make(mask, new RoundedBox { BorderWidth = 1 }), new Image { Sprite = icons });
            Make(Page, new Polyline { Points = [Vector2.Zero, Vector2.One] });
        }

        Host.Step();
        // Sixty graphics share one draw call, although the images with a picture alternate with
        // boxes and lines that have none.
        Assert.Equal(1, Page.BatchCount);

        Make(Page, new RawImage { Picture = Texture2D.White });
        Make(Page, new Image { Material = new Material("sprite") });
        Host.Step();
        // The second picture and the separate material add one call each: 1 + 1 + 1.
        Assert.Equal(3, Page.BatchCount);
    }

    // The standard shader leaves its text code out of a draw without glyphs, and its texture read out of one without a picture,
    // which spares a software renderer that code on each pixel of a panel, unless that costs more in draws than it spares. Upper
    // case is large, lower case small.
    [Theory]
    [InlineData("box text box", 1)]
    [InlineData("PANEL text box text", 2)]
    [InlineData("text PANEL text", 3)]
    [InlineData("PANEL PANEL box", 1)]
    [InlineData("icon box text icon", 1)]
    [InlineData("PANEL icon", 2)]
    [InlineData("PANEL PICTURE text icon", 3)]
    [InlineData("PICTURE PANEL icon", 3)]
    [InlineData("box PICTURE box icon", 1)]
    [InlineData("TILE PICTURE text", 2)]
    public void Text_and_pictures_are_drawn_apart_from_a_large_area_without_them_but_small_parts_join_it(string parts, int batches)
    {
        Sprite picture = new(Texture2D.Solid(Color.Red));
        // The parts are drawn in the order of the words, which decides what can join. In "PANEL
        // text box text" the panel is drawn alone and the small box joins the texts, which makes
        // 2; in "text PANEL text" the panel parts the two texts, which makes 3.
        foreach (string part in parts.Split(' '))
        {
            // The areas are 120,000 for a PANEL, which takes the default arm, 52,500 for a TILE,
            // 38,400 for a PICTURE, 1,800 for a box and 576 for an icon. The cast in the last arm
            // gives the switch a type that the other arms convert to.
            _ = part switch
            {
                "text" => Make(Page, new Label { Text = "Ion" }),
                "box" => Make(Page, new RoundedBox { Radius = 4 }, width: 60, height: 30),
                "icon" => Make(Page, new Image { Sprite = picture }, width: 24, height: 24),
                "PICTURE" => Make(Page, new RoundedBox { Radius = 8, Sprite = picture }, width: 240, height: 160),
                "TILE" => Make(Page, new RoundedBox { Radius = 8 }, width: 250, height: 210),
                _ => Make(Page, new RoundedBox { Radius = 8 }, width: 400, height: 300) as Graphic,
            };
        }

        Host.Step();
        Assert.Equal(batches, Page.BatchCount);
    }

    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    public void A_screen_canvas_fills_the_screen_at_its_scaler_s_size(CanvasMode mode)
    {
        Transform holder = new SceneObject("Holder").Transform;
        // Neither this scale nor the camera's pose below may show in the result, since a screen
        // canvas places itself.
        holder.LocalScale = new Vector3(0.1f);
        Page.Transform.SetParent(holder);
        Page.SceneObject.Add(new CanvasScaler { ReferenceSize = new Vector2(960, 720) });
        (Page.WorldCamera, Page.Mode) = (Eye, mode);
        Eye.Transform.SetPose(new Vector3(1, 2, 3), Quaternion.Euler(new Vector3(10, 40, 0)));
        Screen.Resize(1920, 1080);
        Host.Step();

        // The screen is 1920 / 960 = 2 times the reference in width and 1080 / 720 = 1.5 times in
        // height. The smaller factor holds, so the canvas is 1920 / 1.5 = 1280 wide and 720 high.
        Assert.Equal(new Vector2(1280, 720), Page.UiRect.Size);
        // Opposite corners of the canvas, taken back to screen pixels, must meet opposite corners
        // of the screen. The size alone would not reveal a wrong position.
        Assert.InRange(Vector2.Distance(new Vector2(1920, 1080), Onto(Page, Page.UiRect.Rect.Max).Value), 0, 0.1f);
        Assert.InRange(Onto(Page, Page.UiRect.Rect.Min).Value.Length(), 0, 0.1f);
    }

    [Fact]
    public void A_mask_cuts_what_is_drawn_and_a_disabled_nested_canvas_is_not_drawn()
    {
        Image image = Make(Make(Page, new RectMask(), 40, 60), new Image(), at: new Vector2(50, 0));
        Canvas nested = Make(Page, new Canvas { Enabled = false });
        Image hidden = Make(nested, new Image(), 500, 500);
        Host.Step();
        // The image is 100 by 100 around x = 50 and so spans 0 to 100, while the mask spans -20 to
        // 20 and -30 to 30. What they share is 0 to 20 by -30 to 30.
        Assert.Equal(Bounds.FromCorners(new Vector3(0, -30, 0), new Vector3(20, 30, 0)), Page.Batches.Bounds);
        // A depth of -1 marks a graphic that is not drawn.
        Assert.Equal((0, -1), (image.Depth, hidden.Depth));

        nested.Enabled = true;
        Host.Step();
        Assert.Equal([image], Page.Graphics);
        Assert.Equal([hidden], nested.Graphics);
        // The nested canvas keeps its graphics in its own list, yet its 500 wide image counts in
        // the bounds of the page.
        Assert.Equal(500, Page.LocalBounds.Size.X);
    }

    [Fact]
    public void A_nested_canvas_moves_and_fades_without_a_rebuild_in_its_place_in_the_order_and_cut_by_the_masks_above_it()
    {
        Page.PixelPerfect = true;
        RectMask mask = Make(Page, new RectMask(), 200, 100);
        RoundedBox before = Make(mask, new RoundedBox());
        Canvas nested = Make(mask, new Canvas());
        CanvasGroup fade = nested.SceneObject.Add(new CanvasGroup());
        RoundedBox inside = Make(nested, new RoundedBox(), 80, 40);
        RoundedBox after = Make(Page, new RoundedBox { Radius = 4 });
        Host.Step();
        // Depths run on through the nested canvas, as if its graphics belonged to the page.
        Assert.Equal((0, 1, 2), (before.Depth, inside.Depth, after.Depth));
        // The page has two batches of its own, and the nested canvas is drawn between them, before
        // batch 1. Its own batch makes the total 3.
        Assert.Equal([1], Page.Batches.Nested.Select(place => place.BeforeBatch));
        Assert.Equal([nested], Page.Batches.Nested.Select(place => place.Canvas));
        Assert.Equal(3, Page.BatchCount);

        int[] rebuilds = [Page.RebuildCount, nested.RebuildCount];
        for (int frame = 1; frame <= 5; frame++)
        {
            // These positions fall between whole pixels, which a pixel perfect canvas tolerates
            // while it moves. Snapping it in each frame would cost the rebuilds that are ruled out
            // below.
            nested.UiRect.AnchoredPosition = new Vector2((20 * frame) + 0.3f, 3.1f * frame);
            fade.Alpha = 1 - (frame / 10f);
            Host.Step();
        }

        Assert.Equal(rebuilds, new[] { Page.RebuildCount, nested.RebuildCount });

        // At rest it is brought onto whole pixels again, once.
        Host.Step(3);
        Assert.Equal(new[] { rebuilds[0], rebuilds[1] + 1 }, new[] { Page.RebuildCount, nested.RebuildCount });

        // The box now reaches past the mask's right edge, at x = 100: the planes keep what the mask keeps.
        Matrix4x4 toWorld = nested.Transform.LocalToWorld;
        Matrix4x4 planes = nested.ClipPlanes(Page, toWorld);
        Matrix4x4 toRoot = toWorld * Page.Transform.WorldToLocal;
        // The mask's rectangle in the page's coordinates, the space into which toRoot takes the
        // sampled points.
        Rect window = new(mask.UiRect.Rect.Min + mask.UiRect.LocalPosition.AsVector2(), mask.UiRect.Rect.Size);
        int kept = 0;
        for (float x = -50; x <= 50; x += 2.5f)
        {
            for (float y = -25; y <= 25; y += 2.5f)
            {
                Vector3 point = new(x, y, 0);
                // Transform multiplies a row vector by the matrix, so with the transposed matrix
                // each component is the point's product with one row of planes: its signed
                // distance from one edge.
                Vector4 distances = Vector4.Transform(new Vector4(point, 1), Matrix4x4.Transpose(planes));
                // The minimum with zero stays zero just when no distance is negative, that is,
                // when the point is on the inner side of the four edges.
                bool isKept = Vector4.Min(distances, Vector4.Zero) == Vector4.Zero;
                Vector2 inRoot = Vector3.Transform(point, toRoot).AsVector2();
                Vector2 fromEdges = Vector2.Min(Vector2.Abs(inRoot - window.Min), Vector2.Abs(inRoot - window.Max));
                // Within 0.01 of an edge, rounding may decide either way, so such points are not
                // compared.
                if (MathF.Min(fromEdges.X, fromEdges.Y) > 0.01f)
                {
                    Assert.Equal(window.Contains(inRoot), isKept);
                }

                kept += isKept ? 1 : 0;
            }
        }

        // The grid has 41 by 21 points. Some must be kept and some cut, or the comparison above
        // would have tested one side alone.
        Assert.InRange(kept, 1, 41 * 21 - 1);

        // The box is 80 wide, and its mesh reaches 1.5 beyond it: wholly outside the mask, from x = 100 on, the canvas draws nothing.
        var list = new DrawList();
        // At 138 the mesh starts at 138 - 41.5 = 96.5, still inside the mask; at 145 it starts at
        // 103.5, outside. At -130 it ends at -88.5, inside the left edge at -100.
        foreach ((float x, bool draws) in new[] { (0f, true), (-130f, true), (138f, true), (145f, false), (-145f, false), (400f, false) })
        {
            nested.UiRect.AnchoredPosition = new Vector2(x, 0);
            Host.Step();
            // The list is begun anew for each position, so its count tells of this draw alone.
            list.Begin(null);
            nested.Draw(list);
            Assert.True(draws == list.Count > 0, $"at {x}");
        }
    }

    [Fact]
    public void What_a_canvas_drew_is_forgotten_when_a_canvas_above_it_is_disabled()
    {
        Canvas outer = Make(Page, new Canvas());
        // This canvas sorts on its own and stays enabled itself, but must still follow the state
        // of the canvas above it.
        Canvas sorted = Make(outer, new Canvas { OverrideSorting = true });
        Image image = Make(sorted, new Image());
        Host.Step();
        Assert.Equal([image], sorted.Graphics);

        outer.Enabled = false;
        Host.Step();
        Assert.Empty(sorted.Graphics);
        Assert.Equal((-1, 0), (image.Depth, sorted.BatchCount));

        outer.Enabled = true;
        Host.Step();
        Assert.Equal([image], sorted.Graphics);
        Assert.Equal(0, image.Depth);
    }

    [Theory]
    [InlineData(FillOrigin.Left, 0.3f, 3000, -35, 0)]
    [InlineData(FillOrigin.Top, 0.5f, 5000, 0, 25)]
    [InlineData(FillOrigin.Radial, 0.25f, 2500, 25, 25)]
    [InlineData(FillOrigin.Radial, 0.75f, 7500, 25 / 3f, -25 / 3f)]
    public void A_filled_image_covers_its_share(FillOrigin origin, float amount, float area, float x, float y)
    {
        (float covered, Vector2 centre) = Cover(Make(Page, new Image { FillOrigin = origin, FillAmount = amount }).Mesh);
        // The image covers 10,000 in all. Left at 0.3 fills x from -50 to -20, with its centre at
        // -35. The radial fill runs clockwise from the top: a quarter is the upper right one,
        // centred on (25, 25), and three quarters leave out the upper left one, which puts the
        // centre at (25 / 3, -25 / 3).
        Assert.Equal(area, covered, 0.1f);
        Assert.InRange(Vector2.Distance(new Vector2(x, y), centre), 0, 0.01f);
    }

    [Fact]
    public void The_area_under_a_smoothed_line_is_that_of_the_curve_and_bad_points_are_passed_over()
    {
        Vector2[] arch = [.. Enumerable.Range(0, 7).Select(i => new Vector2(i / 6f, MathF.Sin(MathF.PI * i / 6)))];
        Polyline line = Make(Page, new Polyline { Points = arch, Smooth = true, Filled = true, Thickness = 0 });
        // The area under half a sine wave is 2 / pi of the 100 by 100 rectangle, about 6366.
        // Straight lines through the seven points would give about 6220, outside the tolerance, so
        // this fails without smoothing.
        Assert.Equal(10_000 * 2 / MathF.PI, Cover(line.Mesh).Area, 40f);

        (line.Smooth, line.Filled, line.Thickness) = (false, false, 2);
        // Without the repeated point and the NaN, a line along the bottom edge remains, whose
        // centre is (0, -50).
        line.Points = [Vector2.Zero, Vector2.Zero, new Vector2(float.NaN), Vector2.UnitX];
        Assert.Equal(new Vector2(0, -50), Cover(line.Mesh).Centre);
    }

    // The border's mesh reaches as deep as its line only between the corners, so that the fill's pixels are not drawn twice; the
    // shader's coverage, worked out here as it does from the corners' offsets, still draws the line of the exact round outline.
    [Theory]
    [InlineData(16, 1, false)]
    [InlineData(8, 3, true)]
    [InlineData(0, 2, false)]
    [InlineData(30, 40, false)]
    public void A_border_is_drawn_where_its_line_lies_and_not_over_the_whole_depth_of_its_corners(float radius, float width, bool hollow)
    {
        RoundedBox box = Make(Page, new RoundedBox { Radius = radius, BorderWidth = width, Hollow = hollow }, width: 300, height: 200);
        UiMesh mesh = box.Mesh;
        int[] indices = mesh.Indices.ToArray();
        // In a box with a fill, the border's triangles come last and carry the line's width in
        // Uv1.W, so the ring is the unbroken run of such indices at the end. A hollow box has
        // nothing but the ring.
        int ringStart = hollow ? 0 : indices.Length - indices.Reverse().TakeWhile(i => mesh.Vertices[i].Uv1.W > 0).Count();
        int[] ring = indices[ringStart..];
        // A corner radius cannot exceed half the shorter side, here 200 / 2.
        float shortest = MathF.Min(radius, 100);
        for (float x = -152.25f; x < 152; x += 3.5f)
        {
            for (float y = -102.1f; y < 102; y += 3.3f)
            {
                // The distance outside the box's round outline, and how much of the line a pixel there shows.
                Vector2 q = Vector2.Abs(new Vector2(x, y)) - new Vector2(150, 100) + new Vector2(shortest);
                // Negative inside and positive outside. Beside a straight edge the radius cancels
                // out: at y = 0 and radius 16 this is x - 134 - 16 = x - 150.
                float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - shortest;
                // The coverage of the outer shape less that of the shape inside the line, each
                // fading over one pixel. With a width of 3, a point 1 deep gives 1 - 0 = 1, and
                // one 5 deep gives 1 - 1 = 0.
                float expected = Math.Clamp(0.5f - outside, 0, 1) - Math.Clamp(0.5f - (outside + width), 0, 1);
                (int hits, float drawn) = (0, 0);
                foreach (int[] corners in ring.Chunk(3))
                {
                    UiVertex[] v = [.. corners.Select(i => mesh.Vertices[i])];
                    if (Barycentric(v, new Vector2(x, y)) is { } w)
                    {
                        hits++;
                        // Uv1 is interpolated as the rasterizer would do it: the corner offsets in
                        // X and Y, the radius in Z and the line's width in W.
                        Vector4 uv1 = (v[0].Uv1 * w.X) + (v[1].Uv1 * w.Y) + (v[2].Uv1 * w.Z);
                        float far = new Vector2(MathF.Max(uv1.X, 0), MathF.Max(uv1.Y, 0)).Length()
                            + MathF.Min(MathF.Max(uv1.X, uv1.Y), 0) - uv1.Z;
                        drawn = Math.Clamp(0.5f - far, 0, 1) - Math.Clamp(0.5f - (far + uv1.W), 0, 1);
                    }
                }

                // A pixel hit twice would be blended twice. One that is hit by no triangle keeps
                // drawn at 0, so a gap in the line fails the next check.
                Assert.True(hits <= 1, $"({x}, {y}) is drawn {hits} times");
                Assert.Equal(expected, drawn, 0.02f);
            }
        }

        // Inside the line, between the corners, the ring leaves the fill alone.
        Assert.InRange(Cover(mesh).Area, 0, (303 * 203) + (2 * (300 + 200) * (width + 3)) + (4 * MathF.Pow(MathF.Max(shortest, width) + 3, 2)));
    }

    /// <summary>
    /// Gives the weights of the three corners at p, in the order of v, or null when p lies outside.
    /// Each weight is the area of the triangle that p forms with the other two corners, divided by
    /// the whole; both areas are signed, so the winding does not matter. Points on an edge count as
    /// inside.
    /// </summary>
    private static Vector3? Barycentric(UiVertex[] v, Vector2 p)
    {
        Vector2 a = v[0].Position.AsVector2(), b = v[1].Position.AsVector2(), c = v[2].Position.AsVector2();
        float area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        // A triangle without area covers no pixel, and dividing by its area would give infinite or
        // NaN weights.
        if (MathF.Abs(area) < 1e-6f)
        {
            return null;
        }

        float u = (((b.X - p.X) * (c.Y - p.Y)) - ((b.Y - p.Y) * (c.X - p.X))) / area;
        float w = (((a.X - p.X) * (b.Y - p.Y)) - ((a.Y - p.Y) * (b.X - p.X))) / area;
        float vv = 1 - u - w;
        return u >= 0 && vv >= 0 && w >= 0 ? new Vector3(u, vv, w) : null;
    }

    /// <summary>
    /// Adds up the triangles' areas, whatever their winding, and averages their centres weighted by
    /// area. Places where triangles overlap count more than once.
    /// </summary>
    private static (float Area, Vector2 Centre) Cover(UiMesh mesh)
    {
        (float area, Vector3 moment) = (0, Vector3.Zero);
        foreach (int[] corners in mesh.Indices.ToArray().Chunk(3))
        {
            Vector3[] points = [.. corners.Select(index => mesh.Vertices[index].Position)];
            float part = Vector3.Cross(points[1] - points[0], points[2] - points[0]).Length() / 2;
            area += part;
            moment += (points[0] + points[1] + points[2]) / 3 * part;
        }

        // Rounding to thousandths lets a caller compare the centre exactly. A mesh without area
        // yields NaN here, from zero divided by zero.
        return (area, Vector2.Round(moment.AsVector2() / area * 1000) / 1000);
    }
}
