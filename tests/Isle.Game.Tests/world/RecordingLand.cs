using System.Collections;

namespace Isle.Game.Tests.world;

/// A plot that notes when its decorations are asked to appear.
public sealed class RecordingLand : Land
{
    public int decoShows;

    public override IEnumerator OnShowDeco()
    {
        decoShows++;
        yield break;
    }
}
