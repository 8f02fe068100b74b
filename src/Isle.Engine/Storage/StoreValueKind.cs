namespace Isle.Engine.Storage;

/// What a key of the store holds, so a reader can tell a missing value from one of the wrong kind.
public enum StoreValueKind { Absent, Int, Float, Text, Unreadable }
