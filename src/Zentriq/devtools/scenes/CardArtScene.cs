/*
 * A periodic table stands below a row of live card designs, one for each skin, and a button under
 * each card loads that skin into the table. Build fills the browser's card list; clicks on the
 * table then reach every card through the handler added in Start.
 */
using Zentriq.Atoms;

namespace Zentriq.DevTools;

/// <summary>Each card design of the periodic table, live, above the table in the skin that was baked from it.</summary>
[Scene("CardArt")]
internal sealed class CardArtScene : ParticleViewBuilder
{
    protected override void Build()
    {
        AddView(new EmptySpace());
        // Open applies this view by the same name, so both use the constant.
        PointOfInterest(CardArtBrowser.ViewName, eye: Vector3.Zero, lookAt: Vector3.Forward, fieldOfView: 45);
        var browser = Add("Browser").Add(new CardArtBrowser { table = PeriodicTables.Add(at: new(0, -0.22f, 2.6f)) });
        UiRect row = Ui.Screen("Designs").AddRow("Cards").At(Place.Top);
        foreach ((string skin, Func<UiRect, ElementGeneratorBase> design) in CardDesigns.Skins)
        {
            UiRect column = row.AddColumn().Sized(width: 146).Aligned(Place.Center);
            browser.cards.Add(design(CardDesigns.AddCard(column.AddArea("Design", height: CardDesigns.Side))));
            column.AddButton(Words.Plain(skin), () => browser.Show(skin)).Named(skin).Label.FontSize = 14;
        }
    }
}

/// <summary>Sets the live card designs to the element that is clicked in the table.</summary>
public sealed class CardArtBrowser : Component
{
    public const string ViewName = "CardArtPOI";

    public required PeriodicTableController table;
    public List<ElementGeneratorBase> cards = [];

    public void Show(string skin) => StartRoutine(table.LoadTableAsync(skin));

    protected override void Start()
    {
        table.allowElementSelection = true;
        // Attached before Open runs, so the click at its end finds the handler in place.
        table.elementWasClicked += number => cards.ForEach(card => card.SetElement((Element)number));
        StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        // The camera control is taken as present just below, so startup has to be complete first.
        yield return Wait.Until(() => VeskSceneManager.Instance.IsStartupComplete);
        yield return VeskTerminalManager.Instance.CameraControl!.ApplyPOI(ViewName, -1);
        yield return table.LoadTableAsync(PeriodicTableController.DefaultTable);
        // Comes after the table has loaded, and goes the way of a user's click to give the cards a
        // first element.
        table.OnElementClick((int)Element.Fe);
    }
}
