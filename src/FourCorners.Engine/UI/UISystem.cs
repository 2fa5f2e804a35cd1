using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;

namespace FourCorners.Engine.UI;

/// <summary>
/// Routes pointers to the interface, merges the on-screen controls into the players' controls,
/// moves keyboard/gamepad focus between buttons, and draws the interface in order.
/// </summary>
public static class UISystem
{
    static readonly List<UIElement> Ordered = new(256);
    static readonly List<UICanvas> Canvases = new(8);
    // a pointer that went down on empty background is held with no element, so it cannot press what it later slides onto
    static readonly Dictionary<int, (UIElement? el, Vector2 last)> Captures = new();
    static readonly List<int> Gone = new();
    static readonly HashSet<int> Seen = new();
    static readonly List<UIButton> Buttons = new();

    public static UIButton? Focused { get; internal set; }

    /// <summary>Moves keyboard and gamepad focus to a button (a panel that opens focuses its first one).</summary>
    public static void Focus(UIButton? button) => Focused = button;

    /// <summary>Focuses a button and shows the ring at once: the first key press then acts instead of only showing where the focus is.</summary>
    public static void FocusShown(UIButton? button)
    {
        Focused = button;
        if (button != null) ShowFocus = true;
    }
    /// <summary>
    /// While set, keys and pad buttons go to whoever waits for "press a key" (a controls screen): no focus
    /// moves, no button is pressed by Enter and Escape is not "back". Pointers still work.
    /// </summary>
    public static bool CaptureKeys { get; set; }

    /// <summary>The focus ring shows once keyboard or gamepad navigation was used.</summary>
    public static bool ShowFocus { get; private set; }

    public static IReadOnlyList<UIElement> OrderedElements => Ordered;

    static readonly Comparison<UICanvas> CanvasOrder = (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    // elements before this index sit under a modal canvas: drawn, but out of reach of pointers and focus
    static int _firstInteractive;

    // what the element list was collected from: walking the whole interface tree every frame cost most
    // of a light scene's frame, so it is walked again only when the tree or the canvases changed
    static int _collectedVersion = -1;
    static readonly List<(UICanvas canvas, int order, bool on, bool modal)> Collected = new(8);

    static void Collect()
    {
        Canvases.Clear();
        Canvases.AddRange(GameRuntime.Current.Registry<UICanvas>());
        Canvases.Sort(CanvasOrder);
        if (_collectedVersion == GameRuntime.TreeVersion && SameCanvases()) return;
        _collectedVersion = GameRuntime.TreeVersion;
        Collected.Clear();
        foreach (var c in Canvases) Collected.Add((c, c.SortOrder, c.IsActiveAndEnabled, c.Modal));
        Ordered.Clear();
        _firstInteractive = 0;
        foreach (var c in Canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.Modal) _firstInteractive = Ordered.Count;
            Walk(c.GameObject);
        }
    }

    static bool SameCanvases()
    {
        if (Collected.Count != Canvases.Count) return false;
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (Collected[i] != (c, c.SortOrder, c.IsActiveAndEnabled, c.Modal)) return false;
        }
        return true;
    }

    static void Walk(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.Removed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIElement e && e.Enabled && !e.IsDestroyed) Ordered.Add(e);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }

    /// <summary>One frame of interface input; the frame loop calls it after reading the devices.</summary>
    public static void Process()
    {
        Collect();
        RoutePointers();
        // under a modal canvas (a pause, a dialog) the players' keys and pads press nothing either
        for (int i = 0; i < _firstInteractive; i++)
            if (Ordered[i] is UIHoldButton h) h.WatchUnderModal();
        for (int i = _firstInteractive; i < Ordered.Count; i++)
        {
            var e = Ordered[i];
            if (e is UIHoldButton h) h.Refresh();
            else if (e is UIJoystick j) j.Refresh();
        }
        Navigate();
    }

    static void RoutePointers()
    {
        var pointers = Controls.State.Pointers;
        Seen.Clear();
        foreach (var p in pointers)
        {
            if (!p.Down) continue;
            Seen.Add(p.Id);
            if (Captures.TryGetValue(p.Id, out var cap))
            {
                if (cap.el != null && cap.el.IsActiveAndEnabled) cap.el.PointerMove(p.Id, p.Position);
                Captures[p.Id] = (cap.el, p.Position);
                continue;
            }
            var hit = HitTest(p.Position);
            if (hit != null)
            {
                Captures[p.Id] = (hit, p.Position);
                hit.PointerDown(p.Id, p.Position);
                ShowFocus = false;
            }
            else Captures[p.Id] = (null, p.Position);
        }
        Gone.Clear();
        foreach (var kv in Captures) if (!Seen.Contains(kv.Key)) Gone.Add(kv.Key);
        foreach (var id in Gone)
        {
            var (el, last) = Captures[id];
            Captures.Remove(id);
            if (el != null && el.IsActiveAndEnabled) el.PointerUp(id, last, el.GetScreenRect().Contains(last));
        }
    }

    /// <summary>The topmost pointer target under a screen point.</summary>
    public static UIElement? HitTest(Vector2 p)
    {
        for (int i = Ordered.Count - 1; i >= _firstInteractive; i--)
        {
            var e = Ordered[i];
            if (e.RaycastTarget && e.GetScreenRect().Contains(p)) return e;
        }
        return null;
    }

    static void Navigate()
    {
        Buttons.Clear();
        for (int i = _firstInteractive; i < Ordered.Count; i++)
            if (Ordered[i] is UIButton b && b.Navigable && b.Interactable && b.IsActiveAndEnabled) Buttons.Add(b);
        if (Focused != null && !Buttons.Contains(Focused)) Focused = null;
        if (CaptureKeys) return;

        if (Controls.GetKeyDown(Key.Escape) || Controls.GetPadButtonDown(PadButton.East))
        {
            var handlers = GameRuntime.Current.Registry<UIBackHandler>();
            for (int i = handlers.Count - 1; i >= 0; i--)
                if (handlers[i].IsActiveAndEnabled && handlers[i].OnBack != null) { handlers[i].OnBack!(); return; }
        }
        if (Buttons.Count == 0) return;

        var dir = Vector2.Zero;
        if (Controls.GetKeyDown(Key.Up)) dir = new(0, -1);
        else if (Controls.GetKeyDown(Key.Down)) dir = new(0, 1);
        else if (Controls.GetKeyDown(Key.Left)) dir = new(-1, 0);
        else if (Controls.GetKeyDown(Key.Right)) dir = new(1, 0);
        else
        {
            var pad = Controls.GetPadNavigation();
            if (pad != Vector2.Zero) dir = new(pad.X, -pad.Y);
        }
        bool tab = Controls.GetKeyDown(Key.Tab);
        bool confirm = Controls.GetKeyDown(Key.Enter) || Controls.GetKeyDown(Key.KpEnter) || Controls.GetPadButtonDown(PadButton.South);

        if (dir.X != 0 && dir.Y == 0 && Focused is UISlider slider)
        {
            // left and right move the focused slider; up and down leave it
            ShowFocus = true;
            slider.Nudge(MathF.Sign(dir.X) > 0 ? 1 : -1);
            return;
        }
        if (dir != Vector2.Zero || tab)
        {
            ShowFocus = true;
            if (Focused == null) { Focused = Buttons[0]; return; }
            if (tab) { Focused = Buttons[(Buttons.IndexOf(Focused) + 1) % Buttons.Count]; return; }
            Focused = Best(Focused, dir) ?? Focused;
            return;
        }
        if (confirm)
        {
            ShowFocus = true;
            if (Focused == null) Focused = Buttons[0];
            else Focused.Click();
        }
    }

    static UIButton? Best(UIButton from, Vector2 dir)
    {
        var o = from.GetScreenRect().Center;
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Buttons)
        {
            if (b == from) continue;
            var d = b.GetScreenRect().Center - o;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    public static void Draw(IDraw draw)
    {
        foreach (var e in Ordered)
        {
            if (!e.IsActiveAndEnabled) continue;
            e.DrawUI(draw, e.GetScreenRect(), e.UIScale);
        }
    }

    /// <summary>Refreshes the draw order without input (screenshots of a frame that had no input pass).</summary>
    public static void Refresh() => Collect();

    public static void Reset()
    {
        Ordered.Clear();
        Captures.Clear();
        Focused = null;
        ShowFocus = false;
        CaptureKeys = false;
    }
}
