// Each test runs its own world; the game's run-wide and level-wide state belongs to that world
// (RunState, LevelState), so the game's tests run in parallel.

// the benchmarks play every level through the winning routes given here
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Bench")]

// the route benchmark (bench/) records the levels' winning routes through the test driver
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Bench")]
