using System.Diagnostics;

namespace Isle.Bench;

/// Resident and managed memory of this process right now, for the memory-per-minute benches.
/// Managed memory is read after a full collection, so it shows what is kept, not what waits
/// for the collector.
public readonly record struct MemorySample(double residentMb, double managedMb)
{
    public static MemorySample Now()
    {
        double managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        using var self = Process.GetCurrentProcess();
        return new MemorySample(self.WorkingSet64 / 1048576.0, managed);
    }

    public const string Header = "  minute  resident MB  managed MB";

    public string Row(int minute) => $"  {minute,6}  {residentMb,11:F1}  {managedMb,10:F1}";

    /// The growth after `settleMinutes`, from the first row past it to the last.
    public static string Growth(IReadOnlyList<MemorySample> perMinute, int settleMinutes)
    {
        if (perMinute.Count <= settleMinutes + 1) return "  (too short to tell growth after the first minutes)";
        var from = perMinute[settleMinutes];
        var to = perMinute[^1];
        return $"  growth after minute {settleMinutes + 1}: resident {to.residentMb - from.residentMb:+0.0;-0.0} MB, managed {to.managedMb - from.managedMb:+0.0;-0.0} MB over {perMinute.Count - 1 - settleMinutes} minutes";
    }
}
