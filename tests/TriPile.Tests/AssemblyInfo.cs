// The engine and the game keep process-wide state (the running host, the event bus, the timer),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
