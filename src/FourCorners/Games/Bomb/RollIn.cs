using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Bomb;

/// <summary>
/// A bomb that comes rolling in from the gutter round the arena instead of dropping from above, moved by
/// its wave (<see cref="HazardGroupScript"/>). It starts from <see cref="From"/> each time it is armed and
/// stops on <see cref="End"/>; a bomb called by a pressure plate waits in the gutter until the plate is
/// trodden on.
/// </summary>
public sealed class RollIn : Component
{
    /// <summary>The gutter point and the cell centre, in the wave's space.</summary>
    public Vector2 LocalFrom, LocalEnd;
    /// <summary>Waits for a <see cref="HazardTrigger"/> to call it, instead of rolling at once.</summary>
    public bool OnCall;
    /// <summary>Speed of a called bomb, units per second.</summary>
    public float CallSpeed = 8f;
    /// <summary>This roll's speed, units per second.</summary>
    public float Speed;
    /// <summary>Closer than this to a point counts as on it.</summary>
    public const float ReachDistance = 0.001f;

    // 0: heading for the gutter point (where it already is), 1: for the cell; both placed as the roll begins
    int _leg;
    Vector2 _from, _end;

    public Vector2 From => Place(LocalFrom);
    public Vector2 End => Place(LocalEnd);
    public bool IsRolling { get; private set; }
    public bool HasArrived => Vector2.DistanceSquared(Transform.Position, End) < 1e-6f;

    Vector2 Place(Vector2 local) => Transform.Parent?.TransformPoint(local) ?? local;

    /// <summary>Back to the gutter; rolls to the cell in <paramref name="rollTime"/> seconds (a called bomb waits).</summary>
    public void Begin(float rollTime)
    {
        _from = From;
        _end = End;
        Transform.Position = _from;
        _leg = 0;
        Speed = OnCall ? CallSpeed : Vector2.Distance(_from, _end) / MathF.Max(0.05f, rollTime);
        IsRolling = !OnCall;
    }

    /// <summary>Sets off now (a plate was trodden on).</summary>
    public void Call() => IsRolling = true;

    public void Halt() => IsRolling = false;

    /// <summary>The frame's roll, <see cref="Speed"/> × <paramref name="dt"/> towards the point it heads for.</summary>
    internal void Step(float dt)
    {
        if (!IsRolling) return;
        var position = Transform.Position;
        var target = _leg == 0 ? _from : _end;
        float distance = Vector2.Distance(position, target);
        float step = Speed * dt;
        Transform.Position = distance <= step ? target : position + (target - position) / distance * step;
        if (distance <= ReachDistance) _leg = (_leg + 1) % 2;
    }

    /// <summary>After the frame's moves: a bomb on its cell stays there.</summary>
    internal void Settle()
    {
        if (IsRolling && Vector2.DistanceSquared(Transform.Position, _end) < 1e-6f) IsRolling = false;
    }
}
