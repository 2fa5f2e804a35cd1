namespace FourCorners.Core;

/// <summary>
/// A once-only guard for a contact that kills, catches, scores or picks up. All contacts of one physics
/// step run before the removal at the end of the frame, so a player touching two blasts (or a box found
/// by two sensors) would report twice: a second <c>AddName</c> shifts the placement table and leaves a
/// colour without a points key. Keep one guard per thing that can be reported and ask it first:
/// <code>if (other.CompareTag("Box") &amp;&amp; _dead.First()) { controller.AddName(Name); Destroy(GameObject); }</code>
/// </summary>
public sealed class ReportOnce
{
    /// <summary>Whether the report was made.</summary>
    public bool Done { get; private set; }

    /// <summary>True the first time only.</summary>
    public bool First()
    {
        if (Done) return false;
        Done = true;
        return true;
    }

    /// <summary>Arms the guard again (a player that comes back into play).</summary>
    public void Reset() => Done = false;
}
