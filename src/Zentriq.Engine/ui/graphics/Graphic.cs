namespace Zentriq.Engine.UI;

/// <summary>Something that a canvas draws, and that the pointer can hit anywhere in its rectangle. A subclass gives the mesh.</summary>
public abstract class Graphic : UiComponent, IRectListener
{
    private readonly UiMesh mesh = new();
    private readonly PlacedMesh placed = new();
    private bool isMeshStale = true;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeSeconds;
    private float fadeElapsed;

    [Cloned]
    private Color tint = Color.White;

    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    /// <summary>Multiplies all its colours: how a control shows its state without losing the graphic's own colour.</summary>
    public Color Tint { get => tint; set => CrossFadeColor(value, 0); }

    /// <summary>Null for the standard one. A material of its own costs a draw call, and gets <see cref="Texture"/> as _MainTex.</summary>
    public Material? Material { get; set => Change(ref field, value); }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Its place in the drawing order as of the last drawing; -1 when it was not drawn.</summary>
    [RuntimeState]
    public int Depth { get; internal set; } = -1;

    /// <summary>The canvas that listed it at its last drawing.</summary>
    [RuntimeState]
    internal Canvas? ListedBy { get; set; }

    /// <summary>The nearest canvas above it.</summary>
    public Canvas? Canvas => GetInParent<Canvas>(includeInactive: true);

    /// <summary>What its <see cref="UiPaint.Picture"/> triangles show.</summary>
    public virtual Texture? Texture => null;

    /// <summary>The distance field that its <see cref="UiPaint.Glyph"/> triangles show.</summary>
    public virtual Texture? GlyphAtlas => null;

    /// <summary>Its triangles, built anew if they are out of date.</summary>
    public UiMesh Mesh
    {
        get
        {
            if (isMeshStale)
            {
                mesh.Clear();
                Log.Guard(this, static graphic => graphic.BuildMesh(graphic.mesh));
                ModifyMesh();
                isMeshStale = false;
                MeshVersion++;
            }

            return mesh;
        }
    }

    /// <summary>Lets the enabled <see cref="IMeshModifier"/>s of its object change the mesh that it has just built, in their order.</summary>
    private void ModifyMesh()
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier { } modifier && components[i].Enabled)
            {
                Log.Guard((modifier, mesh), static pair => pair.modifier.ModifyMesh(pair.mesh));
            }
        }
    }

    /// <summary>Counts the rebuilds of <see cref="Mesh"/>.</summary>
    [RuntimeState]
    internal int MeshVersion { get; private set; }

    /// <summary>Its mesh as its canvas last placed it.</summary>
    internal PlacedMesh Placed => placed;

    public void SetMeshDirty()
    {
        isMeshStale = true;
        Redraw();
    }

    /// <summary>For a graphic that is a layout element and whose wishes have changed.</summary>
    public void SetLayoutDirty()
    {
        if (IsLive)
        {
            Layout.MarkDirty(UiRect);
        }
    }

    /// <summary>Moves <see cref="Tint"/> to a colour in unscaled time; at once while the graphic is not live.</summary>
    public void CrossFadeColor(Color target, float seconds)
    {
        (fadeFrom, fadeTo, fadeElapsed, fadeSeconds) = (tint, target, 0, IsLive ? seconds : 0);
        if (target != tint && AdvanceFade(0))
        {
            UiSystem.Current.StartFade(this);
        }
    }

    /// <summary>Whether the masks and canvas groups above it let the pointer through at a point of its rectangle.</summary>
    public virtual bool AcceptsHit(Vector3 worldPoint) => CanvasGroup.BlocksRaycastsAt(Transform) && RectMask.Shows(Transform, worldPoint);

    /// <summary>The same for a screen point, which must also lie in its rectangle. Give no camera for an overlay.</summary>
    public bool AcceptsHit(Vector2 screenPoint, Camera? camera) =>
        UiRect.ScreenToWorld(screenPoint, camera, out Vector3 point) && UiRect.Rect.Contains(UiRect.ToLocal(point)) && AcceptsHit(point);

    public virtual void OnRectChanged() => SetMeshDirty();

    /// <summary>Returns whether the fade goes on.</summary>
    internal bool AdvanceFade(float seconds)
    {
        fadeElapsed += seconds;
        bool goesOn = fadeElapsed < fadeSeconds;
        tint = goesOn ? Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeSeconds) : fadeTo;
        Redraw();
        return goesOn;
    }

    /// <summary>Fills the empty mesh, in the space of <see cref="UiComponent.UiRect"/>.</summary>
    protected abstract void BuildMesh(UiMesh mesh);

    protected override void OnChanged() => SetMeshDirty();

    protected override void OnEnable()
    {
        SetMeshDirty();
        Layout.MarkDirty(UiRect);
    }

    protected override void OnDisable()
    {
        Canvas.Invalidate(Transform);
        Layout.MarkDirty(UiRect);
    }

    private void Redraw()
    {
        if (IsLive)
        {
            Canvas.Invalidate(Transform);
        }
    }
}
