/*
 * Gives one settable colour and one fixed state whatever the element, so its list of states needs
 * a single entry, built from helium.
 */
using Zentriq.Atoms;

namespace Assets.Scripts.Utils.PeriodicTableElements;

/// <summary>One colour for every element.</summary>
public sealed class ElementColorConst : ElementColorBase
{
    public Color defColor = Color.White;

    public override Color GetColor(ElementInfo info) => defColor;

    public override string GetState(ElementInfo element) => "___";

    public override IEnumerable<(string State, Color Color)> EnumerateStates() => StatesOf(Element.He, Element.He);
}
