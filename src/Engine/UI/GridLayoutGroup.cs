/*
 * Reports the size a grid of equal cells needs, then writes sizes and positions to the children.
 * The two Calculate methods turn the child count into columns and rows and store the totals
 * through SetLayoutInputForAxis; the two SetLayout methods both go to SetCellsAlongAxis. The
 * horizontal pass has to come first: in Flexible mode the row count is worked out from the width
 * the rect has by then. Property setters only record a new value and call SetDirty, so nothing
 * moves until the next layout pass.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/> with <see cref="Spacing"/>, filling rows (or columns, by
/// <see cref="StartAxis"/>) from <see cref="StartCorner"/>. Without a constraint the column count is what fits in
/// the width; a fixed column or row count fixes it. The block of cells is aligned by the child alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numeric order matters: SetCellsAlongAxis takes value % 2 as "right" and value / 2 as
    /// "lower", so LowerLeft (2) gives 0 and 1. Reordering the names would mirror grids the wrong
    /// way.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    /// <summary>
    /// Flexible ignores ConstraintCount; the two fixed modes use it as the column or row count.
    /// </summary>
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    Corner _startCorner;
    Axis _startAxis;
    Vector2 _cellSize = new(100, 100), _spacing;
    Constraint _constraint;
    int _constraintCount = 2;

    public Corner StartCorner { get => _startCorner; set { if (_startCorner != value) { _startCorner = value; SetDirty(); } } }
    public Axis StartAxis { get => _startAxis; set { if (_startAxis != value) { _startAxis = value; SetDirty(); } } }
    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; SetDirty(); } } }
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public Constraint ConstraintMode { get => _constraint; set { if (_constraint != value) { _constraint = value; SetDirty(); } } }
    public int ConstraintCount
    {
        get => _constraintCount;
        // The value is raised to at least 1 before the comparison because the count is used as a
        // divisor. Setting 0 when it is already 1 therefore changes nothing and does not mark the
        // layout dirty.
        set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; SetDirty(); } }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3. The 0.001
                // keeps an exact quotient that float error has pushed slightly up from gaining an
                // extra column.
                minColumns = preferredColumns = Mathf.CeilToInt(count / (float)_constraintCount - 0.001f);
                break;
            default:
                // A flexible grid can shrink to a single column and prefers a roughly square
                // block: 10 children ask for 4 columns.
                minColumns = 1;
                preferredColumns = Mathf.CeilToInt(MathF.Sqrt(count));
                break;
        }
        var pad = Padding;
        // N cells have only N - 1 gaps, hence the spacing taken off at the end: 3 columns of 100
        // with spacing 10 need 110 * 3 - 10 = 320 plus padding. The -1 means no opinion on
        // flexible size.
        SetLayoutInputForAxis(
            pad.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            pad.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        var pad = Padding;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = Mathf.CeilToInt(count / (float)_constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                float width = RectTransform.Rect.Width;
                // One spacing is added to the room because the last cell needs no gap after it: a
                // width of 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3
                // columns. The 0.001 stops rounding from losing a column that fits exactly.
                int cellCountX = Math.Max(1, Mathf.FloorToInt((width - pad.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = Mathf.CeilToInt(count / (float)cellCountX);
                break;
        }
        float minSpace = pad.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        // Minimum and preferred height are the same, since the rows needed for the current width
        // cannot be squeezed.
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// Axis 0 only sets anchors and sizes; axis 1 then places the children on both axes, as the
    /// arrangement depends on width and height together.
    /// </summary>
    void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // Sizes and anchors first; positions once both axes are known.
            foreach (var child in children)
            {
                child.AnchorMin = new Vector2(0, 1);
                child.AnchorMax = new Vector2(0, 1);
                child.SizeDelta = _cellSize;
            }
            return;
        }
        var pad = Padding;
        var size = RectTransform.Rect.Size;
        int cellCountX = 1, cellCountY = 1;
        if (_constraint == Constraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows. With no
            // more children than columns the count stays at 1.
            if (count > cellCountX) cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
        }
        else if (_constraint == Constraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            if (count > cellCountY) cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A cell plus spacing of zero or less would make the division meaningless, so the
            // column count becomes unlimited. Filling by rows then puts all children in row 0,
            // since i / int.MaxValue is 0 for them.
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((size.X - pad.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((size.Y - pad.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        // Must come before the clamps below: with no children their upper bound would be 0, under
        // the lower bound of 1, and Math.Clamp throws.
        if (count == 0) return;

        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Only the cells in use count towards the aligned block: 2 children where 5 columns
            // fit give actualX 2 and actualY 1. cellsPerMainAxis keeps the full 5, as it decides
            // where a row wraps.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, Mathf.CeilToInt(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, Mathf.CeilToInt(count / (float)cellsPerMainAxis));
        }
        float requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        float requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);

        for (int i = 0; i < count; i++)
        {
            int px, py;
            // With 3 cells per line, child 5 lands in column 2, row 1 when filling rows, and in
            // column 1, row 2 when filling columns.
            if (_startAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the index within the used block, so in 3 columns the first child goes to
            // column 2. Rows count downwards from the top, so a lower corner flips them the same
            // way.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
