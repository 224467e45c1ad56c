namespace Zentriq.App;

/// <summary>One page of the options menu.</summary>
public abstract class OptionsMenuPanel : Component
{
    /// <summary>The key of the menu's header while this page is open.</summary>
    public string HeaderLocalizaionKey = "";

    /// <summary>Whether the page has nothing to show on this device.</summary>
    public abstract bool IsEmpty { get; }
}
