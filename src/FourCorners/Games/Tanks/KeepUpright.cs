using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>
/// Holds a child at a fixed world offset from its parent, upright (ammunition pips) or turning with
/// the parent (a shadow on the ground).
/// </summary>
public sealed class KeepUpright : Component
{
    public Vector2 Offset;
    public bool TurnWithParent;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        Transform.Position = parent.Position + Offset;
        if (!TurnWithParent) Transform.Rotation = 0f;
    }
}
