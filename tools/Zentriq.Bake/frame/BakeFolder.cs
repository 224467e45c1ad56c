using System.Text;

namespace Zentriq.Bake;

/// <summary>A folder whose reads are noted as a job's inputs. Paths are relative to it and use '/'.</summary>
internal class BakeFolder(string root, BakeFiles files, JobRecord record)
{
    protected string Root { get; } = root;

    protected BakeFiles Disk { get; } = files;

    protected JobRecord Record { get; } = record;

    public bool Exists(string path) => NoteFile(path) != BakeFiles.Absent;

    /// <summary>For handing a file to a library that opens it itself; the file counts as read.</summary>
    public string FullPath(string path) =>
        Exists(path) ? Path.Combine(Root, path) : throw new SourceException(Path.Combine(Root, path), 0, "The file is missing.");

    /// <summary>Of the file's content.</summary>
    public string Hash(string path) => NoteFile(path);

    public byte[] ReadBytes(string path) => File.ReadAllBytes(FullPath(path));

    public string ReadText(string path) => File.ReadAllText(FullPath(path));

    public string[] ReadLines(string path) => File.ReadAllLines(FullPath(path));

    public T ReadYaml<T>(string path) => Yaml.Read<T>(ReadText(path), FullPath(path));

    /// <summary>The files at any depth under a folder whose names match, in ordinal order; none when it does not exist.</summary>
    public IReadOnlyList<string> Files(string folder, string pattern = "*")
    {
        string full = Path.Combine(Root, folder);
        Record.Note(Disk.ListingKey(full, pattern), Disk.HashOfListing(full, pattern));
        return [.. Disk.List(full, pattern).Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))];
    }

    private string NoteFile(string path)
    {
        string full = Path.Combine(Root, path);
        string hash = Disk.HashOfFile(full);
        Record.Note(Disk.KeyOf(full), hash);
        return hash;
    }
}

/// <summary>A folder that jobs write to. A file that no job wrote is removed at the end of the bake.</summary>
internal sealed class ProductFolder(string root, BakeFiles files, JobRecord record) : BakeFolder(root, files, record)
{
    public void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // A program that is running must never meet half a file.
        string partial = $"{full}.{Environment.CurrentManagedThreadId}.partial";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, full, overwrite: true);
        Record.AddProduct(Disk.KeyOf(full));
    }
}
