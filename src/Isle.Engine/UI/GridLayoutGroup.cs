using System.Numerics;

namespace Isle.Engine.UI;

/// Lays its active children out in cells, row by row from the upper left, with spacing and
/// padding; the block of cells sits in the rectangle as childAlignment says. With
/// fitHeightToContent it grows its own height to the rows it holds (scroll contents).
public sealed class GridLayoutGroup : Component
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public RectOffset padding = new();
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool fitHeightToContent;

    /// Where the child's cell lies, in the grid's units from its lower left; false for inactive children.
    internal bool TryGetCell(Transform child, Vector2 size, out Vector2 min, out Vector2 cell)
    {
        min = default;
        cell = cellSize;
        int index = -1, count = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            if (!c.gameObject.activeSelf) continue;
            if (c == child) index = count;
            count++;
        }
        if (index < 0) return false;
        int columns = Columns(count, size.X), rows = (count + columns - 1) / columns;
        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var inner = new Vector2(size.X - padding.left - padding.right, size.Y - padding.top - padding.bottom);
        var align = AlignmentOffset(inner - block);
        int col = index % columns, row = index / columns;
        float x = padding.left + align.X + col * (cellSize.X + spacing.X);
        float fromTop = padding.top + align.Y + row * (cellSize.Y + spacing.Y);
        min = new Vector2(x, size.Y - fromTop - cellSize.Y);
        return true;
    }

    public int Columns(int count, float width)
    {
        count = Math.Max(count, 1);
        return constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((width - padding.left - padding.right + spacing.X) / MathF.Max(cellSize.X + spacing.X, 1e-3f))),
        };
    }

    /// Height the rows need, padding included.
    public float preferredHeight
    {
        get
        {
            int count = ActiveChildren();
            if (count == 0) return padding.top + padding.bottom;
            var rt = GetComponent<RectTransform>();
            float width = rt?.rect.width ?? 0f;
            int columns = Columns(count, width), rows = (count + columns - 1) / columns;
            return padding.top + padding.bottom + rows * cellSize.Y + (rows - 1) * spacing.Y;
        }
    }

    protected override void onLateFrame()
    {
        if (!fitHeightToContent) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, preferredHeight);
    }

    int ActiveChildren()
    {
        int n = 0;
        for (int i = 0; i < transform.childCount; i++) if (transform.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    Vector2 AlignmentOffset(Vector2 free)
    {
        int a = (int)childAlignment;
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        return new Vector2(free.X * fx, free.Y * fy);
    }
}
