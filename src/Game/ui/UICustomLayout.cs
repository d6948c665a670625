using System.Numerics;
using Engine;

/// <summary>
/// Arranges the active children of a panel on a centred grid: a fixed number of columns (rows filled in turn, each
/// row centred on its own, a short last row too) or a fixed number of rows. Spacings are distances between centres.
/// Re-arranges when it starts or is enabled and in any frame the number of active children changed.
/// </summary>
public class UICustomLayout : Behaviour
{
    public enum LayoutMode
    {
        FixedRows = 0,
        FixedColumns = 1,
    }

    public LayoutMode layoutMode = LayoutMode.FixedColumns;
    public int fixedRows = 1;
    public int fixedColumns = 2;
    public float rowSpacing = 10f;
    public float columnSpacing = 10f;

    List<RectTransform> _activeChildren = new();
    int _lastActiveCount = -1;

    protected override void Start() => AdjustLayout();

    protected override void OnEnable() => AdjustLayout();

    protected override void Update()
    {
        int count = GetActiveChildCount();
        if (count == _lastActiveCount) return;
        _lastActiveCount = count;
        AdjustLayout();
    }

    public void CheckAndAdjustLayout()
    {
        if (Enabled) AdjustLayout();
    }

    public int GetActiveChildCount()
    {
        int count = 0;
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child is RectTransform) count++;
        return count;
    }

    public void AdjustLayout()
    {
        _activeChildren.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child is RectTransform rt) _activeChildren.Add(rt);
        int n = _activeChildren.Count;
        if (n == 0) return;

        if (layoutMode == LayoutMode.FixedColumns)
        {
            if (fixedColumns <= 0) return;
            int rows = (n + fixedColumns - 1) / fixedColumns;
            PlaceRows(n, fixedColumns, rows);
        }
        else
        {
            if (fixedRows <= 0) return;
            int perRow = (n + fixedRows - 1) / fixedRows;
            // The vertical centring assumes every row is there, filled or not.
            PlaceRows(n, perRow, fixedRows);
        }
    }

    void PlaceRows(int n, int perRow, int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            int k = Math.Min(perRow, n - perRow * i);
            if (k <= 0) break;
            float y = rowSpacing * (rows - 1) / 2f - rowSpacing * i;
            for (int j = 0; j < k; j++)
            {
                float x = columnSpacing * j - columnSpacing * (k - 1) / 2f;
                _activeChildren[perRow * i + j].AnchoredPosition = new Vector2(x, y);
            }
        }
    }
}
