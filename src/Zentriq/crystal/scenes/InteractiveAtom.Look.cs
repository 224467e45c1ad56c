/*
 * Eases the atom's highlight towards a target and swaps the atom between the batched drawing and
 * an object of its own. The pointer handlers set the target and notify the renderer; Update then
 * moves the current value and passes it to the super cell. Update also picks the way of drawing
 * from renderSeparately and opacity. The choice is kept in _isRenderedSeparately, which
 * ResetAtomPosition reads to either move the batched copy out of sight or have it follow the
 * object.
 */
using CrystalLattice.Internal;

namespace CrystalLattice;

// The highlight, and the atom's own object, which replaces the batched copy while it is transparent or outside the lattice.
public sealed partial class InteractiveAtom
{
    private const float ANIMATION_SPEED = 2;
    private const float SELECTED_COLOR = 0.4f;
    private const float PRESSED_COLOR = 0.7f;
    private const float PressedJump = 0.15f;
    private const float OPACITY_THRESHOLD = 0.99f;

    private static readonly ShaderProperty OpacityId = VolumetricMaterialConsts.Opacity;
    private static readonly int replacedAtomsSortingLayerId = SortingLayers.FromName("3D Overlay");

    private SceneObject? replacedAtom;
    private Material? replacedAtomMaterial;
    private Element replacedElement;
    private bool _isRenderedSeparately;
    private float color;
    private float targetColor;

    /// <summary>The highlight that is aimed for, from 0 to 1.</summary>
    public float highlighting
    {
        get => targetColor;
        set => targetColor = value;
    }

    /// <summary>Switching it on shows at once, since the transitions ask for it while the renderer is off and sends no updates.</summary>
    public bool renderSeparately
    {
        get;
        set
        {
            // Switching off only stores the value, and the next Update acts on it. Track clears
            // it, so a request made before tracking is lost.
            field = value;
            if (value && sCell != null)
            {
                SetSeparateRender(true);
            }
        }
    }

    public float opacity
    {
        get;
        set
        {
            field = value;
            replacedAtomMaterial?.SetFloat(OpacityId, value);
        }
    } = 1;

    private float FullRadius => renderer.atomsScale * renderer.cellAtomsScale * elementRadius;

    public void Update(float dt)
    {
        if (sCell == null)
        {
            return;
        }

        SetSeparateRender(renderSeparately || opacity < OPACITY_THRESHOLD);
        if (color != targetColor)
        {
            color = Scalar.MoveTowards(color, targetColor, ANIMATION_SPEED * dt);
            color = MathF.Abs(color - targetColor) < 0.01f ? targetColor : color;
            // Cell refreshes cachedIndex before the argument is read, so the highlight reaches the
            // right record even after a sort.
            Cell.SetAtomHighlight(cachedIndex, color);
        }

        ResizeSeparateAtom();
    }

    public void HighlightInstant(float value)
    {
        color = targetColor = value;
        Cell.SetAtomHighlight(cachedIndex, value);
    }

    public void OnSelect()
    {
        // A locked atom gets no hover highlight, yet the renderer still hears of the selection.
        if (!locked)
        {
            targetColor = SELECTED_COLOR;
        }

        renderer.OnAtomSelect(this);
    }

    public void OnDeselect()
    {
        targetColor = 0;
        renderer.OnAtomDeselect(this);
    }

    public void OnPress()
    {
        if (_isRemoving)
        {
            return;
        }

        targetColor = PRESSED_COLOR;
        // From 0.4 a press jumps to 0.55 at once; Update eases the other 0.15 at 2 per second, in
        // about 0.075 s.
        color = Scalar.MoveTowards(color, PRESSED_COLOR, PressedJump);
        renderer.OnAtomPress(this);
    }

    /// <summary>The object goes one update after the switch, when the batches show the atom again.</summary>
    private void SetSeparateRender(bool value)
    {
        if (value == _isRenderedSeparately)
        {
            // The call that switched it off left the object active; this next one hides it.
            if (!value)
            {
                HideSeparateAtom();
            }

            return;
        }

        _isRenderedSeparately = value;
        if (value)
        {
            ShowSeparateAtom();
        }
    }

    private void ShowSeparateAtom()
    {
        // Hiding keeps the object, so a later atom of the same element reuses it, while another
        // element needs a new one.
        if (replacedAtom == null || replacedElement != type)
        {
            replacedAtom?.Destroy();
            replacedElement = type;
            replacedAtom = AtomObjectFactory.Instance.CreateAtom(type, AtomComponents.InteractiveTransparent, transform);
            replacedAtom.Transform.LocalPosition = Vector3.Zero;
        }

        replacedAtom.Transform.LocalScale = new Vector3(FullRadius * Record.radiusScale / SCell.SCALE_BYTE_FACTOR);
        var drawing = replacedAtom.Require<Renderer>();
        drawing.SortingLayer = replacedAtomsSortingLayerId;
        replacedAtomMaterial = drawing.Material;
        // The opacity setter skips a material that does not exist yet, so the stored value is
        // applied here.
        replacedAtomMaterial.SetFloat(OpacityId, opacity);

        Color label = renderer.GetAtomLabelColor(atom, VeskTerminalManager.cullingCamera);
        replacedAtomMaterial.SetKeyword(VolumetricMaterialConsts.VolumetricLabel, label.A > 0.01f);
        replacedAtomMaterial.SetColor(VolumetricMaterialConsts.LabelColor, label);
        replacedAtom.SetActive(true);
        ResizeSeparateAtom();
    }

    private void HideSeparateAtom()
    {
        // StopTracking and Dispose come here directly. With the flag left on,
        // SetSeparateRender(true) would see no change and the next atom's object would stay
        // hidden.
        _isRenderedSeparately = false;
        if (replacedAtom != null && replacedAtom.IsActive)
        {
            replacedAtom.SetActive(false);
        }
    }

    private void ResizeSeparateAtom()
    {
        // For a locked atom lockedScale takes the place of the record's radiusScale.
        if (renderSeparately && locked && replacedAtom != null)
        {
            replacedAtom.Transform.LocalScale = new Vector3(FullRadius * lockedScale);
        }
    }
}
