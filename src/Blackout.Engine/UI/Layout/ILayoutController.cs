namespace Blackout.Engine.UI;

/// <summary>A component that sets rectangles (its children's or its own) when the layout is rebuilt.</summary>
public interface ILayoutController
{
    /// <summary>Sets sizes and positions along one axis (horizontal first, then vertical).</summary>
    void SetLayout(Axis axis);
}

/// <summary>A component that tells layouts how big its object would like to be.</summary>
public interface ILayoutElement
{
    /// <summary>Higher priorities override lower ones; values below 0 mean "no opinion".</summary>
    int LayoutPriority { get; }

    float GetMinSize(Axis axis);

    float GetPreferredSize(Axis axis);

    /// <summary>Share of the space left over that this element takes (relative to its siblings).</summary>
    float GetFlexibleSize(Axis axis);
}
