namespace Zentriq.Engine.UI;

/// <summary>
/// Walks the tree of a root canvas and gathers its graphics' meshes into batches, all in the root's space. Each graphic keeps its
/// placed mesh (<see cref="PlacedMesh"/>), so that a rebuild places and cuts again only the graphics that have changed or moved.
/// </summary>
internal sealed class CanvasBuilder(Canvas root)
{
    private readonly List<Canvas> canvases = [];
    private readonly List<(Transform Transform, Matrix4x4 Pose)> carriers = [];
    private readonly UiMesh scratch = new();
    private int depth;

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

    public void Release()
    {
        foreach (Canvas canvas in canvases)
        {
            canvas.Forget();
        }

        canvases.Clear();
        carriers.Clear();
    }

    public void Build()
    {
        depth = 0;
        Visit(root.Transform, new Context(Matrix4x4.Identity, 1, null, root, root));
        foreach (Canvas canvas in canvases)
        {
            canvas.Batches.Upload();
        }
    }

    private static Matrix4x4 PoseOf(Transform transform) =>
        Matrix4x4.Compose(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    private static Rect InRootSpace(Rect rect, in Matrix4x4 toRoot)
    {
        Bounds bounds = Bounds.FromCorners(new Vector3(rect.Min, 0), new Vector3(rect.Max, 0)).Transformed(toRoot);
        return Rect.FromCorners(bounds.Min.AsVector2(), bounds.Max.AsVector2());
    }

    private void Visit(Transform transform, Context context)
    {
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
            Visit(child, context with { ToRoot = pose * context.ToRoot });
            if (child is not UiRect && depth > depthBefore)
            {
                carriers.Add((child, pose));
            }
        }
    }

    /// <summary>Draws one rectangle and works out what its children inherit. False if it is hidden with all of them.</summary>
    private bool Enter(UiRect rect, ref Context context)
    {
        if (rect.Get<Canvas>() is { } canvas)
        {
            if (!canvas.IsLive)
            {
                return false;
            }

            canvas.DrawnBy = canvas.OverrideSorting ? canvas : context.Drawer;
            canvases.Add(canvas);
            context = context with { Owner = canvas, Drawer = canvas.DrawnBy, Clip = canvas.OverrideSorting ? null : context.Clip };
        }

        if (rect.Get<CanvasGroup>() is { IsLive: true } group)
        {
            context.Alpha = group.IgnoreParentGroups ? group.Alpha : context.Alpha * group.Alpha;
        }

        if (rect.Get<Graphic>() is { IsLive: true } graphic)
        {
            graphic.Depth = depth++;
            context.Owner.List(graphic);
            Draw(graphic, context);
        }

        if (rect.Get<RectMask>() is { IsLive: true })
        {
            Rect window = InRootSpace(rect.Rect, context.ToRoot);
            context.Clip = context.Clip?.Intersect(window) ?? window;
        }

        return true;
    }

    private void Draw(Graphic graphic, in Context context)
    {
        Color tint = graphic.Tint with { A = graphic.Tint.A * context.Alpha };
        if (tint.A <= 0)
        {
            return;
        }

        Matrix4x4 toRoot = context.ToRoot;
        if (root.PixelPerfect && root.Mode != CanvasMode.World && toRoot is { M12: 0, M21: 0 })
        {
            toRoot *= Snap(InRootSpace(graphic.UiRect.Rect, toRoot), mayResize: graphic is Image);
        }

        UiMesh mesh = graphic.Mesh;
        PlacedMesh placed = graphic.Placed;
        placed.Update(mesh, graphic.MeshVersion, toRoot, context.Clip, scratch);

        // With a positive tint, a corner shows some alpha exactly when it has some of its own.
        if (placed.Mesh.VertexCount > 0 && (placed.HasAlpha || graphic.Material != null))
        {
            UiSystem system = UiSystem.Current;
            Material standard = root.DrawsOnTop || context.Owner.DrawsOnTop ? system.OnTopMaterial : system.StandardMaterial;
            Material material = graphic.Material != null ? graphic.Material : standard;
            context.Drawer.Batches.Add(placed.Mesh, placed.Area, material, graphic.Texture, graphic.GlyphAtlas, tint);
        }
    }

    /// <summary>Brings a rectangle's top left corner, and if it may be resized all its edges, onto pixel boundaries.</summary>
    private Matrix4x4 Snap(Rect rect, bool mayResize)
    {
        Vector2 corner = new(rect.X, rect.YMax);
        Vector2 origin = root.UiRect.Rect.Min;
        Vector2 snapped = origin + Vector2.Round((corner - origin) * root.ScaleFactor) / root.ScaleFactor;
        Vector2 pixels = rect.Size * root.ScaleFactor;
        Vector2 stretch = mayResize && pixels is { X: >= 1, Y: >= 1 } ? Vector2.Round(pixels) / pixels : Vector2.One;
        return Matrix4x4.CreateScale(new Vector3(stretch, 1)) with { Translation = new Vector3(snapped - corner * stretch, 0) };
    }

    private record struct Context(Matrix4x4 ToRoot, float Alpha, Rect? Clip, Canvas Owner, Canvas Drawer);
}
