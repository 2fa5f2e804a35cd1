/*
 * Test component that logs its life-cycle calls; several recorders given the same Journal list
 * show how calls to different objects interleave.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

/// <summary>Writes every life-cycle call it gets into a shared journal as "Label.Call".</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "?";
    /// <summary>
    /// When false, only the three frame calls are left out; Start and the others are still written.
    /// </summary>
    public bool RecordFrames = true;
    /// <summary>
    /// Copied in Awake, so a test can tell whether Label was set before waking.
    /// </summary>
    public string? LabelSeenInAwake;

    void Note(string call) => Journal.Add(Label + "." + call);

    protected internal override void Awake() { LabelSeenInAwake = Label; Note("Awake"); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() { if (RecordFrames) Note("FixedUpdate"); }
    protected internal override void Update() { if (RecordFrames) Note("Update"); }
    protected internal override void LateUpdate() { if (RecordFrames) Note("LateUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Matches on the current Label, so entries written under an earlier label are not counted.
    /// </summary>
    public int Count(string call) => Journal.Count(e => e == Label + "." + call);
}
