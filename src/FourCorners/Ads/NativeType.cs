namespace FourCorners.Ads;

/// <summary>The kinds of native ad the game asks for; the values are part of the bridge's contract.</summary>
public enum NativeType
{
    Normal = 0,
    Inter = 1,
    InterOdd = 2,
    InterEven = 3,
    InterOther = 4,
    SBanner = 5,
    LBanner = 6,
    SmallNative = 7,
}
