namespace Isle.Engine.Storage;

/// The three slot kinds of the store; the numbers are written into the file, never renumber them.
internal enum StoreSlotKind { Int = 1, Float = 2, Text = 3 }
