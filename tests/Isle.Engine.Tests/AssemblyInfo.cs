// The engine's facades (log, store, time) are static: test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
