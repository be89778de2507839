// Each game keeps its state on its own runtime, so the test classes run side by side.
