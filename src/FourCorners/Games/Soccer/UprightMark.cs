using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Soccer;

/// <summary>Keeps a label at a fixed offset above its parent on screen, however the parent turns.</summary>
public sealed class UprightMark : Component
{
    public Vector2 Offset;

    protected override void LateUpdate()
    {
        if (Transform.Parent is { } parent) Transform.Position = parent.Position + Offset;
        Transform.Rotation = 0f;
    }
}
