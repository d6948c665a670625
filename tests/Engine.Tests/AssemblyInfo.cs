// The engine's static views (Time, Input, object find) speak for one current runtime, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
