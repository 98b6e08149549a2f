// Engine, log and random source are process-wide: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
