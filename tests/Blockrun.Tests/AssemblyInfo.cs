// The game reaches its running world through statics (the current world, scene singletons, the progress
// record), so test cases run one at a time; each makes a fresh world of its own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
