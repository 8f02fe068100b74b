namespace Isle.Engine.UI;

/// A line the player types into. A press focuses it; typed characters it accepts are added
/// (a whole-number field refuses all but digits and a leading minus), backspace removes the
/// last one, Enter or losing focus ends the edit. Its text widget shows the text and the
/// placeholder shows while it is empty.
public sealed class InputField : Selectable
{
    [SerializeField] string _text = "";
    /// 0 for no limit.
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public bool readOnly;
    public Text? textComponent;
    public Graphic? placeholder;
    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();

    public string text
    {
        get => _text;
        set => Set(value, true);
    }

    public bool isFocused => UIInput.focused == this;

    public void SetTextWithoutNotify(string value) => Set(value, false);

    public void ActivateInputField()
    {
        if (IsInteractable()) UIInput.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (isFocused) UIInput.Focus(null);
    }

    protected override void onCreated()
    {
        base.onCreated();
        Show();
    }

    protected override void onDeactivated()
    {
        base.onDeactivated();
        DeactivateInputField();
    }

    /// Whether the character may go in at the end of the current text.
    public bool Accepts(char c, string current) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0)
                                     || (c == '.' && !current.Contains('.')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => !char.IsControl(c),
    };

    internal void ReceiveTyping(string chars)
    {
        if (readOnly || !IsInteractable()) return;
        var current = _text;
        foreach (var c in chars)
        {
            if (c == '\b') { if (current.Length > 0) current = current[..^1]; }
            else if (c is '\n' or '\r') { Set(current, true); UIInput.Focus(null); return; }
            else if ((characterLimit <= 0 || current.Length < characterLimit) && Accepts(c, current)) current += c;
        }
        Set(current, true);
    }

    internal void EndEdit() => onEndEdit.Invoke(_text);

    void Set(string? value, bool notify)
    {
        var clean = Clean(value ?? "");
        if (clean == _text) { Show(); return; }
        _text = clean;
        Show();
        if (notify) onValueChanged.Invoke(clean);
    }

    /// Drops what the field would refuse to take from typing, and cuts at the limit.
    string Clean(string value)
    {
        var kept = "";
        foreach (var c in value)
        {
            if (characterLimit > 0 && kept.Length >= characterLimit) break;
            if (Accepts(c, kept)) kept += c;
        }
        return kept;
    }

    void Show()
    {
        if (IsAlive(textComponent)) textComponent!.text = _text;
        if (IsAlive(placeholder)) placeholder!.enabled = _text.Length == 0;
    }
}
