namespace Zentriq.Bake;

/// <summary>What one run of a job read and wrote; kept in the ledger between bakes.</summary>
internal sealed class JobRecord
{
    private readonly Lock gate = new();

    public string CodeHash { get; set; } = "";

    /// <summary>The hash of each file or folder listing that was read, by its key.</summary>
    public Dictionary<string, string> Inputs { get; init; } = [];

    public HashSet<string> Products { get; init; } = [];

    public void Note(string input, string hash)
    {
        lock (gate)
        {
            Inputs[input] = hash;
        }
    }

    public void AddProduct(string key)
    {
        lock (gate)
        {
            Products.Add(key);
        }
    }
}
