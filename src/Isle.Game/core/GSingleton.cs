namespace Isle.Game;

/// Base of every manager: one instance per class, found or made on demand, kept across scene loads.
public abstract class GSingleton<T> : Component where T : GSingleton<T>
{
    public static T? g_Instance;

    /// The manager, found in the loaded scenes or created as "[ClassName]". Never absent.
    public static T Inst
    {
        get
        {
            if (!IsAlive(g_Instance)) g_Instance = FindObjectOfType<T>();
            if (!IsAlive(g_Instance))
                g_Instance = (T)new GameObject(string.Format("[{0}]", typeof(T).Name)).AddComponent(typeof(T));
            return g_Instance!;
        }
    }

    /// Registered and alive; neither searches nor creates.
    public static bool IsValid() => IsAlive(g_Instance);

    protected override void onCreated() => DontDestroyOnLoad(gameObject);
}
