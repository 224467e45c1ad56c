// One host lives in a process at a time, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
