using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.UI;

namespace Isle.Game;

/// The island's name over the top of the screen for a few seconds after arriving, so the player
/// knows which island (and which column of the islands page) is theirs; it fades out and goes.
/// Not a panel: it never holds the player still nor frees them.
public class IslandBanner : Component
{
    public const string TemplateKey = "Prefabs/UI/IslandBanner";
    public const string NamePath = "Text (name)";
    public const string WorldPath = "Text (world)";
    public const float DisplaySeconds = 3.5f;
    const float FadeSeconds = 0.8f;

    float _left;
    Graphic[] _graphics = [];
    float[] _alphas = [];

    public string islandName => Line(NamePath)?.text ?? "";

    /// Shows the name of the world just entered, replacing a banner still up from before.
    public static IslandBanner? OnCreate(string island, int world)
    {
        var holder = UiManager.Inst.tmPopup;
        var template = Isle.Engine.Content.Resources.Load(TemplateKey);
        if (template == null || !IsAlive(holder)) return null;
        foreach (var old in holder!.gameObject.GetComponentsInChildren<IslandBanner>(true)) Destroy(old.gameObject);
        var banner = Instantiate(template, holder, false).GetComponent<IslandBanner>()!;
        banner.Show(island, world);
        return banner;
    }

    void Show(string island, int world)
    {
        var name = Line(NamePath);
        if (name != null) name.text = island;
        var number = Line(WorldPath);
        if (number != null) number.text = $"World {world}";
        _left = DisplaySeconds;
        _graphics = gameObject.GetComponentsInChildren<Graphic>(true);
        _alphas = Array.ConvertAll(_graphics, g => g.color.a);
        RunSequence(Close());
    }

    protected override void onFrame()
    {
        _left -= Time.deltaTime;
        float alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        for (int i = 0; i < _graphics.Length; i++)
            _graphics[i].color = _graphics[i].color with { a = _alphas[i] * alpha };
    }

    IEnumerator Close()
    {
        yield return new WaitForSeconds(DisplaySeconds);
        Destroy(gameObject);
    }

    Text? Line(string path) => transform.Find(path)?.gameObject.GetComponent<Text>();
}
