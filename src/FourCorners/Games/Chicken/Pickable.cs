using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Chicken;

/// <summary>A load lying about (a chicken in the yard, a money box on the street): only the first runner to touch it takes it.</summary>
public sealed class Pickable : Component
{
    readonly ReportOnce _taken = new();

    public bool IsTaken => _taken.Done;

    /// <summary>True for the first taker only.</summary>
    public bool Take() => _taken.First();
}

/// <summary>The load in a runner's hands; it knows who carries it. Its contacts are the runner's: the runner passes on every trigger it enters.</summary>
public abstract class CarriedLoad : Component
{
    public ChikkenPlayer? Carrier;

    /// <summary>The carrying runner entered <paramref name="other"/>.</summary>
    public abstract void Touch(Collider2D other);
    readonly ReportOnce _done = new();

    /// <summary>True the first time only: a load enters one home, or is lost once.</summary>
    protected bool FirstEnd() => _done.First();
}
