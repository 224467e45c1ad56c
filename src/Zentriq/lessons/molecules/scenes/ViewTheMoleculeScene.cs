using Zentriq.Molecules;
using static MoleculeConstructor.CompoundConstructorView;

namespace Zentriq.Lessons;

/// <summary>A substance two metres ahead in empty space, its name above it and its four pictures below.</summary>
[LessonScene(
    "Molecules", "LAB_View_the_molecule",
    Refusal = "shows the substance that a link names, and has nothing to show by itself: "
        + "open it with a link such as zentriq://course.example/zentriq/?showcompound=name:Water")]
internal sealed class ViewTheMoleculeScene : LessonSceneBuilder
{
    private const float StageDistance = 2;

    /// <summary>Low enough that the substance stands in the middle between its name and its pictures, as the view looks down a little.</summary>
    private const float StageHeight = -0.18f;

    /// <summary>The exit at the bottom right and a gap before it: the row of pictures moves aside by half, to clear it in a 4 : 3 window.</summary>
    private const float ExitRoom = 128;

    /// <summary>The substance's radius: its size on the screen, whatever its size in ångströms.</summary>
    private const float ShownRadius = 0.48f;

    protected override LessonPlayer BuildLesson()
    {
        SceneObject stage = Add("CompoundStage", at: new Vector3(0, StageHeight, StageDistance));
        SceneObject holder = Add("Compound", stage.Transform);
        CompoundRenderer compound = CompoundRenderer.AddTo(holder);
        holder.Add(new CompoundRendererPresenter());
        holder.Add(new CompoundRendererCarousel());
        stage.Add(new SphereScaler { targetRadius = ShownRadius, minScale = 0.01f, maxScale = 0.5f });
        Anchor("QuestionTransform", new Vector3(0, 0, 1.4f));

        var screen = new ScreenCanvas("ViewerPanels");
        Label heading = screen.Canvas.AddText(Words.Plain(""), TextStyle.Title).Named("CompoundName").Aligned(Place.Center).Sized(900);
        screen.Add(heading.UiRect, Place.Top, new Vector2(0, -Theme.TopZone + Theme.Margin));
        UiRect row = screen.Add(
            screen.Canvas.AddRow("Pictures", spacing: Theme.Gap), Place.Bottom, new Vector2(-ExitRoom / 2, Theme.Margin - Theme.BottomZone));
        List<ViewModeButtonRelation> modes = ViewModeButtons.AddAll(row);
        Button exit = screen.Canvas.AddButton("BUTTON_EXIT", style: ButtonStyle.Floating, icon: Icon.Exit).Named("LeaveViewer");
        screen.Add(exit.UiRect, Place.BottomRight, new Vector2(0, Theme.Margin - Theme.BottomZone));

        CompoundViewer viewer = stage.Add(new CompoundViewer { cRenderer = compound, exitButton = exit, _viewModeButtons = modes });
        return new Lesson_LAB_View_the_molecule { cViewer = viewer, taskText = heading };
    }
}
