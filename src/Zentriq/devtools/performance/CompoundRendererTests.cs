namespace Tests;

/// <summary>Shows one compound of the database, found by id, CAS number or name.</summary>
public sealed class CompoundRendererTests : Component
{
    public required string idCasOrName;
    public required CompoundRenderer renderer;

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        yield return RiduDI.InitAsync();
        if (RiduDI.Compounds.GetCompoundByIdCasOrName(idCasOrName) is { } compound)
        {
            renderer.Init(compound);
        }
        else
        {
            Log.Warning($"compound '{idCasOrName}' was not found in DB\n");
        }
    }
}
