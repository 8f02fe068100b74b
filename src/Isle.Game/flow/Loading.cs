using System.Collections;
using Isle.Engine.Scenes;
using Isle.Engine.Services;
using Isle.Engine.UI;

namespace Isle.Game;

/// The loading screen: wakes the ad manager, fills the pool with bills, boxes and ice creams,
/// and lets the game scene in once the bar has run full.
public class Loading : Component
{
    public const string NextScene = "InGame";
    public const int PreloadAmount = 20;

    /// From here the bar looks full (the rest is a few pixels): it is set to 1 and the game
    /// comes in, rather than keeping the island back while the ease creeps over its last thousandths.
    public const float DrawnFull = 0.995f;

    public const string TextTables = "level data loading";
    public const string TextPreloading = "cleaning island";
    public const string TextScene = "loading..";

    /// The templates made ahead so that the island does not create them during play.
    public static readonly string[] PreloadKeys =
    {
        "Prefabs/Money",
        string.Format("Prefabs/Goods/{0}", Goods.eType.Ingredient),
        string.Format("Prefabs/Goods/{0}", Goods.eType.Icecream),
    };

    public Slider? uiProgress;
    public Text? txtLoading;

    /// The tracking-consent explanation; never shown on this platform.
    public GameObject? goConsentScreen;

    public bool isInterReady;

    bool _isPreloaded;
    int _poolingCnt;
    int _preloadCnt;
    float _bar;

    public bool isPreloaded => _isPreloaded;

    /// Finished preload batches; the pool adds one per batch started from here.
    public int prelaodCnt
    {
        get => _preloadCnt;
        set
        {
            if (value == _preloadCnt) return;
            _preloadCnt = value;
            if (_preloadCnt == _poolingCnt) _isPreloaded = true;
        }
    }

    protected override void onCreated()
    {
        SetBar(0f);
        Time.targetFrameRate = IsPhone(Platform.operatingSystem) ? 60 : -1;
        AdsRewardManager.Inst.enabled = true;
    }

    static bool IsPhone(string os) =>
        os.Contains("Android", StringComparison.OrdinalIgnoreCase) || os.Contains("iPhone", StringComparison.OrdinalIgnoreCase);

    protected override void onFirstFrame()
    {
        _isPreloaded = false;
        OnPreLoad();
        RunSequence(StartLoad(NextScene));
    }

    public void OnPreLoad()
    {
        _poolingCnt = PreloadKeys.Length;
        foreach (var key in PreloadKeys) GPoolManager.Inst.PreLoad(key, PreloadAmount, true);
    }

    /// Tables, then the pool, then the held scene load; the bar eases toward each stage's goal.
    public IEnumerator StartLoad(string strSceneName)
    {
        float t = 0f;
        var load = SceneManager.LoadSceneAsync(strSceneName);
        load.allowSceneActivation = false;

        while (CsvManager.Inst.csvMgr.Load())
        {
            SetText(TextTables);
            yield return null;
        }

        while (!_isPreloaded)
        {
            SetText(TextPreloading);
            t += Time.deltaTime;
            SetBar(MathX.Lerp(Bar, 0.25f, t));
            yield return null;
        }

        Debug.Log("tracking consent is not consulted on this platform");
        while (!load.isDone)
        {
            t += Time.deltaTime;
            SetText(TextScene);
            float p = load.progress;
            if (p < 0.9f)
            {
                SetBar(MathX.Lerp(Bar, p, t));
                if (Bar >= p) t = 0f;
            }
            else
            {
                SetBar(MathX.Lerp(Bar, 1f, t));
                if (Bar >= DrawnFull)
                {
                    SetBar(1f);
                    load.allowSceneActivation = true;
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// The bar's value, kept here too so the screen still finishes without its slider.
    public float Bar => _bar;

    void SetBar(float value)
    {
        _bar = value;
        if (IsAlive(uiProgress)) uiProgress!.value = value;
    }

    void SetText(string text)
    {
        if (IsAlive(txtLoading)) txtLoading!.text = text;
    }
}
