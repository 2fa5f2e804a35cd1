using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Ads;

/// <summary>Something that answers the bridge's calls: on the desktop a stand-in for the device's ad service.</summary>
public interface IAdService
{
    /// <summary>Runs a method the bridge allowed; returns its text answer ("" for none).</summary>
    string Call(string method, object[] args);
}

/// <summary>
/// Chooses the stand-in service from the text setting "AdService": "local" (also missing or empty) or
/// "none". An unknown value is reported once and the local service answers.
/// </summary>
public static class AdServices
{
    public const string LocalName = "local";
    public const string NoneName = "none";

    static GameRuntime? _runtime;
    static LocalAdService? _local;
    static string? _warnedAbout;

    /// <summary>Tests put a recording service here; null uses the setting.</summary>
    public static IAdService? Override { get; set; }

    public static IAdService Current
    {
        get
        {
            if (Override != null) return Override;
            var setting = Prefs.GetString(HandoverKeys.AdService).Trim();
            if (setting.Equals(NoneName, StringComparison.OrdinalIgnoreCase)) return NoAdService.Instance;
            if (setting.Length > 0 && !setting.Equals(LocalName, StringComparison.OrdinalIgnoreCase) && _warnedAbout != setting)
            {
                _warnedAbout = setting;
                Log.Warn($"AdService '{PlovikAdapter.Printable(setting)}' is unknown (use 'local' or 'none'); using 'local'");
            }
            return Local;
        }
    }

    /// <summary>The local stand-in of this run (its state starts fresh with each run).</summary>
    public static LocalAdService Local
    {
        get
        {
            var rt = GameRuntime.HasCurrent ? GameRuntime.Current : null;
            if (_local == null || _runtime != rt) { _local = new LocalAdService(); _runtime = rt; }
            return _local;
        }
    }
}

/// <summary>"none": no service at all, so every request is only the facade's own log line.</summary>
public sealed class NoAdService : IAdService
{
    public static readonly NoAdService Instance = new();
    public string Call(string method, object[] args) => "";
}

/// <summary>
/// "local": logs every call, keeps track of the native ad it pretends to show, and answers a rewarded
/// video with an overlay that can be watched to the end ("1") or closed ("0").
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const string LogPrefix = "AdService(local): ";

    bool _nativeShowing, _smallShowing;

    public string Call(string method, object[] args)
    {
        Log.Info(LogPrefix + method + "(" + PlovikAdapter.FormatArgs(args) + ")");
        switch (method)
        {
            case "ShowNativeAd": _nativeShowing = true; return "";
            case "ShowNativeAdSmall": _smallShowing = true; return "";
            case "HideNativeAd": _nativeShowing = false; _smallShowing = false; return "";
            case "IsNativeShowing": return _nativeShowing ? "1" : "0";
            case "IsNativeSmallShowing": return _smallShowing ? "1" : "0";
            case "GetTiming_trigger": return "30";
            case "GetTiming_trigger1": return "60";
            case "GetTiming_trigger2": return "90";
            case "GetSkipCloseTime": return "3";
            case "ShowRewardVideoAd":
            case "ShowNativeAdReward":
                RewardVideoOverlay.Open(result => OrvaneManager.EnsureExists().SuccessReward(result));
                return "";
            default: return "";
        }
    }
}
