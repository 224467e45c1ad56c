namespace Zentriq.Crystal;

/// <summary>A substance of the laboratory's turning table: what its zoom dives into, and the note that names it.</summary>
public abstract class SubstanceItem : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public required Transform zoomPivot;

    /// <summary>The object copied for the zoom; the item's own object when none is given.</summary>
    public SceneObject? zoomObject;

    /// <summary>Seconds.</summary>
    public float zoomDuration = 5;
    public Color initialSurfaceColor = Color.Black;

    /// <summary>Clear black (0, 0, 0, 0) means none.</summary>
    public Color fogColor = new(0, 0, 0, 0);
    public float atomsScale = 1;

    /// <summary>The atoms answer the pointer; then the bonds are not shown.</summary>
    public bool poppingAtoms;

    /// <summary>The database's id of the substance's compound; 0 for none.</summary>
    public uint compoundId;
    public required Transform labelPivot;
    public required string labelTextKey;
    public Direction labelDirection = Direction.Up;
    public float labelDistance = 0.2f;

    public static event Action<SubstanceItem>? Clicked;

    /// <summary>True as the pointer comes onto an item, false as it leaves.</summary>
    public static event Action<SubstanceItem, bool>? Focused;

    /// <summary>The note that its lesson made for it.</summary>
    public FloatingNote? Note { get; set; }

    /// <summary>The name of its view's resource.</summary>
    public abstract string SubstanceName { get; }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (Enabled)
        {
            Focused?.Invoke(this, true);
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (Enabled)
        {
            Focused?.Invoke(this, false);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Enabled)
        {
            Clicked?.Invoke(this);
        }
    }
}

/// <summary>A solid of the table, whose particle view is its crystal.</summary>
public sealed class CrystalSubstanceItem : SubstanceItem
{
    public required LatticeCell latticeCell;

    /// <summary>Elements whose balls are labelled as their ions, with the charge: for a crystal that its lesson calls a crystal of ions.</summary>
    public (Element Element, int Charge)[] ionLabels = [];

    public override string SubstanceName => latticeCell.Name;
}
