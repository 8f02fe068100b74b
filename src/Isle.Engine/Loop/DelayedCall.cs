namespace Isle.Engine.Loop;

/// A method call waiting for its moment.
internal readonly record struct DelayedCall(Component owner, Action action, float dueAt);
