namespace Zentriq.Engine.Tests.Platform;

public sealed class BoundedFileTests : IDisposable
{
    private readonly DirectoryInfo temporary = Directory.CreateTempSubdirectory("zentriq-bounded-file-test-");

    public void Dispose() => temporary.Delete(recursive: true);

    /// <summary>
    /// A picture or a sound of the course is read whole, into an array of its size and little else. A growing buffer, copied at the end,
    /// left the collector two and three times each file until its next full collection, at the busiest moments of a lesson.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(100_000)]
    [InlineData(5_000_000)]
    public void A_file_is_read_whole_into_an_array_of_its_size_and_little_else(int size)
    {
        string path = Path.Combine(temporary.FullName, "picture.png");
        byte[] written = [.. Enumerable.Range(0, size).Select(i => (byte)(i * 7))];
        File.WriteAllBytes(path, written);
        BoundedFile.ReadAllBytes(path, size);

        long before = GC.GetAllocatedBytesForCurrentThread();
        byte[] read = BoundedFile.ReadAllBytes(path, size);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(written, read);
        Assert.True(allocated < size + (16 << 10), $"reading {size} bytes allocated {allocated}");
    }

    [Fact]
    public void A_file_past_its_bound_is_refused()
    {
        string path = Path.Combine(temporary.FullName, "sound.ogg");
        File.WriteAllBytes(path, new byte[1001]);

        Assert.Contains("larger than the 1000 bytes", Assert.Throws<InvalidDataException>(() => BoundedFile.ReadAllBytes(path, 1000)).Message);
    }
}
