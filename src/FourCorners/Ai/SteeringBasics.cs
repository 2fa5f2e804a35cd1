namespace FourCorners.Ai;

/// <summary>
/// The steering component of the ghost game's bot runners (see <see cref="SteeringComponent"/>).
/// With <see cref="IsNotMyAI"/> set it is silent: it takes no sound player and plays no footsteps.
/// </summary>
public sealed class SteeringBasics : SteeringComponent
{
    public bool IsNotMyAI;

    protected override bool HasStepSounds => !IsNotMyAI;
}
