// The game keeps a few process-wide things (the store behind its settings, the event bus, the
// managers' instances, the log listeners), as the game itself does; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
