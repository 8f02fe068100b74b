using Isle.Engine.Rendering;
using Isle.Engine.Scenes;

namespace Isle.Engine.Content;

/// Object templates, sprites and texts by key ("Prefabs/Money", "Atlas/InGame/Icecream").
/// Templates are built on first use and live in no scene; a missing key gives null.
public static class Resources
{
    static readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<Sprite>> _spriteBuilders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// Optional fallback for sprite keys nobody registered (the desktop may draw icons by code).
    public static Func<string, Sprite?>? spriteFallback { get; set; }

    public static void RegisterTemplate(string key, Func<GameObject> build)
    {
        _builders[key] = build;
        _built.Remove(key);
    }

    public static void RegisterSprite(string key, Func<Sprite> build)
    {
        _spriteBuilders[key] = build;
        _sprites.Remove(key);
    }

    public static void RegisterText(string key, string text) => _texts[key] = text;

    public static bool HasTemplate(string key) => _builders.ContainsKey(key);

    public static IEnumerable<string> TemplateKeys => _builders.Keys;

    /// The template itself (not a copy): instantiate it, don't change it.
    public static GameObject? Load(string key)
    {
        if (_built.TryGetValue(key, out var template) && Object.IsAlive(template)) return template;
        if (!_builders.TryGetValue(key, out var build)) return null;
        using (SceneManager.Limbo()) template = build();
        SceneManager.Orphan(template);
        template.name = LastSegment(key);
        return _built[key] = template;
    }

    public static T? Load<T>(string key) where T : Object
    {
        if (typeof(T) == typeof(Sprite)) return LoadSprite(key) as T;
        var go = Load(key);
        if (go == null) return null;
        return go as T ?? go.GetComponent<T>();
    }

    public static Sprite? LoadSprite(string key)
    {
        if (_sprites.TryGetValue(key, out var sprite)) return sprite;
        sprite = _spriteBuilders.TryGetValue(key, out var build) ? build() : spriteFallback?.Invoke(key);
        if (sprite == null) return null;
        sprite.name = key;
        return _sprites[key] = sprite;
    }

    public static string? LoadText(string key) => _texts.TryGetValue(key, out var text) ? text : null;

    /// Nothing to free here: assets are plain objects.
    public static void UnloadAsset(object? asset) { }

    static string LastSegment(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }

    internal static void ClearBuilt()
    {
        _built.Clear();
        _sprites.Clear();
    }
}
