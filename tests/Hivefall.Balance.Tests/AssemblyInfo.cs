// Runs play the game in this process, and the game keeps its live instances in static fields.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
