/*
 * Keeps a row of buttons in step with the laboratory's visible category. A click only asks the
 * laboratory to change category; the buttons are repainted when lessonCategoryChanged is raised,
 * whoever caused the change. Awake attaches both directions, and OnDestroy detaches the event.
 */
namespace Zentriq.App;

/// <summary>The main menu's row of categories. Those without lessons are not shown.</summary>
public sealed class CategorySelector : Component
{
    public required CategoryButton[] buttons;
    public required ButtonSettings selectedSettings;
    public required ButtonSettings unselectedSettings;
    public required ButtonSettings nonInteractableSettings;

    private MainLabSceneController _mainLab = null!;

    protected override void Awake()
    {
        // The laboratory's controller must exist by now: with none found, the next line throws.
        _mainLab = SceneObject.FindFirst<MainLabSceneController>()!;
        _mainLab.lessonCategoryChanged += Select;
        foreach (CategoryButton entry in buttons)
        {
            entry.button.Clicked.Add(() => _mainLab.SetVisibleCategory(entry.category));
        }
    }

    protected override void OnDestroy() => _mainLab.lessonCategoryChanged -= Select;

    private void Select(LessonPackCategory category)
    {
        foreach (CategoryButton entry in buttons)
        {
            bool isShown = !_mainLab.IsCategoryEmpty(entry.category);
            entry.button.SceneObject.SetActive(isShown);
            // The chosen category is tested first, so it gets the selected look even if it is
            // empty and hidden. With B chosen and only C empty, A looks unselected and C, hidden,
            // gets the third look.
            entry.Apply(entry.category == category ? selectedSettings : isShown ? unselectedSettings : nonInteractableSettings);
        }
    }

    /// <summary>The look of a category's button in one state.</summary>
    public sealed record ButtonSettings(Color textColor, Color buttonColor);

    /// <summary>A category, and the button that shows it.</summary>
    public sealed record CategoryButton(LessonPackCategory category, Button button)
    {
        public void Apply(ButtonSettings settings)
        {
            button.Label.Color = settings.textColor;
            button.Require<Image>().Color = settings.buttonColor;
        }
    }
}
