namespace Engine.UI;

/// <summary>
/// Something a layout group sizes: minimum, preferred and flexible sizes on each axis (a negative value
/// means "no opinion"). Inputs are calculated bottom-up, horizontal first, then vertical, so a text's
/// preferred height can follow the width it was given.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one node, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Sets sizes and positions, top-down: horizontal for the whole tree first, then vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller of its own node's size (a content size fitter); runs before the node's group.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>A controller of its children (a layout group).</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>An element that asks the layout groups above it to leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
