using System.Numerics;

namespace Lanebreak.Engine;

public sealed partial class UiSystem
{
    /// <summary>One visible UI object, in draw order, with what its ancestors pass down.</summary>
    struct Node
    {
        public SceneObject Object;
        public Canvas Canvas;
        public RectF Rect;      // canvas units
        public RectF Clip;      // canvas units, valid when Clipped
        public bool Clipped;
        public float Alpha;
        public bool Target;     // takes pointer events
        public int Parent;      // index in nodes, -1 for a canvas root
        public int End;         // one past the last node of its subtree
    }

    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    // Room for a busy screen from the start, so dialogs opening mid-run grow nothing.
    readonly List<Node> nodes = new(256);

    internal void AddCanvas(Canvas c) => canvases.Add(c);

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Canvases in draw order: camera canvases, then overlays; each by sort order, then creation.</summary>
    void OrderCanvases()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = ordered.Count;
            ordered.Add(c);
            // Insertion sort keeps creation order among equals and allocates nothing.
            while (j > 0 && Later(ordered[j - 1], c))
            {
                ordered[j] = ordered[j - 1];
                j--;
            }
            ordered[j] = c;
        }
    }

    static bool Later(Canvas a, Canvas b)
    {
        int ka = a.UsesCamera ? 0 : 1, kb = b.UsesCamera ? 0 : 1;
        if (ka != kb) return ka > kb;
        return a.SortOrder > b.SortOrder;
    }

    /// <summary>Walks every shown canvas into <see cref="nodes"/>, in draw order.</summary>
    void Rebuild()
    {
        nodes.Clear();
        panelNodes.Clear();
        OrderCanvases();
        var area = CanvasRect;
        for (int i = 0; i < ordered.Count; i++)
        {
            var c = ordered[i];
            if (!c.IsShown || c.Object.IsGone) continue;
            Visit(c.Object, c, area, default, false, 1f, true, -1, root: true);
        }
    }

    /// <param name="rect">The object's own rectangle, worked out by its parent (see <see cref="Layout.RectIn"/>).</param>
    void Visit(SceneObject o, Canvas canvas, RectF rect, RectF clip, bool clipped, float alpha, bool blocks, int parent, bool root)
    {
        if (!o.ActiveInHierarchy || o.IsGone) return;
        if (!root && o.Get<Canvas>() is not null) return; // a nested canvas is walked as its own tree
        var layout = root ? null : o.Get<UiRect>();
        if (o.Get<UiGroup>() is { Enabled: true } g)
        {
            alpha *= g.Alpha;
            blocks &= g.BlocksPointer;
        }
        int index = nodes.Count;
        nodes.Add(new Node
        {
            Object = o, Canvas = canvas, Rect = rect, Clip = clip, Clipped = clipped,
            Alpha = alpha, Target = blocks && TakesPointer(o), Parent = parent,
        });
        if (o.Get<UiPanel>() is { Enabled: true }) panelNodes.Add(index);
        if (layout is { ClipsChildren: true })
        {
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }
        var children = o.Children;
        var arranger = Layout.Of(o);
        arranger?.Arrange(rect);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.IsGone) continue;
            Visit(child, canvas, Layout.RectIn(child, rect, arranger, i), clip, clipped, alpha, blocks, index, root: false);
        }
        var done = nodes[index];
        done.End = nodes.Count;
        nodes[index] = done;
    }

    static bool TakesPointer(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (IsHandler(c)) return true;
            if (c is Image { RaycastTarget: true } || c is Label { RaycastTarget: true }) return true;
        }
        return false;
    }

    static bool IsHandler(Component c) =>
        c is Selectable or IPointerDownReceiver or IPointerUpReceiver or IPointerExitReceiver or IDragReceiver;

    static bool HasHandler(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled && IsHandler(list[i])) return true;
        return false;
    }

    /// <summary>The topmost node that takes a press at this screen point, or -1.</summary>
    int HitTest(Vector2 screenPoint)
    {
        var p = ScreenToCanvas(screenPoint);
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.Target || !n.Rect.Contains(p) || (n.Clipped && !n.Clip.Contains(p))) continue;
            // Handlers run mid-frame may hide things; the list is only refreshed next frame.
            if (!n.Object.ActiveInHierarchy || n.Object.IsGone) continue;
            return i;
        }
        return -1;
    }

    /// <summary>The node that handles events for a hit: the nearest with a receiver or selectable, else the hit itself.</summary>
    int HandlerOf(int hit)
    {
        for (int j = hit; j >= 0; j = nodes[j].Parent)
            if (HasHandler(nodes[j].Object)) return j;
        return hit;
    }

    /// <summary>Whether the topmost element at the point is <paramref name="target"/> or lies inside it.</summary>
    bool IsOver(SceneObject target, Vector2 screenPoint)
    {
        if (!target.ActiveInHierarchy || target.IsGone) return false;
        for (int j = HitTest(screenPoint); j >= 0; j = nodes[j].Parent)
            if (nodes[j].Object == target) return true;
        return false;
    }

    /// <summary>The topmost UI object that takes a press at this screen point (as of this frame's pointer pass), or null.</summary>
    public SceneObject? ObjectAt(Vector2 screenPoint)
    {
        int hit = HitTest(screenPoint);
        return hit < 0 ? null : nodes[HandlerOf(hit)].Object;
    }
}
