/*
 * Reads short YAML texts into the private types at the end and compares what arrives. Cell takes
 * scalars, vectors, flags, nested records and maps; Shelf is a collection that is filled through
 * its fields. Refused texts are judged by the start of their message, which gives file and line.
 */
namespace Zentriq.Engine.Tests.Assets;

public sealed class YamlTests
{
    [Fact]
    public void A_record_is_filled_by_name_with_engine_values()
    {
        // Keys match whatever their case, so SIZE fills Size, and secret reaches a private
        // readonly field that has no setter.
        var cell = Yaml.Read<Cell>(
            """
            secret: 7
            SIZE: [1, 2.5, -3e-2]
            turn: [0, 90, 0]
            tint: "#FF000080"
            access: [Read, write]
            sites: [{ symbol: Na, at: [1, 0, 2] }, { symbol: "No" }]
            masses: { H: 1.008 }
            note:
            """,
            "cell.yaml");

        // The two access words are joined as flags: Read and write give ReadWrite.
        Assert.Equal((7, new Vector3(1, 2.5f, -0.03f), FileAccess.ReadWrite), (cell.Secret, cell.Size, cell.Access));
        Assert.True((cell.Turn * Vector3.UnitZ).IsNear(Vector3.UnitX));
        // The last pair of the tint is alpha: hexadecimal 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), cell.Tint);
        Assert.Equal([new Site("Na", new Int3(1, 0, 2)), new Site("No", default)], cell.Sites);
        // An empty value overwrites the default, so Note ends as null and not "unset".
        Assert.Equal((1.008, null), (cell.Masses["H"], cell.Note));
    }

    [Theory]
    [InlineData("secret: 1\nsecrett: 2", "cell.yaml(2): Cell has no \"secrett\".")]
    [InlineData("sites:\n  - symbol: H\n  - at: [1, x, 2]", "cell.yaml(3): \"x\" is not a Int32.")]
    [InlineData("\nsize: [1, 2, 3, 4]", "cell.yaml(2): This is not a Vector3.")]
    [InlineData("access: Fly", "cell.yaml(1): \"Fly\" is not a FileAccess.")]
    [InlineData("note: a\nnote: b", "cell.yaml(2): ")]
    [InlineData("size: [1, 2\nnote: a", "cell.yaml(")]
    public void A_fault_names_its_line(string text, string expected) =>
        Assert.StartsWith(expected, Assert.Throws<AssetFormatException>(() => Yaml.Read<Cell>(text, "cell.yaml")).Message);

    [Fact]
    public void A_collection_of_our_own_is_written_by_its_fields_and_a_standard_one_is_not()
    {
        var shelf = Yaml.Read<Shelf>("label: salts\nItems: [NaCl, KCl]", "shelf.yaml");
        Assert.Equal("salts", shelf.label);
        Assert.Equal(["NaCl", "KCl"], shelf.Items);
        Assert.Throws<AssetFormatException>(() => Yaml.Read<List<string>>("label: salts", "list.yaml"));
    }

    private sealed record Site(string Symbol, Int3 At);

    private sealed class Shelf : IEnumerable<string>
    {
        public string label = "";
        public List<string> Items = [];

        public IEnumerator<string> GetEnumerator() => Items.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class Cell
    {
        private readonly int secret = 0;

        public int Secret => secret;

        public Vector3 Size { get; init; }

        public Quaternion Turn { get; init; }

        public Color Tint { get; init; }

        public FileAccess Access { get; init; }

        public List<Site> Sites { get; init; } = [];

        public Dictionary<string, double> Masses { get; init; } = [];

        public string? Note { get; init; } = "unset";
    }
}
