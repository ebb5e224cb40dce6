// The game's scene controllers publish process-wide statics (`instance`), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
