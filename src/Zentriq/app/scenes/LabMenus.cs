namespace Zentriq.App;

/// <summary>Builds the laboratory's controller with its main menu, its options and its warning banner.</summary>
internal static partial class LabMenus
{
    private const float Padding = 24;
    private const float Spacing = 2 * Theme.Gap;
    private const float PanelWidth = 3 * TileWidth + 2 * Spacing + 2 * Padding;
    private const float TileWidth = 248;
    private const float TileRim = 6;
    private const float NameHeight = 56;

    private static readonly Vector2 PictureSize = new Vector2(1, 200f / 320) * (TileWidth - 2 * TileRim);
    private static readonly Vector2 TileSize = new(TileWidth, TileRim + PictureSize.Y + NameHeight);

    /// <param name="headsetAt">Where the menus float for a headset's viewer.</param>
    public static MainLabSceneController Add(Vector3? headsetAt = null)
    {
        Vector3 place = headsetAt ?? new Vector3(0, 1.5f, 0);
        UiRect panel = AddMenuPanel(MainLabSceneController.MainMenuAnchorName, place, out SceneObject root);
        panel.Require<ColumnLayout>().Padding = new Insets(0, Padding, 0, Theme.Gap);

        UiRect header = panel.AddRow("Header", padding: new Insets(Padding, 0));
        Label caption = header.AddTitle("MAIN_MENU_TITLE").Named("Caption").Sized(0, Theme.ControlHeight).Flexible();

        // It fades out and in between two packs, in every frame of such a glide: with a canvas of its own only its mesh is rebuilt.
        caption.SceneObject.Add<Canvas>();
        caption.Format = caption.Format with { Wrap = false, MinFontSize = TextStyle.Heading.Size };
        AddCategories(header);
        Button options = header.AddIconButton(Icon.Settings).Named("Options").WithTooltip("OPTIONS_MENU_TITLE", Place.Top);
        Button close = header.AddIconButton(Icon.Close).Named("Quit");
        AddPages(panel);

        return new SceneObject("Laboratory controller").Add(new MainLabSceneController
        {
            mainMenu = root,
            mainMenuCaption = caption,
            optionsButton = options,
            closeButton = close,
            noLessonsNotice = panel.AddText("MAIN_MENU_NO_LESSONS", TextStyle.Quiet).At(Place.Center).SceneObject,
            optionsMenu = AddOptions(place),
            warningController = LabWarning(place),
            audioSnapshot = CourseMixer.Laboratory,
            ambientSound = AudioClipProvider.Named("LaboratoryAmbience"),
            lightingSwitchDuration = Theme.FadeSeconds,
        });
    }

    /// <summary>Above the menu, or in a lesson below its bar of the lesson's name and Exit, which would stand over it.</summary>
    private static WarningController LabWarning(Vector3 place)
    {
        WarningController warning = Ui.Screen("LabWarnings", UiOrder.Dialog, place).AddWarning().At(Place.Top, y: 12);
        warning.belowTop = () => VeskSceneManager.Instance is { IsInLesson: true } ? Theme.TopZone : 12;
        return warning;
    }

    /// <summary>A panel in the middle of a canvas of its own, under a switched-off root that stands on its anchor.</summary>
    private static UiRect AddMenuPanel(string anchorName, Vector3 place, out SceneObject root)
    {
        Anchor(anchorName, place);
        root = new SceneObject(anchorName + " root");
        root.Transform.LocalPosition = place;
        root.SetActive(false);
        Canvas screen = Ui.Screen(anchorName + "Canvas", UiOrder.Menu, headsetAt: Vector3.Zero, parent: root.Transform);
        UiRect panel = screen.AddPanel("Panel", PanelWidth, Padding, Spacing).At(Place.Center);

        // The words of the wall screen would show through.
        panel.Require<RoundedBox>().SetAlpha(1);
        return panel;
    }

    private static void AddCategories(UiRect header)
    {
        // The selector sets the colours; the states only lighten and darken them.
        StateColors plain = new(Color.White, Color.White, Color.White, Color.White);
        ButtonStyle style = ButtonStyle.Normal with { Ground = plain with { Pressed = Color.White.Shaded(0.8f) }, Content = plain };
        LessonPackCategory[] categories =
        [
            LessonPackCategory.None, LessonPackCategory.Chemistry, LessonPackCategory.Physics, LessonPackCategory.Historical,
            LessonPackCategory.Unsorted,
        ];

        UiRect row = header.AddRow("Categories");
        row.SceneObject.Add(new CategorySelector
        {
            buttons = Array.ConvertAll(categories, category => new CategorySelector.CategoryButton(category, AddPill(category))),
            selectedSettings = new(Theme.Ink, Theme.Accent),
            unselectedSettings = new(Theme.Text, Theme.Raised),
            nonInteractableSettings = new(Theme.DisabledText, Theme.Raised),
        });

        Button AddPill(LessonPackCategory category)
        {
            UiRect pill = row.AddRow($"{category}", padding: new Insets(18, 0)).Sized(height: Theme.CompactHeight);
            string key = $"MAIN_MENU_CATEGORY_{category}".ToUpperInvariant();
            pill.AddText(key, TextStyle.Strong with { Size = 17 }).Named("Label").Wrap = false;
            return pill.AsButton<Button>(style: style, radius: RoundedBox.FullyRound);
        }
    }

    private static void AddPages(UiRect panel)
    {
        Pagenator pager = panel.AddPager("Lessons", TileSize, new Int2(3, 2), AddTile, peek: Padding - 1).Aligned(Place.Top);
        pager.Require<ColumnLayout>().Spacing = Theme.Gap;
        pager.speed = 2.5f;
        MoveBeside(pager.leftScroll!, Place.Left);
        MoveBeside(pager.rightScroll!, Place.Right);

        // On a flat screen the pager takes the places of its side pages from these.
        Anchor(MainLabSceneController.LeftPositionPivotName, pager.leftPagePoint.LocalPosition, parent: panel.Root);
        Anchor(MainLabSceneController.RightPositionPivotName, pager.rightPagePoint.LocalPosition, parent: panel.Root);

        PagenatorPage page = pager.pageSample;
        page.SceneObject.Add(new LessonButtonsPage
        {
            fallbackBackground = Resources.Load<Sprite>("Menu/PlainTile"),
            foregroundParent = page.AddArea("Foregrounds").Stretched(),
            textParent = page.AddArea("Names").Stretched(),
            iconsParent = page.AddArea("Icons").Stretched(),
        });

        void MoveBeside(Button arrow, Place side)
        {
            arrow.Transform.SetParent(panel, keepWorldPose: false);
            arrow.At(side, x: -(Theme.ControlHeight + 12));

            // The room is too busy to show through an arrow that leads nowhere.
            StateColors ground = ButtonStyle.Floating.Ground with { Normal = Theme.Panel.WithAlpha(1), Disabled = Theme.Hairline };
            arrow.ExtraTints[0] = new StateTint(arrow.Require<RoundedBox>(), ground);
        }
    }

    private static LessonButton AddTile(UiRect page)
    {
        UiRect tile = page.AddArea("Tile", TileSize.X, TileSize.Y);
        Image background = AddTilePicture(tile).Named("Background");
        Image foreground = AddTilePicture(tile).Named("Foreground");
        foreground.Transform.LocalPosition = foreground.Transform.LocalPosition with { Z = LessonButton.RestingDepth };

        Label caption = tile.AddText(style: TextStyle.Strong).Named("Caption").Stretched(new Insets(0, TileSize.Y - NameHeight, 0, 0));
        caption.Format = caption.Format with { MinFontSize = 15, Margins = new Insets(14, 2) };
        caption.RaycastTarget = false;
        Image locked = tile.AddIcon(Icon.Lock, Theme.QuietText).Named("Locked").At(Place.BottomLeft, 10, (NameHeight - Theme.IconSize) / 2);

        RoundedBox lab = tile.AddBox("Lab", Theme.Panel, RoundedBox.FullyRound).Sized(36, 36).At(Place.TopRight, 12, 12);
        lab.AddIcon(Icon.Flask, Theme.Attention, 22);

        var grey = new Material("ui");
        grey.EnableKeyword("GRAYSCALE");
        grey.SetFloat("_Grayscale", 1);

        // A page that is gliding to the side is dimmed as a whole; its tiles keep their look.
        ButtonStyle style = ButtonStyle.Normal with { Ground = ButtonStyle.Normal.Ground with { Disabled = Theme.Raised } };
        Button button = tile.AsButton<Button>(style: style, radius: Theme.ControlRadius + 4);
        return tile.SceneObject.Add(new LessonButton
        {
            button = button,
            card = button.Require<RoundedBox>(),
            background = background,
            foreground = foreground,
            caption = caption,
            lockedIcon = locked,
            labIcon = lab,
            greyMaterial = grey,
        });
    }

    private static Image AddTilePicture(UiRect tile) =>
        tile.AddPicture(radius: Theme.ControlRadius - 1).Sized(PictureSize.X, PictureSize.Y).At(Place.Top, y: TileRim);
}
