// Engine and game statics (the current world, Instance fields, the reward slot) are process-wide,
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
