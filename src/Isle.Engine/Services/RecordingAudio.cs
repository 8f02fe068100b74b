namespace Isle.Engine.Services;

/// Keeps what would have been heard in memory: for tests, headless runs and machines without
/// a sound device. Only the latest calls are kept, so hours of play cost nothing.
public sealed class RecordingAudio : IAudioService
{
    public const int MaxCalls = 4096;

    readonly Dictionary<string, int> _counts = new();

    public bool isReady => false;
    // Room for every kept call from the start, so recording never allocates during play.
    public List<AudioCall> calls { get; } = new(MaxCalls);
    public string? music { get; private set; }
    public float musicVolume { get; private set; }

    public void Play(string cue, float volume, float pitch)
    {
        if (calls.Count >= MaxCalls) calls.RemoveAt(0);
        calls.Add(new AudioCall(cue, volume, pitch));
        _counts[cue] = Count(cue) + 1;
    }

    /// How often the cue was played since this service was made, old calls included.
    public int Count(string cue) => _counts.TryGetValue(cue, out int n) ? n : 0;

    public void SetMusic(string? track, float volume)
    {
        music = track;
        musicVolume = track == null ? 0f : volume;
    }

    public void Update() { }
}
