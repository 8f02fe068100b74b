/*
 * Builds a hidden label under the player once, then each late frame compares the carried count
 * with the profile's limit, switches the label to match and, while full, places it above the last
 * stacked item.
 */
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "MAX" over the player's stack while it is full, so the player knows to go and deliver.
public class StackMaxLabel : Component
{
    public const string Word = "MAX";
    const float AboveTop = 0.45f;

    Player? _player;
    Transform? _label;

    /// The label is up.
    public bool isShown => _label != null && _label.gameObject.activeSelf;

    protected override void onFirstFrame()
    {
        _player = GetComponent<Player>();
        var holder = Build.Node(transform, "MaxLabel");
        var text = WorldLabel.Create(holder.transform, Vector3.Zero, Word, new Vector2(0.9f, 0.4f));
        text.color = Color.FromBytes(255, 214, 64);
        _label = holder.transform;
        holder.SetActive(false);
    }

    protected override void onLateFrame()
    {
        if (_player == null || _label == null || !UserManager.IsValid()) return;
        var stack = _player.GoodsStacked;
        // The Count test also protects stack[^1] below, since nStack is a separate figure from the
        // list's length.
        bool full = stack.Count > 0 && _player.nStack >= UserManager.Inst.MaxStackOfChar;
        if (_label.gameObject.activeSelf != full) _label.gameObject.SetActive(full);
        if (!full) return;
        var top = stack[^1];
        // If the top item has been destroyed, the label falls back to this object's own position.
        _label.position = (IsAlive(top) ? top.transform.position : transform.position) + new Vector3(0f, AboveTop, 0f);
    }
}
