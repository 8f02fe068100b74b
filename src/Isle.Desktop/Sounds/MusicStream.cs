using Raylib_cs;

namespace Isle.Desktop.Sounds;

/// A rendered loop played through a raylib audio stream: the host's frame feeds the next
/// chunk whenever the device has used one up, wrapping round to the start of the loop.
public sealed unsafe class MusicStream : IDisposable
{
    const int Chunk = 4096;

    readonly short[] _loop;
    readonly short[] _chunk = new short[Chunk];
    AudioStream _stream;
    int _cursor;
    bool _playing;

    public MusicStream(float[] loop)
    {
        _loop = Pcm16.From(loop);
        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        _stream = Raylib.LoadAudioStream(SoundBuffer.SampleRate, 16, 1);
    }

    public bool playing => _playing;

    public void Play(float volume)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        if (_playing) return;
        _playing = true;
        Update();
        Raylib.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Raylib.StopAudioStream(_stream);
    }

    /// Refills the stream's spent halves (at most two a frame).
    public void Update()
    {
        for (int fed = 0; _playing && fed < 2 && Raylib.IsAudioStreamProcessed(_stream); fed++) FeedChunk();
    }

    void FeedChunk()
    {
        for (int i = 0; i < Chunk; i++)
        {
            _chunk[i] = _loop[_cursor];
            _cursor = (_cursor + 1) % _loop.Length;
        }
        fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, Chunk);
    }

    public void Dispose()
    {
        Stop();
        Raylib.UnloadAudioStream(_stream);
    }
}
