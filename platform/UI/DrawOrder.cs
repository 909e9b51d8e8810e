using Handfire.Platform.Scenes;

namespace Handfire.Platform.UI;

/// <summary>Which of two elements of the interface is drawn over the other: a higher canvas, else later in the hierarchy.</summary>
static class DrawOrder
{
    /// <summary>
    /// True when <paramref name="a"/> is drawn after <paramref name="b"/>: on a higher canvas, or on the same one
    /// further on in the walk that draws it (a parent before its children, siblings in order).
    /// </summary>
    public static bool Above(UIElement a, UIElement b)
    {
        int orderA = a.canvas?.sortOrder ?? 0;
        int orderB = b.canvas?.sortOrder ?? 0;
        if (orderA != orderB)
        {
            return orderA > orderB;
        }
        return Compare(a.transform, b.transform) > 0;
    }

    /// <summary>Below zero when a comes first in the walk, above zero when after, zero for the same transform.</summary>
    static int Compare(Transform a, Transform b)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        var upA = a;
        var upB = b;
        while (depthA > depthB)
        {
            if (upA.parent == b)
            {
                return 1;
            }
            upA = upA.parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            if (upB.parent == a)
            {
                return -1;
            }
            upB = upB.parent!;
            depthB--;
        }
        if (upA == upB)
        {
            return 0;
        }
        while (upA.parent != upB.parent)
        {
            upA = upA.parent!;
            upB = upB.parent!;
        }
        return upA.parent is null ? 0 : SiblingIndex(upA) - SiblingIndex(upB);
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (var up = t.parent; up is not null; up = up.parent)
        {
            depth++;
        }
        return depth;
    }

    static int SiblingIndex(Transform t)
    {
        var parent = t.parent!;
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i) == t)
            {
                return i;
            }
        }
        return -1;
    }
}
