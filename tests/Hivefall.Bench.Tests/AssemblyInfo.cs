// Every rig plays the game's one live scene through its static instances: rigs must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
