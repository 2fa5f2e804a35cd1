namespace FourCorners.Games.Tanks;

/// <summary>
/// What the kill-counting tank match offers the shots that knock tanks out: one kill for the shooter's colour.
/// Its controller sits on the main camera's object.
/// </summary>
public interface IDeathmatchScore
{
    void AddRed();
    void AddBlue();
    void AddGreen();
    void AddYellow();
}

/// <summary>
/// What the two-team flag match offers its tanks and shots: goals per team, the end of the match, and
/// putting a dropped flag back at its base. Its controller sits on the main camera's object.
/// </summary>
public interface IFlagController
{
    int RedGoals { get; set; }
    int BlueGoals { get; set; }
    void GameOver();
    void ActiveRedFlag();
    void ActiveBlueFlag();
}

/// <summary>
/// Where a bot tank of the two-team flag match is heading: a point on its way to the enemy flag, or home
/// while it carries that flag; null when it should simply fight. Only flag scenes give their bots one.
/// </summary>
public interface IFlagGoal
{
    System.Numerics.Vector2? AimFor(TankAI bot);

    /// <summary>Whether <see cref="AimFor"/> gives the bot a point, without working the point out.</summary>
    bool HasWay(TankAI bot);

    /// <summary>Whether the enemy flag stands at its base within <paramref name="distance"/> of the bot.</summary>
    bool NearEnemyFlag(TankAI bot, float distance);

    /// <summary>The tanks in play: in a flag match only these carry the team tags the bots fight.</summary>
    Engine.Core.GameObject[] ActivePlayers { get; }
}
