namespace Engine;

/// <summary>
/// Something that tells layout groups and size fitters how big it wants to be (texts, images, layout groups).
/// A negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    /// <summary>Recomputes the horizontal sizes (called before reading them).</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Recomputes the vertical sizes, after the horizontal pass fixed the width.</summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Among several layout elements on one object, the highest priority wins.</summary>
    int LayoutPriority { get; }
}
