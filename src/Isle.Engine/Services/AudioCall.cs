namespace Isle.Engine.Services;

/// One effect that reached the sound service, as played.
public readonly record struct AudioCall(string cue, float volume, float pitch);
