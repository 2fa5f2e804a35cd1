using System.Runtime.CompilerServices;
using FourCorners.Engine.Core;

namespace FourCorners.Ads;

/// <summary>On each match scene's main camera: the game-over ad request.</summary>
public sealed class ShowAds : Component
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void ShowInter() => OrvaneManager.ShowNative(NativeType.InterOther, 7);
}
