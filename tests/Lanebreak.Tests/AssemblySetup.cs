// Game singletons are static, as the design asks: every test that builds worlds is in the
// assembly's one collection, and those run one at a time. The tests that start the game as a
// process share nothing in this process (each starts its own children, and its own Xvfb when it
// needs a display): each class of them is a collection of its own, run beside the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false, MaxParallelThreads = Lanebreak.Tests.TestGroups.ParallelProcesses)]
