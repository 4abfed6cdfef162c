// The engine and the framework keep process-wide state (log sinks, singletons, the global dispatcher).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Engine.Tests.Support.OnFrameLoop]
[assembly: Game.Tests.Support.FreshGame]
