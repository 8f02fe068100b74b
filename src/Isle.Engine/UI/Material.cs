using Isle.Engine.Rendering;

namespace Isle.Engine.UI;

/// A named look with float parameters. The screen mask ("UI/ScreenMask") paints its image
/// opaque outside a circle: "Radius" 0 closed to a point, 1 fully open; "Center_X" and
/// "Center_Y" place the circle's centre across the image, 0 to 1.
public sealed class Material : Object
{
    public const string ScreenMaskShader = "UI/ScreenMask";
    public const string DefaultShader = "UI/Default";

    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string shader;
    public Color color = Color.white;

    public Material(string shader = DefaultShader)
    {
        this.shader = shader;
        name = shader;
    }

    public Material(Material source)
    {
        shader = source.shader;
        color = source.color;
        name = source.name;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
    }

    /// A screen mask, fully open and centred.
    public static Material CreateScreenMask()
    {
        var mask = new Material(ScreenMaskShader);
        mask.SetFloat("Radius", 1f);
        mask.SetFloat("Center_X", 0.5f);
        mask.SetFloat("Center_Y", 0.5f);
        return mask;
    }

    public bool isScreenMask => shader == ScreenMaskShader;

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// The parameter's value, 0 when never set.
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasProperty(string property) => _floats.ContainsKey(property);
}
