using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>
/// A human's tank on one button: while the button is up the tank turns on the spot; a press fires (if
/// there is a shell or the laser runs) and flips the turning direction; holding it drives straight ahead.
/// </summary>
public sealed class TankScript : TankChassis
{
    /// <summary>The button went down: ask for a shot and turn the other way next time.</summary>
    public void PlayerButton()
    {
        if (!IsSMove) return;
        if (IsLaserOn || BulletCount > 0) IsShoot = true;
        ReverseTurn();
    }

    /// <summary>The button went down: start driving.</summary>
    public void PressButton()
    {
        if (IsSMove) IsRotation = false;
    }

    /// <summary>The button came up: turn again.</summary>
    public void ButtonUp()
    {
        IsRotation = true;
        MoveTimer = 0f;
    }

    public void Go() => IsSMove = true;

    protected override void Update()
    {
        UpdateAmmunition();
        if (IsSMove) MoveTimer += Time.DeltaTime;
        if (IsRotation) Turn();
        else Drive();
        if (IsShoot) Fire(recoil: true);
        BonusStep();
    }
}
