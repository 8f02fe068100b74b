using System.Text.Json;

namespace Isle.Desktop.Hosting;

/// Where the window stood, how big it was and the player's window choices, kept in
/// "window.json" beside the profile so the next start opens the window the same way. It is no
/// part of the profile: a missing or broken file only means the default window.
public sealed class WindowState
{
    public const string FileName = "window.json";
    public const int MinSide = 200, MaxSide = 8192;

    public int width = 1280, height = 720;
    /// The window's top-left corner on the desktop, when it is known.
    public int? x, y;
    public bool fullscreen;
    /// The game stops while the window is out of focus.
    public bool pauseWhenUnfocused = true;

    public static string PathBeside(string profilePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".", FileName);

    /// The state kept in the file; defaults for what is missing, out of range or unreadable.
    public static WindowState Load(string path)
    {
        var state = new WindowState();
        try
        {
            if (!File.Exists(path)) return state;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object) state.Read(doc.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        return state;
    }

    void Read(JsonElement root)
    {
        if (Int(root, "width") is int w && Int(root, "height") is int h && Fits(w) && Fits(h)) (width, height) = (w, h);
        if (Int(root, "x") is int left && Int(root, "y") is int top && Math.Abs(left) <= 65536 && Math.Abs(top) <= 65536) (x, y) = (left, top);
        fullscreen = Bool(root, "fullscreen") ?? fullscreen;
        pauseWhenUnfocused = Bool(root, "pauseWhenUnfocused") ?? pauseWhenUnfocused;
    }

    static bool Fits(int side) => side is >= MinSide and <= MaxSide;

    static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// True when the kept place puts the middle of the window's top edge on one of the
    /// monitors (x, y, width, height), so the player can reach its title bar.
    public bool PlaceFits(IReadOnlyList<(int x, int y, int width, int height)> monitors)
    {
        if (x is not int left || y is not int top) return false;
        int middle = left + width / 2;
        foreach (var m in monitors)
            if (middle >= m.x && middle < m.x + m.width && top >= m.y && top <= m.y + m.height - 48) return true;
        return false;
    }

    /// Writes the file whole or not at all; false when the folder cannot be written.
    public bool Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("width", width);
                json.WriteNumber("height", height);
                if (x is int left && y is int top) { json.WriteNumber("x", left); json.WriteNumber("y", top); }
                json.WriteBoolean("fullscreen", fullscreen);
                json.WriteBoolean("pauseWhenUnfocused", pauseWhenUnfocused);
                json.WriteEndObject();
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
