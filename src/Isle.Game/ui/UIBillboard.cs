namespace Isle.Game;

/// Keeps a world-space label turned the way the main camera faces, so it reads face-on.
public class UIBillboard : Component
{
    public Transform? m_tm;
    public Transform? m_tmTarget;

    protected override void onActivated()
    {
        m_tm = transform;
        m_tmTarget = UiManager.MainCamera()?.transform;
    }

    /// After every frame's movement, so the camera has already moved.
    protected override void onLateFrame()
    {
        if (!IsAlive(m_tmTarget) || m_tm == null) return;
        m_tm.LookAt(m_tm.position + m_tmTarget!.forward, m_tmTarget.up);
    }
}
