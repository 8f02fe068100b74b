namespace Isle.Engine;

/// Names of the 32 physics layers and masks built from them.
public static class LayerMask
{
    static readonly string[] _names = DefaultNames();

    static string[] DefaultNames()
    {
        var names = new string[32];
        names[0] = "Default"; names[1] = "TransparentFX"; names[2] = "Ignore Raycast";
        names[4] = "Water"; names[5] = "UI";
        for (int i = 0; i < 32; i++) names[i] ??= "";
        return names;
    }

    public static void SetLayerName(int layer, string name) => _names[layer] = name;

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : "";

    /// The layer's number, or -1 when no layer has that name.
    public static int NameToLayer(string name) => Array.IndexOf(_names, name);

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public const int Everything = ~0;
}
