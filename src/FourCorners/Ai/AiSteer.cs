namespace FourCorners.Ai;

/// <summary>The steering component of a bot that walks with footsteps (see <see cref="SteeringComponent"/>).</summary>
public sealed class AiSteer : SteeringComponent
{
}
