// The game keeps its tables, records and UI stage in process-wide statics (as the running game
// does), so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
