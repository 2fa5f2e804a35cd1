/*
 * Runs due scheduler and coroutine work, passing exceptions to the runtime's Report when
 * CatchComponentErrors is set, otherwise to the caller.
 */
namespace FourCorners.Engine.Core;

internal static class GuardedRun
{
    public static void RunDueGuarded(this Scheduler s, GameRuntime rt)
    {
        if (!rt.CatchComponentErrors) { s.RunDue(); return; }
        // The try spans the whole call, so an exception that gets here ends this pass.
        try { s.RunDue(); } catch (Exception e) { rt.Report(e); }
    }

    public static void RunDueGuarded(this CoroutineRunner c, GameRuntime rt)
    {
        if (!rt.CatchComponentErrors) { c.RunDue(); return; }
        try { c.RunDue(); } catch (Exception e) { rt.Report(e); }
    }
}
