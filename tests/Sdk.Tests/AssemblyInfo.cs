// The ads service's Instance, the reward slot and the banners' loaded flags are process-wide,
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
