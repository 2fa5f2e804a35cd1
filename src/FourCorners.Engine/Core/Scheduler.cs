namespace FourCorners.Engine.Core;

/// <summary>
/// Calls scheduled by method name, in game time. A repeating call fires at most once a frame, so a rate
/// shorter than the frame simply means "every frame". Calls of removed objects never run.
/// </summary>
public sealed class Scheduler
{
    struct Entry
    {
        public Component Owner;
        public string Name;
        public Action? Call;
        public float Due;
        public float Rate; // < 0: once
        public bool Dead;
    }

    Entry[] _entries = new Entry[64];
    int _count;

    public int PendingCount
    {
        get { int n = 0; for (int i = 0; i < _count; i++) if (!_entries[i].Dead) n++; return n; }
    }

    internal void Add(Component owner, string name, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        var call = owner.ResolveCall(name);
        if (call == null) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Owner = owner, Name = name, Call = call,
            Due = Time.GameTime + MathF.Max(0f, delay),
            Rate = rate < 0 ? -1f : rate,
        };
    }

    internal void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < _count; i++)
            if (!_entries[i].Dead && _entries[i].Owner == owner && (name == null || _entries[i].Name == name))
                _entries[i].Dead = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < _count; i++)
            if (!_entries[i].Dead && _entries[i].Owner == owner && _entries[i].Name == name) return true;
        return false;
    }

    /// <summary>Runs every call that is due now, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        var rt = GameRuntime.HasCurrent ? GameRuntime.Current : null;
        bool catchErrors = rt?.CatchComponentErrors == true;
        float now = Time.GameTime;
        int n = _count; // calls scheduled while running wait for the next frame
        for (int i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            if (e.Dead) continue;
            if (e.Owner.IsDestroyed || e.Owner.GameObject.Removed) { e.Dead = true; continue; }
            if (e.Due > now + 1e-6f) continue;
            var call = e.Call!;
            if (e.Rate < 0) e.Dead = true;
            else
            {
                e.Due += e.Rate;
                if (e.Due <= now) e.Due = now + 1e-4f;
            }
            if (!catchErrors) { call(); continue; }
            // a failing call must not hold up the calls after it
            try { call(); } catch (Exception ex) { rt!.Report(ex); }
        }
        Compact();
    }

    internal void DropOwnersOf(Func<Component, bool> match)
    {
        for (int i = 0; i < _count; i++)
            if (!_entries[i].Dead && match(_entries[i].Owner)) _entries[i].Dead = true;
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_entries[r].Dead) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        for (int i = w; i < _count; i++) _entries[i] = default;
        _count = w;
    }
}
