namespace Zentriq.Orbitals;

/// <summary>Builds the orbital-box diagram, in which energy rises from the bottom line to the top.</summary>
public static class OrbitalBoxPanels
{
    public const string Path = "Orbitals/BoxPanel";

    /// <summary>What a panel 280 wide has room for. The height follows the element, from 44 up to 286.</summary>
    public const float Width = 240;

    private const float BoxSize = 40;
    private const float LabelWidth = 42;
    private const float LineHeight = 44;

    /// <summary>For each length of the table: how many sub-shells stand on each line, in filling order, and at what scale.</summary>
    private static readonly (int[] Lines, float Scale)[] Arrangements =
    [
        ([1], 1),
        ([1, 1, 1], 1),
        ([1, 1, 1, 1, 1], 1),
        ([1, 1, 1, 1, 1, 1, 1, 1], 0.8f),
        ([1, 2, 2, 2, 1, 2, 1], 0.73f),
        ([1, 2, 2, 2, 1, 2, 1, 2, 2], 0.59f),
        ([1, 2, 2, 2, 1, 2, 1, 2, 2, 2, 2], 0.59f),
    ];

    /// <summary>Adds the diagram's place to a panel or column. Its <c>LoadController</c> brings the diagram.</summary>
    public static ElectronConfigSpritePanelProxy AddOrbitalBoxes(this Component parent) =>
        parent.AddColumn("OrbitalBoxes").SceneObject.Add(new ElectronConfigSpritePanelProxy { electronControllerProxy = new(Path) });

    [Template(Path)]
    private static SceneObject Build()
    {
        UiRect panel = UiRect.Create("OrbitalBoxPanel");
        panel.Pivot = Vector2.Zero;
        List<ElectronConfigSpritePanel.PositionsAndScales> layouts = [.. Arrangements.Select(each => Arrange(each.Lines, each.Scale))];
        var material = new Material("orbital-box");
        List<UiRect> slots = [.. QuantumStates.Sublevels.Select(sublevel => AddSlot(panel, sublevel, material))];

        // The names follow all the boxes, so that the boxes are one run of the canvas and the names another.
        List<UiRect> names = [.. QuantumStates.Sublevels.Select(sublevel => AddName(panel, sublevel))];
        slots.Skip(1).Concat(names.Skip(1)).ToList().ForEach(cell => cell.SceneObject.SetActive(false));
        panel.SceneObject.Add(new ElectronConfigSpritePanel
        {
            _electronBoxSprites = panel.GetAllInChildren<ElectronBoxSprite>(includeInactive: true),
            _textSpriteRenderers = [.. panel.GetAllInChildren<Label>(includeInactive: true)],
            _layouts = layouts,
            _transforms = [.. slots],
            _names = [.. names],
            room = panel.SceneObject.Add(new LayoutElement { PreferredWidth = Width, PreferredHeight = layouts[0].Height }),
        });
        return panel.SceneObject;
    }

    private static ElectronConfigSpritePanel.PositionsAndScales Arrange(int[] lines, float scale)
    {
        List<Vector3> positions = [];
        foreach ((int line, int sublevels) in lines.Index())
        {
            float x = 0;
            for (int i = 0; i < sublevels; i++)
            {
                int boxes = QuantumStates.Sublevels[positions.Count].magneticNumbers;
                positions.Add(new Vector3(x, line * LineHeight, 0) * scale);
                x += LabelWidth + boxes * BoxSize;
            }
        }

        int electrons = QuantumStates.SublevelElectrons[positions.Count - 1];
        return new(positions, new Vector3(scale), electrons) { Height = lines.Length * LineHeight * scale };
    }

    private static UiRect AddSlot(UiRect panel, SubLevelDefinition sublevel, Material material)
    {
        UiRect slot = AddCell(panel, sublevel.id, 0, LabelWidth + sublevel.magneticNumbers * BoxSize);
        foreach ((int i, OrbitalDefinition orbital) in QuantumStates.Orbitals.Where(each => each.sublevelIndex == sublevel.nPlusLOrder)
            .Index())
        {
            SceneObject box = AddCell(slot, $"Box {orbital.id}", LabelWidth + i * BoxSize, BoxSize).SceneObject;
            box.Add(new OrbitalObjectTag { data = new(orbital.principalNumber, orbital.orbitalNumber, orbital.magneticNumber) });
            box.Add(new ElectronBoxSprite
            {
                _targetSpriteRenderer = box.Add(new OrbitalBoxImage { Sprite = Resources.Require<Sprite>("Orbitals/Box"), Material = material }),
                OrbitalsOrder = (QuantumStates.OrbitalsOrder)orbital.totalIndex,
            });
        }

        return slot;
    }

    /// <summary>The name of a sub-shell, left of its boxes: a layout places it where it places the slot.</summary>
    private static UiRect AddName(UiRect panel, SubLevelDefinition sublevel)
    {
        UiRect name = AddCell(panel, $"Name {sublevel.id}", 0, LabelWidth - 4);
        name.SceneObject.Add(new Label
        {
            Text = sublevel.id,
            FontSize = 24,
            Color = Theme.QuietText,
            Alignment = Place.Right,
            Wrap = false,
            RaycastTarget = false,
        });
        return name;
    }

    private static UiRect AddCell(UiRect parent, string name, float left, float width)
    {
        UiRect cell = UiRect.Create(name, parent);
        cell.SetAnchors(Vector2.Zero, Vector2.Zero);
        cell.Pivot = Vector2.Zero;
        cell.Size = new Vector2(width, BoxSize);
        cell.AnchoredPosition = new Vector2(left, 0);
        return cell;
    }
}
