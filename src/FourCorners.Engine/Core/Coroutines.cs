using System.Collections;

namespace FourCorners.Engine.Core;

/// <summary>Yield this to wait a number of game seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait a number of unscaled seconds, unaffected by the time scale: real time in the
/// window, frame time in headless runs (so a seeded run replays exactly).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Component Owner = null!;
    internal readonly Stack<IEnumerator> Stack = new();
    internal float WakeGameTime;
    internal float WakeRealTime;
    internal Func<bool>? Until;
    internal Coroutine? WaitingFor;
    public bool IsDone { get; internal set; }
}

public sealed class CoroutineRunner
{
    readonly List<Coroutine> _running = new();

    public int RunningCount => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        co.Stack.Push(routine);
        _running.Add(co);
        Advance(co); // like a call: runs up to its first yield at once
        return co;
    }

    internal void Stop(Coroutine co) { co.IsDone = true; }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running) if (co.Owner == owner) co.IsDone = true;
    }

    internal void StopWhere(Func<Component, bool> match)
    {
        foreach (var co in _running) if (match(co.Owner)) co.IsDone = true;
        _running.RemoveAll(c => c.IsDone);
    }

    internal void RunDue()
    {
        var rt = GameRuntime.HasCurrent ? GameRuntime.Current : null;
        bool catchErrors = rt?.CatchComponentErrors == true;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (!co.Owner.IsActiveAndEnabledForRoutines()) { co.IsDone = true; continue; }
            if (co.WaitingFor != null && !co.WaitingFor.IsDone) continue;
            if (Time.GameTime + 1e-6f < co.WakeGameTime) continue;
            if (Time.UnscaledTime + 1e-6f < co.WakeRealTime) continue;
            if (!catchErrors) { if (co.Until == null || co.Until()) Advance(co); continue; }
            // one failing routine ends alone; the others still run this frame
            try { if (co.Until == null || co.Until()) Advance(co); }
            catch (Exception e) { co.IsDone = true; rt!.Report(e); }
        }
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
            if (!_running[r].IsDone) _running[w++] = _running[r];
        _running.RemoveRange(w, _running.Count - w);
    }

    void Advance(Coroutine co)
    {
        co.WaitingFor = null; co.Until = null; co.WakeGameTime = 0; co.WakeRealTime = 0;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch { co.IsDone = true; throw; }
            if (co.IsDone) return;
            if (!more) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: co.WakeGameTime = Time.GameTime + w.Seconds; return;
                case WaitForSecondsRealtime r: co.WakeRealTime = Time.UnscaledTime + r.Seconds; return;
                case WaitUntil u: co.Until = u.Condition; return;
                case Coroutine other: co.WaitingFor = other; return;
                case IEnumerator nested: co.Stack.Push(nested); continue;
                default: return;
            }
        }
        co.IsDone = true;
    }
}

internal static class RoutineGate
{
    public static bool IsActiveAndEnabledForRoutines(this Component c)
        => !c.IsDestroyed && !c.GameObject.Removed && c.GameObject.ActiveInHierarchy;
}
