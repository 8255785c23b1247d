// Game code keeps global instances and one random generator, so tests of one assembly run in turn.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
