// Each test runs in a world of its own (the engine's state follows the test's async flow), so test classes run in
// parallel; classes that share a window, a display or a file join the serial "Window" collection.
