/*
 * Measures and places children in a single row or column; subclasses choose the direction with
 * isVertical and call the two protected methods for an axis. CalcAlongAxis adds up the children's
 * sizes and stores the totals, which SetChildrenAlongAxis reads back to share out the real size,
 * so measuring an axis has to come before placing it. Both get their figures from GetChildSizes
 * with the same control and expand settings, which keeps the shares in step with the totals.
 */
namespace Engine;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With control of a size the group sets
/// the children's sizes from their min / preferred / flexible sizes (force-expand makes every child flexible);
/// without, it keeps their sizes and only places them. Leftover room goes to flexible children, or, when none
/// is flexible, is used to align the row by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _expandWidth = true, _expandHeight = true, _controlWidth = true, _controlHeight = true;

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public bool ChildForceExpandWidth { get => _expandWidth; set { if (_expandWidth != value) { _expandWidth = value; SetDirty(); } } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { if (_expandHeight != value) { _expandHeight = value; SetDirty(); } } }
    public bool ChildControlWidth { get => _controlWidth; set { if (_controlWidth != value) { _controlWidth = value; SetDirty(); } } }
    public bool ChildControlHeight { get => _controlHeight; set { if (_controlHeight != value) { _controlHeight = value; SetDirty(); } } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var pad = Padding;
        float combinedPadding = axis == 0 ? pad.Horizontal : pad.Vertical;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the line of children: the width of a vertical group or
        // the height of a horizontal one.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the line the children overlap in extent, so the largest one decides and
                // nothing is summed.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after every child, one more than there are gaps: sizes 50 and
        // 70 with spacing 10 and padding 20 give 160 - 10 = 150. An empty group added none, so
        // none is taken off.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // A child's preferred size may be below its minimum; raising the total keeps the range
        // used for interpolation when placing from turning negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var pad = Padding;
        var rectSize = RectTransform.Rect.Size;
        float size = axis == 0 ? rectSize.X : rectSize.Y;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float innerSize = size - (axis == 0 ? pad.Horizontal : pad.Vertical);
        var children = RectChildren;

        if (alongOtherAxis)
        {
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // The child takes the inner size, held between its minimum and an upper limit:
                // with 200 inside, minimum 50 and preferred 120 it gets 120, or 200 when flexible.
                // MathF.Max keeps the limit from falling below the minimum, on which Math.Clamp
                // would throw.
                float required = Math.Clamp(innerSize, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its own size and is shifted inside its slot: a slot of 200,
                    // a child of 80 and alignment 0.5 move it by 60.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? pad.Left : pad.Top;
        float flexMultiplier = 0;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        // The stored totals include padding, so they are compared with the full size and not the
        // inner one.
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // GetStartOffset is given the content size without padding, so the padding is taken
            // off the total again.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? pad.Horizontal : pad.Vertical));
            else if (totalFlexible > 0) flexMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        // How far the group is from its minimum to its preferred size: 150 between 100 and 200
        // gives 0.5, so a child with minimum 40 and preferred 80 gets 60. The test avoids dividing
        // by zero when both totals are equal.
        if (totalMin != totalPreferred) minMaxLerp = Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));

        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot and not by the child's own size, so a child whose size is not
            // controlled still takes up its whole share.
            pos += childSize + _spacing;
        }
    }

    static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Equal minimum and preferred sizes make the interpolation return the child's current
            // size whatever the room.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too, whose slot then grows while they keep their size.
        // A flexible size above 1 stays as it is; 0 or a negative one becomes 1.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
