using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>Keyboard and gamepad focus for the menu: a panel that opens focuses its first button.</summary>
public sealed class MenuFocus : Component
{
    static readonly List<UIButton> Found = new(64);

    protected override void Awake()
    {
        var menu = GetComponent<MenuController>();
        if (menu != null) menu.PanelShown += FocusFirst;
    }

    /// <summary>Focuses the first button of a panel that keyboard and pad can reach; nothing when a dialog is open.</summary>
    public static void FocusFirst(GameObject panel)
    {
        Found.Clear();
        panel.GetComponentsInChildren(Found);
        foreach (var b in Found)
            if (b.Navigable && b.Interactable && b.IsActiveAndEnabled) { UISystem.Focus(b); break; }
        Found.Clear();
    }
}

/// <summary>
/// A dialog over the menu: while it is open, keyboard and pad focus stay inside it; when it closes the
/// focus goes back where it was.
/// </summary>
public sealed class MenuModal : Component
{
    readonly List<UIButton> _blocked = new();
    // a dialog opened from a dialog (the controls screen from the options): its own buttons were shut out by
    // the one below; they are lent back while it is open
    readonly List<(UIButton Button, MenuModal Owner)> _lent = new();
    static readonly List<MenuModal> Open = new();
    static readonly List<UIButton> Scratch = new(128);
    UIButton? _before;
    /// <summary>The button focused when the dialog opens: the safe answer, not the first in reading order.</summary>
    public UIButton? Default;

    protected override void OnEnable()
    {
        _before = UISystem.Focused;
        _blocked.Clear();
        _lent.Clear();
        Open.RemoveAll(m => !m.IsAlive() || !m.IsActiveAndEnabled);
        foreach (var obj in GameRuntime.Current.AllObjects())
        {
            bool inside = IsInside(obj);
            Scratch.Clear();
            obj.GetComponents(Scratch);
            foreach (var b in Scratch)
            {
                if (!inside) { if (b.Navigable) { b.Navigable = false; _blocked.Add(b); } continue; }
                foreach (var owner in Open)
                    if (owner != this && owner._blocked.Remove(b)) { b.Navigable = true; _lent.Add((b, owner)); break; }
            }
        }
        Scratch.Clear();
        Open.Add(this);
        if (Default != null && Default.IsAlive()) UISystem.Focus(Default);
        else MenuFocus.FocusFirst(GameObject);
    }

    protected override void OnDisable()
    {
        Open.Remove(this);
        foreach (var b in _blocked) b.Navigable = true;
        _blocked.Clear();
        foreach (var (b, owner) in _lent)
            if (owner.IsAlive() && owner.IsActiveAndEnabled && b.IsAlive()) { b.Navigable = false; owner._blocked.Add(b); }
        _lent.Clear();
        if (_before.IsAlive() && _before!.IsActiveAndEnabled) UISystem.Focus(_before);
        _before = null;
    }

    bool IsInside(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == GameObject) return true;
        return false;
    }
}
