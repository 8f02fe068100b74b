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

    /// What was wrong with the file ("is not JSON"), when something in it was left unused; null
    /// when it was sound or absent.
    public string? problem;

    /// The state kept in the file; defaults for what is missing, out of range or unreadable.
    /// Whatever the file holds (a folder, text that is no JSON, numbers at int's very ends), this
    /// never throws.
    public static WindowState Load(string path)
    {
        var state = new WindowState();
        try
        {
            if (Directory.Exists(path)) state.problem = "is a folder, not a file";
            if (!File.Exists(path)) return state;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object) state.Read(doc.RootElement);
            else state.problem = "holds no JSON object";
        }
        catch (JsonException)
        {
            state.problem = "is not JSON";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            state.problem = $"cannot be read ({e.Message})";
        }
        return state;
    }

    void Read(JsonElement root)
    {
        var ignored = new List<string>();
        if (Int(root, "width") is int w && Int(root, "height") is int h && Fits(w) && Fits(h)) (width, height) = (w, h);
        else if (root.TryGetProperty("width", out _) || root.TryGetProperty("height", out _)) ignored.Add("a size");
        // Compared as longs: the far ends of int have no absolute value of their own.
        if (Int(root, "x") is int left && Int(root, "y") is int top && Math.Abs((long)left) <= MaxPlace && Math.Abs((long)top) <= MaxPlace) (x, y) = (left, top);
        else if (root.TryGetProperty("x", out _) || root.TryGetProperty("y", out _)) ignored.Add("a place");
        fullscreen = Bool(root, "fullscreen") ?? fullscreen;
        pauseWhenUnfocused = Bool(root, "pauseWhenUnfocused") ?? pauseWhenUnfocused;
        if (ignored.Count > 0) problem = $"holds {string.Join(" and ", ignored)} that cannot be used";
    }

    const long MaxPlace = 65536;

    /// The size brought within a screen of the given size, so that a window kept on a larger
    /// monitor, or a file that asks for too much, opens whole on this one.
    public (int width, int height) SizeWithin(int screenWidth, int screenHeight)
    {
        if (screenWidth < MinSide || screenHeight < MinSide) return (width, height);
        return (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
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
