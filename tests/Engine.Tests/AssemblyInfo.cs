[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Engine.Tests.Support.OnFrameLoop]
