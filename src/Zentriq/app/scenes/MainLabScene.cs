using static Zentriq.App.LabLayout;

namespace Zentriq.App;

/// <summary>The laboratory's room, its wall screen and its named places. Every view keeps its subject above the subtitles.</summary>
[Scene(VeskSceneManager.LabSceneName)]
internal sealed class MainLabScene : SceneBuilder
{
    private static readonly Vector3 TableTop = new(0, TableHeight, 0);

    /// <summary>The screen text's band, as fractions of the screen's height: its middle under the screen's, and its height.</summary>
    private const float ScreenTextDrop = 0.31f;
    private const float ScreenTextBand = 0.32f;

    protected override void Build()
    {
        LabSet.AddRoom();
        MainLabSceneController lab = LabMenus.Add(headsetAt: new(0, 1.5f, 0.1f));
        lab.screen = LabSet.AddPicture(LabLayout.Screen).ShowsSlides(LabLayout.Screen.Texture, fades: false);
        lab.labScreenText = AddScreenText();
        lab.lightingSettings = new LightingSettings { light = LabSet.AddLight() };
        AddViews();
        AddPlaces();
    }

    /// <summary>The band under a drawing on the wall screen: a lesson writes a line or two there, in ink on the slide's paper.</summary>
    private static WorldText AddScreenText()
    {
        Vector2 screen = LabLayout.Screen.Size;
        Vector3 band = LabLayout.Screen.Center + new Vector3(0, -ScreenTextDrop * screen.Y, 0) - 0.01f * Vector3.Forward;
        SceneObject words = Add("Screen text", at: band);
        words.SetActive(false);
        return words.Add(new WorldText
        {
            Size = new Vector2(0.88f * screen.X, ScreenTextBand * screen.Y),
            FontSize = 0.1f,
            Alignment = Place.Center,
            Color = Theme.Ink,
        });
    }

    private static void AddViews()
    {
        CameraAnchor(at: new(0, 1.5f, -1.5f));
        PointOfInterest("MenuPOI", eye: new(0, 1.55f, -2.15f), lookAt: new(0, 1.5f, FrontZ), fieldOfView: 56);
        PointOfInterest("EverythingPOI", eye: new(0, 1.33f, -1.4f), lookAt: new(0, 1.37f, FrontZ), fieldOfView: 56);
        PointOfInterest("ScreenPOI", eye: new(0, 1.83f, -0.7f), lookAt: new(0, 1.83f, FrontZ), fieldOfView: 48);
        // Both steep enough that the top of the view passes under the wall screen, where it would cut a slide in two.
        PointOfInterest("TablePOI", eye: new(0, 1.6f, -0.96f), lookAt: TableTop + new Vector3(0, 0.1f, 0), fieldOfView: 42);
        PointOfInterest("InventoryPOI", eye: new(0, 1.55f, -1), lookAt: TableTop + new Vector3(0, 0.06f, 0), fieldOfView: 42);
        PointOfInterest("SubstancePOI", eye: new(0, 1.4f, -1.85f), lookAt: new(0, 1.2f, FrontZ), fieldOfView: 56);

        // A zoom brings its prop to 1 below and 2 ahead of the viewer, so this view looks down at that slope, and at the crystal's
        // angle of view, which the zoom keeps: the top of such a view rises above the eye, to the wall screen. Lessons go on to
        // another view once back from a zoom.
        PointOfInterest("ZoomPOI", eye: new(0, 1.4f, -0.85f), lookAt: new(0, 0.975f, 0), fieldOfView: 60, recentre: false);
    }

    private static void AddPlaces()
    {
        Anchor("Inventory", at: TableTop);
        Anchor("SubstanceAnchor", at: TableTop + new Vector3(0, 0, -0.5f));
        Anchor("QuestionPanel", at: new(0.9f, 1.55f, 0.3f), turn: new(0, 25, 0));
        Anchor("ConfirmationPanel", at: new(0, 1.5f, 0));
        Anchor("SubtitlesPanel", at: new(0, 0.85f, -0.75f), turn: new(35, 0, 0));
    }
}

/// <summary>What the table and the apparatus say when they are asked for by themselves.</summary>
internal static class LabParts
{
    public const string Sentence = "is a part of the laboratory, which opens it with the rest: use --scene MainLab, or no --scene at all.";
}

/// <summary>The round table in the middle of the laboratory.</summary>
[Scene("MainLabTable", Refusal = LabParts.Sentence)]
internal sealed class MainLabTableScene : SceneBuilder
{
    protected override void Build() => LabSet.AddTable();
}

/// <summary>The glassware and apparatus round the laboratory's walls.</summary>
[Scene("MainLabEquipment", Refusal = LabParts.Sentence)]
internal sealed class MainLabEquipmentScene : SceneBuilder
{
    protected override void Build() => LabSet.AddEquipment();
}
