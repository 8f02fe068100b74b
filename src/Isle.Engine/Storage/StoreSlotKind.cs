namespace Isle.Engine.Storage;

/// The three slot kinds of the store; the numbers are written into the file, never renumber them.
/// Unreadable is never written: it marks a row of the file that holds no value the store knows.
internal enum StoreSlotKind { Unreadable = -1, Int = 1, Float = 2, Text = 3 }
