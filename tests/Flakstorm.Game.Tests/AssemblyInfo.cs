// Game managers keep one static instance per type, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
