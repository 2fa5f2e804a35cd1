// The engine runs one game at a time through static services, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
