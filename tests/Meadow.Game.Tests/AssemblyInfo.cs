// Game code keeps static registries and singletons: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
