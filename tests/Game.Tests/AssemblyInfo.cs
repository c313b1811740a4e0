// The game keeps class-wide state (the game flags, the surviving music object, the scene registries),
// as the scenes expect; tests that play scenes must therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
