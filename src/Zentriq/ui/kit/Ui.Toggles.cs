/*
 * Builds the kit's toggles. Each public method lays out a row or area under the parent, adds its
 * graphics, and pairs them with colours through StateTint or Dress. Most graphics are made white,
 * because a tint works on the colour that is already there. All four methods end in Finish, which
 * sets the state and the group before it wires the caller's handler. A toggle therefore starts in
 * its given state without a call to that handler.
 */
namespace Zentriq.UI.Kit;

// Toggles. Their signal is raised when code sets them too; SetIsOnWithoutNotify avoids that.
public static partial class Ui
{
    /// <summary>
    /// Clear in all four states, so a check's mark cannot be seen while its toggle is off. The
    /// second set of colours given to the same StateTint shows it once the toggle is on.
    /// </summary>
    private static readonly StateColors MarkWhenOff = new(Color.Clear, Color.Clear, Color.Clear, Color.Clear);
    private static readonly StateColors Groove = new(Theme.Hairline, Theme.DisabledText, Theme.DisabledText, Theme.Raised);

    /// <summary>A setting: its name on the left, a switch on the right.</summary>
    public static Toggle AddSwitch(this Component parent, Words words, bool isOn = false, Action<bool>? onChanged = null)
    {
        UiRect row = AddToggleRow(parent, words);
        Label label = AddToggleLabel(row, words);
        RoundedBox track = row.AddBox("Track", Color.White, RoundedBox.FullyRound).Sized(52, 28);
        RoundedBox knob = track.AddBox("Knob", Color.White, RoundedBox.FullyRound).Sized(22, 22);
        // The knob has 52 - 22 = 30 units of room in its track. A travel of 24 leaves 6 of them, a
        // margin of 3 at each end, so these three numbers must change together.
        SwitchToggle toggle = new() { knob = knob.UiRect, travel = 24 };
        toggle.ExtraTints.Add(new StateTint(label, ButtonStyle.Normal.Content));
        toggle.ExtraTints.Add(new StateTint(track, Groove, ButtonStyle.Primary.Ground));
        toggle.ExtraTints.Add(new StateTint(knob, ButtonStyle.Normal.Content, ButtonStyle.Primary.Content));
        return Finish(row, toggle, isOn, onChanged, group: null);
    }

    /// <summary>A box to tick; in a <paramref name="group"/>, a round one of which only one can be chosen.</summary>
    public static Toggle AddCheck(
        this Component parent, Words words, bool isOn = false, Action<bool>? onChanged = null, ToggleGroup? group = null)
    {
        UiRect row = AddToggleRow(parent, words);
        // The outline below takes the same radius, so that it follows the edge of the box in both
        // shapes.
        float radius = group != null ? RoundedBox.FullyRound : 7;
        RoundedBox box = row.AddBox("Box", Color.White, radius).Sized(26, 26);
        Toggle toggle = new();
        toggle.ExtraTints.Add(new StateTint(box, ButtonStyle.Normal.Ground, ButtonStyle.Primary.Ground));
        toggle.ExtraTints.Add(new StateTint(
            box.AddOutline(Color.White, radius, 1.5f),
            ButtonStyle.Normal.Outline with { Normal = Theme.DisabledText, Disabled = Theme.Hairline },
            ButtonStyle.Primary.Outline));
        Image mark = group != null ? box.AddIcon(Icon.Dot, Color.White) : box.AddIcon(Icon.Check, Color.White, 20);
        toggle.ExtraTints.Add(new StateTint(mark, MarkWhenOff, ButtonStyle.Primary.Content));
        // The label is added after the box and so stands to its right. AddSwitch adds its label
        // first, which puts the track on the right.
        toggle.ExtraTints.Add(new StateTint(AddToggleLabel(row, words), ButtonStyle.Normal.Content));
        return Finish(row, toggle, isOn, onChanged, group);
    }

    /// <summary>A pill that lights up while it is chosen. The tabs of one parent exclude each other.</summary>
    public static Toggle AddTab(
        this Component parent, Words words, bool isOn = false, Action<bool>? onChanged = null, Icon icon = Icon.None)
    {
        UiRect row = AddLabelledRow(parent, words, icon).Sized(height: Theme.CompactHeight);
        Toggle toggle = new();
        Dress(row, toggle, RoundedBox.FullyRound, ButtonStyle.Normal, ButtonStyle.Primary);
        // The first tab under a parent creates the group and later ones find it there. Tabs under
        // different parents therefore do not switch each other off.
        return Finish(row, toggle, isOn, onChanged, parent.SceneObject.GetOrAdd<ToggleGroup>());
    }

    /// <summary>A round icon that lights up while it is on: a tool, or a thing to show or hide.</summary>
    public static Toggle AddIconToggle(
        this Component parent, Icon icon, bool isOn = false, Action<bool>? onChanged = null, ToggleGroup? group = null)
    {
        UiRect area = parent.AddArea(icon.ToString(), Theme.ControlHeight, Theme.ControlHeight);
        area.AddIcon(icon, Color.White);
        Toggle toggle = new();
        Dress(area, toggle, RoundedBox.FullyRound, ButtonStyle.Floating, ButtonStyle.Primary);
        return Finish(area, toggle, isOn, onChanged, group);
    }

    /// <summary>
    /// Holds what a switch and a check share. The raycast target lies on the row itself, so a click
    /// on the gap or beside the words counts as well as one on the box.
    /// </summary>
    private static UiRect AddToggleRow(Component parent, Words words)
    {
        UiRect row = parent.AddRow(words.Value ?? "Toggle", spacing: 12);
        row.SceneObject.Add(new LayoutElement { MinHeight = Theme.CompactHeight });
        row.SceneObject.Add<UIRaycastTarget>();
        return row;
    }

    /// <summary>
    /// White replaces the body colour so that the caller's tint sets the colour of the words. Being
    /// flexible, the label takes the width that is left and pushes a switch's track to the right
    /// edge.
    /// </summary>
    private static Label AddToggleLabel(UiRect row, Words words) =>
        row.AddText(words, TextStyle.Body with { Color = Color.White }).Named("Label").Flexible();

    /// <summary>
    /// Sets the state before the handler is wired, since setting it raises the signal. A caller
    /// whose scene depends on the toggle must bring the scene into the starting state itself, as
    /// the gallery does with its pages.
    /// </summary>
    private static Toggle Finish(UiRect owner, Toggle toggle, bool isOn, Action<bool>? onChanged, ToggleGroup? group)
    {
        (toggle.IsOn, toggle.Group) = (isOn, group);
        if (onChanged != null)
        {
            toggle.ValueChanged.Wire(onChanged);
        }

        return Attach(owner, toggle);
    }
}
