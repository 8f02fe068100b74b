using Isle.Engine.Content;
using Isle.Engine.UI;

namespace Isle.Game;

/// Base of every screen panel: finds the live panel of its class, hides the objects of its
/// hide list while it is shown, and closes it. Panels are made from their templates by their
/// own static OnCreate under one of the UI root's holders.
public abstract class KivUIBase<T> : Component where T : KivUIBase<T>
{
    static T? g_Instance;

    /// Objects kept hidden while the panel is up; after activation exactly those it hid.
    [SerializeField] protected List<GameObject> m_listHide = new();

    /// The live panel of this class, or absent. Only finds, never creates.
    public static T? Inst
    {
        get
        {
            if (!IsAlive(g_Instance)) g_Instance = FindObjectOfType<T>();
            return IsAlive(g_Instance) ? g_Instance : null;
        }
    }

    /// Mutes (true) or unmutes the clicks of every button and switch the panel holds now.
    public bool sfxMute
    {
        set
        {
            foreach (var widget in GetComponentsInChildren<Selectable>(true)) widget.clickSound = !value;
        }
    }

    protected override void onActivated()
    {
        for (int i = m_listHide.Count - 1; i >= 0; i--)
        {
            var go = m_listHide[i];
            if (!IsAlive(go) || !go.activeSelf) m_listHide.RemoveAt(i);
            else go.SetActive(false);
        }
    }

    protected override void onDeactivated()
    {
        for (int i = 0; i < m_listHide.Count; i++)
            if (IsAlive(m_listHide[i])) m_listHide[i].SetActive(true);
        m_listHide.Clear();
    }

    protected override void onRemoved() => UiManager.OnPanelGone(this);

    /// Lets the player move again (unless another modal panel stays up) and removes the panel.
    public virtual void OnClose()
    {
        UiManager.Inst.OnPanelClosed(this);
        Destroy(gameObject);
    }

    /// Marks this panel as modal: the player stands still until it closes.
    protected void OnModalOpen() => UiManager.Inst.OnModalOpened(this);

    /// Makes the panel from its template under the holder; absent when either is missing.
    protected static T? Create(string templateKey, Transform? holder)
    {
        var template = Resources.Load(templateKey);
        if (template == null || !IsAlive(holder))
        {
            Debug.LogWarning($"<color=yellow>{typeof(T).Name}</color>: cannot create \"{templateKey}\" (template or holder missing)");
            return null;
        }
        var go = Instantiate(template, holder, false);
        return go.GetComponent<T>();
    }
}
