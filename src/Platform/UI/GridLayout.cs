using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// Lays out the active children of its object in cells of one size, row by row from the upper-left corner,
/// in <see cref="ColumnCount"/> columns. The block of cells sits in the rectangle (less the padding) by
/// <see cref="ChildAlignment"/>. Each child gets top-left anchors, the cell size and the position of its cell
/// (its local position X and Y), so a child keeps its place whatever its pivot; inactive children take no cell.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>A last row that is not full sits in the middle of the block instead of at its left.</summary>
    public bool CentreLastRow { get; set; }

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Places the children inside a rectangle of the given size (canvas units).</summary>
    internal void Arrange(Vector2 size)
    {
        var t = Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf) count++;
        }
        if (count == 0) return;
        var cell = CellSize;
        var gap = Spacing;
        float innerW = size.X - PaddingLeft - PaddingRight;
        float innerH = size.Y - PaddingTop - PaddingBottom;
        int cols = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((innerW + gap.X + 1e-3f) / MathF.Max(cell.X + gap.X, 1e-3f)));
        int usedCols = Math.Min(cols, count);
        int rows = (count + cols - 1) / cols;
        float blockW = usedCols * cell.X + (usedCols - 1) * gap.X;
        float blockH = rows * cell.Y + (rows - 1) * gap.Y;
        int a = (int)ChildAlignment;
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        float x0 = PaddingLeft + (innerW - blockW) * fx;
        float y0 = PaddingTop + (innerH - blockH) * fy;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var r = child.GameObject.GetComponent<UIRect>() ?? child.GameObject.AddComponent<UIRect>();
            int col = k % cols, row = k / cols;
            k++;
            int inRow = row == rows - 1 ? count - row * cols : usedCols;
            float shift = CentreLastRow ? (usedCols - inRow) * (cell.X + gap.X) * 0.5f : 0f;
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = cell;
            var pivot = r.Pivot;
            float x = x0 + shift + col * (cell.X + gap.X) + pivot.X * cell.X;
            float y = y0 + row * (cell.Y + gap.Y) + (1f - pivot.Y) * cell.Y;
            var lp = child.LocalPosition;
            child.LocalPosition = new Vector3(x, -y, lp.Z);
        }
    }
}
