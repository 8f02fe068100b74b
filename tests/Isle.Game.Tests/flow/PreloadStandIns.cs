using Isle.Engine.Content;

namespace Isle.Game.Tests.flow;

/// The loading screen waits for bills, boxes and ice creams; where the real templates are not
/// registered yet, plain stand-ins let the pool finish its batches.
public static class PreloadStandIns
{
    public static void EnsureRegistered(params string[] except)
    {
        foreach (var key in Loading.PreloadKeys)
        {
            if (Array.IndexOf(except, key) >= 0 || Resources.Load(key) != null) continue;
            string name = key[(key.LastIndexOf('/') + 1)..];
            Resources.RegisterTemplate(key, () => new GameObject(name));
        }
    }
}
