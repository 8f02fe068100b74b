using Isle.Engine.Content;

namespace Isle.Game;

/// The list of tables to read from the game's resources, loaded one per call so that the
/// loading screen can spread the work over frames. CsvManager owns one.
public class GCSVManager
{
    /// A registered table: its parser and the resource key of its text.
    public struct S_Load
    {
        public GCSVParser csv;
        public string strFile;

        public S_Load(GCSVParser csv, string strFile)
        {
            this.csv = csv;
            this.strFile = strFile;
        }
    }

    public readonly List<S_Load> m_listLoad = [];
    public int m_nSelLoad;

    /// Reads table texts from the resource registry.
    public GCSVManager() : this(Resources.LoadText) { }

    public GCSVManager(Func<string, string?> textLoader) => this.textLoader = textLoader;

    /// Finds a table's text by resource key, null when there is none.
    /// The resource registry by default; tests hand in their own.
    public Func<string, string?> textLoader { get; set; }

    public void Add(GCSVParser csv, string strFile)
    {
        if (csv == null) return;
        m_listLoad.Add(new S_Load(csv, strFile ?? ""));
    }

    /// Loads the next table not yet loaded; false (and back to the start) when none is left.
    public bool Load()
    {
        for (int i = m_nSelLoad; i < m_listLoad.Count; i++)
        {
            if (m_listLoad[i].csv.isLoaded) continue;
            m_nSelLoad = i + 1;
            _Load(m_listLoad[i]);
            return true;
        }
        m_nSelLoad = 0;
        return false;
    }

    /// Loads one registered table now, unless it is loaded already.
    public bool Load(GCSVParser csv)
    {
        if (csv == null || csv.isLoaded) return false;
        for (int i = m_listLoad.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(m_listLoad[i].csv, csv)) continue;
            _Load(m_listLoad[i]);
            return true;
        }
        return false;
    }

    public void _Load(S_Load stData)
    {
        if (stData.csv == null) return;
        stData.csv.file = stData.strFile;
        string? text = textLoader?.Invoke(stData.strFile);
        if (text != null) stData.csv.LoadString(text);
        else stData.csv.Release();
    }
}
