// Each game keeps its state on its own runtime's context, so the test classes run side by side, and nothing here
// has to run alone. What the process still shares is read-only (templates' clips, sound recipes, config tables) or
// a cache that takes a lock (level texts, synthesised sounds). A test that sets something of a game must do it
// after building the game, on the thread that plays it; a test helper that counts what a game makes counts per
// thread (Design/StaticStateTests holds both assemblies to that).
