namespace Isle.Engine.Scenes;

/// The scenes whose objects exist right now, for a `foreach` that allocates nothing: searches
/// and the renderer walk them every frame.
internal readonly struct LoadedScenes
{
    readonly Scene _active, _persistent;

    public LoadedScenes(Scene active, Scene persistent)
    {
        _active = active;
        _persistent = persistent;
    }

    public Enumerator GetEnumerator() => new(_active, _persistent);

    public struct Enumerator
    {
        readonly Scene _active, _persistent;
        int _index;

        public Enumerator(Scene active, Scene persistent)
        {
            _active = active;
            _persistent = persistent;
            _index = -1;
        }

        public Scene Current => _index == 0 ? _active : _persistent;

        public bool MoveNext() => ++_index < 2;
    }
}
