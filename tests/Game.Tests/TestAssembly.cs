// Game scripts keep static singletons and route flags: the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
