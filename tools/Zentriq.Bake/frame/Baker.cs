/*
 * Decides which jobs must run, runs them and saves what they read and wrote for the next bake. Run
 * holds a lock file, loads the ledger into earlier and takes the stages in rising order; RunStage
 * plans a stage's jobs, passes them in parallel to RunJob and then looks for products with two
 * makers. A job's record leaves earlier when its turn comes, and enters finished if it is up to
 * date or succeeds. Failures of steps and jobs are gathered in errors, and no stage starts once
 * there are any.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Zentriq.Bake;

/// <summary>What a bake did.</summary>
internal sealed record BakeReport(IReadOnlyList<(string Job, TimeSpan Time)> Ran, int UpToDate, IReadOnlyList<string> Errors);

/// <summary>One bake: runs the jobs that are out of date, stage by stage, and removes the products that nothing makes any more.</summary>
internal sealed class Baker(BakePaths paths, IEnumerable<BakeStep> steps)
{
    private readonly ConcurrentDictionary<string, JobRecord> finished = new();
    private readonly ConcurrentQueue<(string, TimeSpan)> ran = new();
    private readonly ConcurrentQueue<string> errors = new();
    private ConcurrentDictionary<string, JobRecord> earlier = new();
    private int upToDate;

    private sealed record PlannedJob(string Name, string CodeHash, BakeJob Job);

    private IEnumerable<string> Products => finished.Values.SelectMany(record => record.Products);

    public BakeReport Run(bool clean = false)
    {
        using FileStream turn = WaitForOtherBakes();
        earlier = clean ? new() : ReadLedger();
        foreach (IGrouping<int, BakeStep> stage in steps.GroupBy(step => AttributeOf(step).Stage).OrderBy(stage => stage.Key))
        {
            if (errors.IsEmpty)
            {
                RunStage(stage);
            }
        }

        // Only a bake without errors may sweep: otherwise the products of jobs that were not
        // reached would look stale. What is still in earlier here belongs to jobs that no step
        // plans any more, so it is dropped.
        if (errors.IsEmpty)
        {
            RemoveStaleProducts();
            earlier.Clear();
        }

        // After a failure the jobs that were not reached keep their records.
        File.WriteAllBytes(paths.Ledger, JsonSerializer.SerializeToUtf8Bytes(finished.UnionBy(earlier, job => job.Key).ToDictionary()));
        return new([.. ran], upToDate, [.. errors.Distinct().Order()]);
    }

    private static BakeStepAttribute AttributeOf(BakeStep step) => step.GetType().GetCustomAttribute<BakeStepAttribute>()!;

    private void RunStage(IEnumerable<BakeStep> stage)
    {
        var files = new BakeFiles(paths, Products);
        List<PlannedJob> jobs = [];
        foreach (BakeStep step in stage)
        {
            string name = step.GetType().Name;
            Attempt(name, () =>
            {
                string code = files.HashOfCode(AttributeOf(step).Code);
                // This context serves planning only and its record is dropped; a job notes its own
                // reads when it runs. A full name is, for instance, "LabelAtlasStep label atlas".
                jobs.AddRange(step.Plan(new(paths, files)).Select(job => new PlannedJob($"{name} {job.Name}", code, job)));
            });
        }

        var oneAtATime = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneAtATime, new() { MaxDegreeOfParallelism = Environment.ProcessorCount }, job => RunJob(job, files));
        RefuseSharedProducts(files);
    }

    private void RunJob(PlannedJob job, BakeFiles files)
    {
        // The record is taken out first, so a job that then fails has none in the new ledger and
        // runs again next time.
        if (earlier.TryRemove(job.Name, out JobRecord? record) && IsUpToDate(record, job, files))
        {
            finished[job.Name] = record;
            Interlocked.Increment(ref upToDate);
            return;
        }

        Attempt(job.Name, () =>
        {
            var watch = Stopwatch.StartNew();
            var context = new BakeContext(paths, files) { Record = { CodeHash = job.CodeHash } };
            job.Job.Run(context);
            finished[job.Name] = context.Record;
            ran.Enqueue((job.Name, watch.Elapsed));
        });
    }

    /// <summary>
    /// The inputs are those of the job's last run. A file that it looked for in vain is stored as
    /// "absent", so the job also runs again when that file appears.
    /// </summary>
    private static bool IsUpToDate(JobRecord record, PlannedJob job, BakeFiles files) =>
        record.CodeHash == job.CodeHash
        && record.Inputs.All(input => files.HashOfInput(input.Key) == input.Value)
        && record.Products.All(product => File.Exists(files.PathOf(product)));

    /// <summary>
    /// Turns an exception into an error line, so that the stage's other work goes on. A fault with
    /// a place in a source is described by it; anything else is printed in full under the given
    /// name.
    /// </summary>
    private void Attempt(string name, Action work)
    {
        try
        {
            work();
        }
        catch (Exception failure)
        {
            errors.Enqueue(failure.GetBaseException() switch
            {
                SourceException fault => fault.Describe(paths),
                AssetFormatException fault => new SourceException(fault.File, fault.Line, fault.Reason).Describe(paths),
                _ => $"bake: error BAKE: {name}: {failure}",
            });
        }
    }

    /// <summary>
    /// Compares without case, since such paths are one file on some disks. All makers lose their
    /// records and so run again next time, even one that was up to date.
    /// </summary>
    private void RefuseSharedProducts(BakeFiles files)
    {
        var makers = finished.SelectMany(job => job.Value.Products, (job, product) => (Job: job.Key, Product: product))
            .ToLookup(entry => entry.Product, entry => entry.Job, StringComparer.OrdinalIgnoreCase);
        foreach (IGrouping<string, string> shared in makers.Where(jobs => jobs.Count() > 1))
        {
            errors.Enqueue($"bake: error BAKE: {files.PathOf(shared.Key)} is made by both {string.Join(" and ", shared.Order())}");
            foreach (string job in shared)
            {
                finished.TryRemove(job, out _);
            }
        }
    }

    /// <summary>
    /// Also clears partial files left by an interrupted write. The ledger and its lock lie beside
    /// the work folder, not in it, so they stay.
    /// </summary>
    private void RemoveStaleProducts()
    {
        HashSet<string> current = [.. Products.Select(key => Path.GetFullPath(key, paths.Artifacts))];
        foreach (string folder in new[] { paths.Resources, paths.Shipped, paths.Work })
        {
            Directory.CreateDirectory(folder);
            foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(file => !current.Contains(file)))
            {
                File.Delete(file);
            }
        }
    }

    private ConcurrentDictionary<string, JobRecord> ReadLedger()
    {
        if (!File.Exists(paths.Ledger))
        {
            return new();
        }

        try
        {
            return new(JsonSerializer.Deserialize<Dictionary<string, JobRecord>>(File.ReadAllBytes(paths.Ledger)) ?? []);
        }
        catch (JsonException)
        {
            // A bake that was cut short while saving: making everything again is always right.
            return new();
        }
    }

    /// <summary>
    /// Whoever has the file open, unshared, has the turn; others retry every 100 ms for five
    /// minutes, then the IOException reaches the caller. The folder is made first because a missing
    /// one raises an IOException too, and would be waited for.
    /// </summary>
    private FileStream WaitForOtherBakes()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(paths.Ledger)!);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(paths.Ledger + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(5))
            {
                Thread.Sleep(100);
            }
        }
    }
}
