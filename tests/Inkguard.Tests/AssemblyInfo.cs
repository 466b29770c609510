// Game singletons are process-wide statics, as in the shipped game: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
