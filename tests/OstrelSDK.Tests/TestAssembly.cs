// Tests share the static engine and host, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
