using Isle.Engine.Services;

namespace Isle.Engine.UI;

/// An on/off switch: each click flips it and tells its listeners; its check mark shows while on.
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool _isOn = true;
    /// The check mark, shown only while on.
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        if (clickSound) Audio.PlayUiClick();
        isOn = !_isOn;
    }

    protected override void onCreated()
    {
        base.onCreated();
        ShowMark();
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowMark()
    {
        if (IsAlive(graphic)) graphic!.enabled = _isOn;
    }
}
