// Game singletons are static, as the design asks; tests that build worlds must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
