namespace Zentriq.Engine.UI;

/// <summary>
/// Walks the part of the tree that one canvas draws itself and gathers its graphics' meshes into batches, in the canvas's own space.
/// A nested canvas is refreshed where the walk meets it, and stands in the batches as a place for its own mesh, so that moving it
/// only moves where that mesh is drawn. Each graphic keeps its placed mesh (<see cref="PlacedMesh"/>), so that a rebuild places
/// and cuts again only the graphics that have changed or moved.
/// </summary>
internal sealed class CanvasBuilder(Canvas owner)
{
    private readonly List<(Transform Transform, Matrix4x4 Pose)> carriers = [];
    private readonly List<RectMask> masks = [];
    private readonly UiMesh scratch = new();
    private List<NestedCanvas> nested = [];
    private List<NestedCanvas> nestedBefore = [];
    private CanvasInheritance inheritance;
    private Matrix4x4 fromRoot;
    private bool snaps;
    private int depth;
    private int frame;

    /// <summary>The canvases below it that the last build met, with what they inherited then.</summary>
    public IReadOnlyList<NestedCanvas> Nested => nested;

    /// <summary>A plain transform between the canvas and a graphic does not report its moves, so it is watched.</summary>
    public bool HasMovedCarrier
    {
        get
        {
            foreach ((Transform transform, Matrix4x4 pose) in carriers)
            {
                if (PoseOf(transform) != pose)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Lets go of the canvases below, and of the plain transforms that were watched.</summary>
    public void Release()
    {
        foreach (NestedCanvas below in nested)
        {
            below.Canvas.Forget();
        }

        nested.Clear();
        carriers.Clear();
    }

    /// <summary>Fills the owner's batches and lists its graphics; returns the depth after the last graphic of it and those below.</summary>
    /// <param name="poseInRoot">Where the owner stands in its root canvas, for bringing graphics onto pixels.</param>
    public int Build(in CanvasInheritance inherited, int firstDepth, in Matrix4x4 poseInRoot, int frameNumber)
    {
        (inheritance, depth, frame) = (inherited, firstDepth, frameNumber);
        snaps = inherited.Snaps && Matrix4x4.Invert(poseInRoot, out fromRoot);
        (nested, nestedBefore) = (nestedBefore, nested);
        nested.Clear();
        carriers.Clear();
        masks.Clear();
        Visit(owner.Transform, new Context(Matrix4x4.Identity, poseInRoot, 1, null));

        // A canvas that has left this one, and that nothing else met in this frame, would otherwise still be drawn or pointed at.
        foreach (NestedCanvas before in nestedBefore)
        {
            if (!before.Canvas.WasRefreshedIn(frame))
            {
                before.Canvas.Forget();
            }
        }

        nestedBefore.Clear();
        return depth;
    }

    /// <summary>Refreshes the canvases below while this one stays as it is. False if one of them needs more or fewer depths now.</summary>
    public bool RefreshNested(int frameNumber)
    {
        foreach (NestedCanvas below in nested)
        {
            if (below.Canvas.Refresh(below.Inherited, below.FirstDepth, frameNumber) != below.LastDepth)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Moves the depths that the canvases below took, as graphics before them have come or gone.</summary>
    public void ShiftNested(int shift)
    {
        for (int i = 0; i < nested.Count; i++)
        {
            NestedCanvas below = nested[i];
            nested[i] = below with { FirstDepth = below.FirstDepth + shift, LastDepth = below.LastDepth + shift };
        }
    }

    internal static Matrix4x4 PoseOf(Transform transform) =>
        Matrix4x4.Compose(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    internal static Rect InSpace(Rect rect, in Matrix4x4 toSpace)
    {
        Bounds bounds = Bounds.FromCorners(new Vector3(rect.Min, 0), new Vector3(rect.Max, 0)).Transformed(toSpace);
        return Rect.FromCorners(bounds.Min.AsVector2(), bounds.Max.AsVector2());
    }

    private void Visit(Transform transform, Context context)
    {
        int masksBefore = masks.Count;
        if (transform is UiRect rect && !Enter(rect, ref context))
        {
            return;
        }

        foreach (Transform child in transform.Children)
        {
            if (!child.SceneObject.IsActive)
            {
                continue;
            }

            int depthBefore = depth;
            Matrix4x4 pose = PoseOf(child);
            Visit(child, context with { ToOwner = pose * context.ToOwner, ToRoot = pose * context.ToRoot });
            if (child is not UiRect && depth > depthBefore)
            {
                carriers.Add((child, pose));
            }
        }

        masks.RemoveRange(masksBefore, masks.Count - masksBefore);
    }

    /// <summary>Draws one rectangle and works out what its children inherit. False if its children are not this canvas's to draw.</summary>
    private bool Enter(UiRect rect, ref Context context)
    {
        if (rect != owner.Transform && rect.Get<Canvas>() is { } canvas)
        {
            if (canvas.IsLive)
            {
                EnterNested(canvas);
            }

            return false;
        }

        // A group on the canvas's own object is applied as it is drawn, with those above it.
        if (rect != owner.Transform && rect.Get<CanvasGroup>() is { IsLive: true } group)
        {
            context.Alpha = group.IgnoreParentGroups ? group.Alpha : context.Alpha * group.Alpha;
        }

        if (rect.Get<Graphic>() is { IsLive: true } graphic)
        {
            graphic.Depth = depth++;
            owner.List(graphic);
            if (graphic is Label label)
            {
                label.DrawnAt(owner.Root.Mode == CanvasMode.World ? float.PositiveInfinity : inheritance.Scale);
            }
            Draw(graphic, context);
        }

        if (rect.Get<RectMask>() is { IsLive: true } mask)
        {
            Rect window = InSpace(rect.Rect, context.ToOwner);
            context.Clip = context.Clip?.Intersect(window) ?? window;
            masks.Add(mask);
        }

        return true;
    }

    private void EnterNested(Canvas canvas)
    {
        CanvasInheritance inherited = inheritance with { Drawer = canvas.OverrideSorting ? canvas : inheritance.Drawer };
        canvas.DrawMasks.Clear();
        if (!canvas.OverrideSorting)
        {
            canvas.DrawMasks.AddRange(owner.DrawMasks);
            canvas.DrawMasks.AddRange(masks);
            owner.Batches.AddCanvas(canvas);
        }

        int first = depth;
        depth = canvas.Refresh(inherited, first, frame);
        nested.Add(new NestedCanvas(canvas, inherited, first, depth));
    }

    private void Draw(Graphic graphic, in Context context)
    {
        Color tint = graphic.Tint with { A = graphic.Tint.A * context.Alpha };
        if (tint.A <= 0)
        {
            return;
        }

        Matrix4x4 toOwner = context.ToOwner;
        if (snaps && context.ToRoot is { M12: 0, M21: 0 } rootward)
        {
            toOwner = rootward * Snap(InSpace(graphic.UiRect.Rect, rootward), mayResize: graphic is Image) * fromRoot;
        }

        UiMesh mesh = graphic.Mesh;
        PlacedMesh placed = graphic.Placed;
        placed.Update(mesh, graphic.MeshVersion, toOwner, context.Clip, scratch);

        // With a positive tint, a corner shows some alpha exactly when it has some of its own.
        if (placed.Mesh.VertexCount > 0 && (placed.HasAlpha || graphic.Material != null))
        {
            UiSystem system = UiSystem.Current;
            Material standard = inheritance.OnTop || owner.DrawsOnTop ? system.OnTopMaterial : system.StandardMaterial;
            Material material = graphic.Material != null ? graphic.Material : standard;
            owner.Batches.Add(placed.Mesh, placed.Area, material, graphic.Texture, graphic.GlyphAtlas, tint);
        }
    }

    /// <summary>Brings a rectangle's top left corner, and if it may be resized all its edges, onto pixel boundaries.</summary>
    private Matrix4x4 Snap(Rect rect, bool mayResize)
    {
        Vector2 corner = new(rect.X, rect.YMax);
        Vector2 origin = inheritance.Origin;
        Vector2 snapped = origin + Vector2.Round((corner - origin) * inheritance.Scale) / inheritance.Scale;
        Vector2 pixels = rect.Size * inheritance.Scale;
        Vector2 stretch = mayResize && pixels is { X: >= 1, Y: >= 1 } ? Vector2.Round(pixels) / pixels : Vector2.One;
        return Matrix4x4.CreateScale(new Vector3(stretch, 1)) with { Translation = new Vector3(snapped - corner * stretch, 0) };
    }

    /// <param name="ToRoot">The same into the root's space, multiplied as the root's own build would, for bringing it onto pixels.</param>
    private record struct Context(Matrix4x4 ToOwner, Matrix4x4 ToRoot, float Alpha, Rect? Clip);
}

/// <summary>What a canvas takes from the one that it is nested in, and that makes it rebuild when it changes.</summary>
/// <param name="Drawer">The canvas whose sorting its graphics have.</param>
/// <param name="OnTop">Whether the root draws on top of the scene.</param>
/// <param name="Snaps">Whether graphics are brought onto the root's pixels, which are so large and begin there.</param>
internal readonly record struct CanvasInheritance(Canvas Drawer, bool OnTop, bool Snaps, float Scale, Vector2 Origin);

/// <summary>A canvas that a build met, what it inherited, and the depths that its graphics and those below it took.</summary>
internal readonly record struct NestedCanvas(Canvas Canvas, CanvasInheritance Inherited, int FirstDepth, int LastDepth);
