namespace Zoomvale.Platform.UI;

/// <summary>
/// Lines up the active children of its object one after another (left to right or top to bottom) with a gap,
/// and can size its object to hold them: the content of a carousel. Children keep their own size and their
/// placement across the line; the pass sets their anchors along the line to the start edge.
/// </summary>
public sealed class ListLayout : Component
{
    public ScrollAxis Axis { get; set; } = ScrollAxis.Horizontal;
    public float Spacing { get; set; }
    /// <summary>Space before the first child and after the last one.</summary>
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }
    /// <summary>Sets the object's size along the line to the children's extent (for rectangles not stretched along it).</summary>
    public bool FitContent { get; set; } = true;

    /// <summary>Run by the layout pass before the object's children are placed.</summary>
    internal void Apply(RectTransform self)
    {
        bool horizontal = Axis == ScrollAxis.Horizontal;
        float pos = PaddingStart;
        int placed = 0;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var child = go.GetComponent<RectTransform>();
            if (child is null) continue;
            if (placed++ > 0) pos += Spacing;
            var min = child.AnchorMin; var max = child.AnchorMax; var at = child.AnchoredPosition;
            var own = child.SizeDelta;
            if (horizontal)
            {
                min.X = max.X = 0;
                at.X = pos + own.X * child.Pivot.X;
                pos += own.X;
            }
            else
            {
                min.Y = max.Y = 1;
                at.Y = -(pos + own.Y * (1 - child.Pivot.Y));
                pos += own.Y;
            }
            child.AnchorMin = min; child.AnchorMax = max; child.AnchoredPosition = at;
        }
        if (!FitContent) return;
        float length = pos + PaddingEnd;
        var size = self.SizeDelta;
        if (horizontal) size.X = length; else size.Y = length;
        self.SizeDelta = size;
    }
}
