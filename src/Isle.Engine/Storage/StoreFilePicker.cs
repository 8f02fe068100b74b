namespace Isle.Engine.Storage;

/// Chooses the file a store really uses: the one asked for, or, when that one belongs to
/// someone else or cannot be read, the first usable "name.fresh.ext", "name.fresh.2.ext", … beside it.
internal static class StoreFilePicker
{
    public static string Pick(string requested, List<(string Path, string Problem)> rejected)
    {
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            string candidate = Candidate(requested, attempt);
            string? problem = StoreFileCheck.Problem(candidate);
            if (problem == null) return candidate;
            rejected.Add((candidate, problem));
        }
        throw new IOException($"No usable store file beside '{requested}' after {MaxAttempts} tries.");
    }

    const int MaxAttempts = 100;

    public static string Candidate(string requested, int attempt)
    {
        if (attempt == 0) return requested;
        string folder = Path.GetDirectoryName(requested) ?? "";
        string stem = Path.GetFileNameWithoutExtension(requested);
        string extension = Path.GetExtension(requested);
        string suffix = attempt == 1 ? ".fresh" : $".fresh.{attempt}";
        return Path.Combine(folder, stem + suffix + extension);
    }
}
