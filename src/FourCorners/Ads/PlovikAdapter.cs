using System.Globalization;
using System.Text;
using FourCorners.Engine.Core;

namespace FourCorners.Ads;

/// <summary>
/// The bridge to the advertising service: calls one of the service's methods by name. Only the
/// methods the facade uses can be dispatched; any other name is refused and logged, never forwarded.
/// A failing call is logged and otherwise ignored: ads never stop the game.
/// </summary>
public static class PlovikAdapter
{
    const string ErrorPrefix = "callSdk error:\u00A0";

    /// <summary>Every method name the service offers the game.</summary>
    public static readonly IReadOnlySet<string> Methods = new HashSet<string>(StringComparer.Ordinal)
    {
        "ShowNativeAd", "ShowNativeOrInter", "ShowNativeAdSmall", "IsNativeShowing", "IsNativeSmallShowing",
        "ShowRewardVideoAd", "ShowNativeAdReward", "HideNativeAd", "ShowNativeAdCallback",
        "ShowBanner", "HideBanner", "ShowBannerFloat", "HideBannerFloat",
        "ShowInterstitial", "LoadInterstitial",
        "GetTiming_trigger", "GetTiming_trigger1", "GetTiming_trigger2", "GetSkipCloseTime",
    };

    /// <summary>Calls a method of the service; an unknown name or a failure only logs.</summary>
    public static void CallJavaFunc(string javaFuncName, params object[] args) => Dispatch(javaFuncName, args);

    /// <summary>Calls a method of the service and returns its text answer ("" on failure or no answer).</summary>
    public static string GetJavaValue(string javaFuncName, params object[] args) => Dispatch(javaFuncName, args);

    /// <summary>A value call whose answer is a decimal integer; 0 when it does not parse.</summary>
    public static int GetJavaInt(string javaFuncName, params object[] args)
        => int.TryParse(GetJavaValue(javaFuncName, args), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    static string Dispatch(string name, object[]? args)
    {
        if (name == null || !Methods.Contains(name))
        {
            Log.Info(ErrorPrefix + "refused '" + Printable(name) + "': the ad service offers no such method");
            return "";
        }
        try
        {
            return AdServices.Current.Call(name, args ?? []) ?? "";
        }
        catch (Exception e)
        {
            Log.Info(ErrorPrefix + e.Message);
            return "";
        }
    }

    /// <summary>A name as it may appear in a log line: control characters escaped, length capped.</summary>
    internal static string Printable(string? s) => Log.Printable(s, 64);

    /// <summary>The arguments of a call as the stand-in service logs them.</summary>
    internal static string FormatArgs(object[] args)
    {
        var b = new StringBuilder();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) b.Append(", ");
            b.Append(args[i] switch
            {
                string s => "\"" + Printable(s) + "\"",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                null => "null",
                var o => Printable(o.ToString()),
            });
        }
        return b.ToString();
    }
}
