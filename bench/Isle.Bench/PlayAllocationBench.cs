using System.Diagnostics.Tracing;
using Isle.Game.Hosting;

namespace Isle.Bench;

/// Bytes per frame while the autopilot plays the first island from an empty profile file: the
/// player's own walks, pick-ups, serving and paying, which the busiest-island benches leave out
/// (their player stands still). One line per minute of play after a warm-up, with the types
/// the runtime saw allocated most in that minute.
public sealed class PlayAllocationBench : IBench
{
    const int WarmupMinutes = 4;
    const int Minutes = 8;
    const int FramesPerMinute = 60 * 60;

    public string Name => "play allocation (autopilot)";

    public void Run()
    {
        string dir = Directory.CreateTempSubdirectory("isle-play-").FullName;
        try
        {
            using var rt = GameRuntime.CreateHeadless(Path.Combine(dir, "profile.db"), 3);
            rt.Start("InGame");
            var pilot = rt.StartAutopilot();
            rt.RunFrames(WarmupMinutes * FramesPerMinute);
            using var types = new AllocatedTypes();
            for (int m = 1; m <= Minutes; m++)
            {
                types.Clear();
                long before = GC.GetAllocatedBytesForCurrentThread(), own = pilot.allocated;
                rt.RunFrames(FramesPerMinute);
                long all = GC.GetAllocatedBytesForCurrentThread() - before;
                long driver = pilot.allocated - own;
                Console.WriteLine($"  minute {WarmupMinutes + m}: {(all - driver) / (double)FramesPerMinute:F1} B/frame by the game, {driver / (double)FramesPerMinute:F1} by the autopilot; most sampled: {types.Top(5)}");
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// The runtime's allocation samples (one about every 100 KB), counted by type.
    sealed class AllocatedTypes : EventListener
    {
        readonly Dictionary<string, long> _bytes = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
            int name = e.PayloadNames!.IndexOf("TypeName");
            int amount = e.PayloadNames.IndexOf("AllocationAmount64");
            if (name < 0 || amount < 0) return;
            var type = e.Payload[name] as string ?? "?";
            lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + Convert.ToInt64(e.Payload[amount]);
        }

        public void Clear() { lock (_bytes) _bytes.Clear(); }

        public string Top(int count)
        {
            lock (_bytes)
                return _bytes.Count == 0 ? "none sampled" : string.Join(", ", _bytes.OrderByDescending(p => p.Value).Take(count).Select(p => $"{p.Key} {p.Value / 1024} KB"));
        }
    }
}
