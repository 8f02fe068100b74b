using System.Globalization;

namespace Isle.Game.Tests.core;

/// Runs a test block under another current culture and puts the old one back.
public sealed class CultureScope : IDisposable
{
    readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _before;
}
