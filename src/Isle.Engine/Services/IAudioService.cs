namespace Isle.Engine.Services;

/// The machine's sound output: short effects by cue name and one looping music track.
/// Where there is no sound device the service is simply not ready and every call is a no-op.
public interface IAudioService
{
    /// False where there is no sound device: nothing is heard, nothing fails.
    bool isReady { get; }

    /// Plays an effect once at a volume from 0 to 1 and a pitch factor (1 is as made).
    void Play(string cue, float volume, float pitch);

    /// Keeps the named loop playing at a volume from 0 to 1; null stops the music.
    void SetMusic(string? track, float volume);

    /// Once per frame from the host: keeps the music stream fed.
    void Update();
}
