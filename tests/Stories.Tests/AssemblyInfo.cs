// The engine keeps frame state in statics (time, scenes, input), so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
