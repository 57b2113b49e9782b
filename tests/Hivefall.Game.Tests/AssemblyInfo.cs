// The game keeps its live instances in static fields, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
