using Isle.Engine.Services;

namespace Isle.Game;

/// The world's sea: shows the normal water, or the low-cost water on older Android devices.
public class Sea : Component
{
    const int LastLowSeaApiLevel = 27;

    /// The device's operating-system API level; 1 until measured.
    public static int ApiLevel = 1;

    public bool isLowSea;
    public GameObject? goSea_default;
    public GameObject? goSea_low;

    protected override void onActivated()
    {
        goSea_default = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        goSea_low = transform.childCount > 1 ? transform.GetChild(1).gameObject : null;
        if (Platform.operatingSystem == "Android")
        {
            ApiLevel = Platform.apiLevel;
            if (ApiLevel <= LastLowSeaApiLevel) isLowSea = true;
        }
        goSea_default?.SetActive(!isLowSea);
        goSea_low?.SetActive(isLowSea);
    }
}
