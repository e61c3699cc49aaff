namespace Lanebreak.Engine;

public sealed partial class UiSystem
{
    /// <summary>A held arrow, Tab or stick moves again after this long, then every <see cref="RepeatInterval"/> (real seconds).</summary>
    public const float RepeatDelay = 0.45f;
    public const float RepeatInterval = 0.08f;

    readonly List<int> panelNodes = new();       // open panels, in draw order (filled by Rebuild)
    List<UiPanel> openPanels = new();
    List<UiPanel> wasOpen = new();
    readonly List<Selectable> candidates = new();
    readonly List<RectF> candidateRects = new();
    UiPanel? topPanel;
    Selectable? focused;
    Selectable? pointerFocus;                    // pressed by a pointer this frame
    Selectable? keyPressing;                     // pressed by Enter, Space or A, until that goes up
    Key pressKey;
    bool pressedByPad;
    NavDirection repeatDir;
    Key repeatKey;
    PadButton repeatPad;
    float repeatAt;

    /// <summary>What has the keyboard and gamepad focus now, or null (no panel open, or nothing in it can take it).</summary>
    public Selectable? Focused => focused;

    /// <summary>The panel that owns the focus: the topmost open one, or null.</summary>
    public UiPanel? FocusPanel => topPanel;

    /// <summary>Moves the focus to <paramref name="s"/> when it lies in the focus panel and can take it.</summary>
    public bool Focus(Selectable? s)
    {
        if (s is null || CandidateIndex(s) < 0) return false;
        SetFocus(s);
        return true;
    }

    internal bool IsKeyPressing(Selectable s) => keyPressing == s;

    /// <summary>The frame's keyboard and pad pass, after the pointers: panel bookkeeping, then every key event in order, then the pad, then held-key repeats.</summary>
    void ProcessFocus()
    {
        // A click may have opened or closed a panel: its focus should not wait a frame.
        if (world.Input.PendingPointerEvents.Count > 0) Rebuild();
        RefreshPanel();
        var input = world.Input;
        var events = input.KeyEvents;
        for (int i = 0; i < events.Count; i++) HandleKey(events[i]);
        HandlePad(input.Pad);
        Repeat();
    }

    void RefreshPanel()
    {
        (wasOpen, openPanels) = (openPanels, wasOpen);
        openPanels.Clear();
        for (int i = 0; i < panelNodes.Count; i++) openPanels.Add(nodes[panelNodes[i]].Object.Get<UiPanel>()!);
        // A panel that closed starts from its default focus when it opens again.
        for (int i = 0; i < wasOpen.Count; i++)
            if (!openPanels.Contains(wasOpen[i])) wasOpen[i].Remembered = null;
        for (int i = 0; i < openPanels.Count; i++)
            if (!wasOpen.Contains(openPanels[i])) openPanels[i].OpenedAt = world.Clock.RealTime;

        var top = openPanels.Count > 0 ? openPanels[^1] : null;
        if (top != topPanel)
        {
            if (topPanel is not null && openPanels.Contains(topPanel)) topPanel.Remembered = focused;
            topPanel = top;
            focused = null;
            StopRepeat();
            if (top is not null) SetFocus(Valid(top.Remembered) ?? Valid(top.DefaultFocus) ?? FirstCandidate());
        }
        else if (top is not null && Valid(focused) is null)
        {
            SetFocus(Valid(top.DefaultFocus) ?? FirstCandidate());
        }
        if (Valid(pointerFocus) is { } clicked) SetFocus(clicked);
        pointerFocus = null;
    }

    void SetFocus(Selectable? s)
    {
        if (s == focused) return;
        focused = s;
        if (s is not null && topPanel is { } panel && panel.OnFocus.Count > 0)
            UiSystem.Run(panel.OnFocus, s, panel, "focus");
    }

    /// <summary><paramref name="s"/> when it can take the focus now, else null.</summary>
    Selectable? Valid(Selectable? s) => s is not null && CandidateIndex(s) >= 0 ? s : null;

    Selectable? FirstCandidate()
    {
        CollectCandidates();
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>The node of <paramref name="s"/> when it can take the focus: inside the focus panel, accepting input, focusable and not covered; else -1.</summary>
    int CandidateIndex(Selectable s)
    {
        if (topPanel is null || !s.Focusable || !s.IsInteractable) return -1;
        int p = PanelNode();
        if (p < 0) return -1;
        var end = nodes[p].End;
        for (int i = p; i < end; i++)
            if (nodes[i].Object == s.Object) return SelectableOf(nodes[i].Object) == s && !IsCovered(i) ? i : -1;
        return -1;
    }

    void CollectCandidates()
    {
        candidates.Clear();
        candidateRects.Clear();
        int p = PanelNode();
        if (p < 0) return;
        for (int i = p; i < nodes[p].End; i++)
        {
            var s = SelectableOf(nodes[i].Object);
            if (s is null || !s.Focusable || !s.IsInteractable || IsCovered(i)) continue;
            candidates.Add(s);
            candidateRects.Add(nodes[i].Rect);
        }
    }

    int PanelNode()
    {
        for (int i = panelNodes.Count - 1; i >= 0; i--)
            if (nodes[panelNodes[i]].Object.Get<UiPanel>() == topPanel) return panelNodes[i];
        return -1;
    }

    /// <summary>Something drawn later (and not inside it) takes presses over the middle of node <paramref name="i"/>.</summary>
    bool IsCovered(int i)
    {
        var centre = nodes[i].Rect.Center;
        int end = nodes[i].End;
        for (int j = nodes.Count - 1; j >= end; j--)
        {
            var n = nodes[j];
            if (n.Target && n.Rect.Contains(centre) && (!n.Clipped || n.Clip.Contains(centre))) return true;
        }
        return false;
    }

    static Selectable? SelectableOf(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Selectable { IsActiveAndEnabled: true } s) return s;
        return null;
    }
}
