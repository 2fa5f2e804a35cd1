using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Ads;

/// <summary>
/// The one door to the advertising service. Lives for the whole run; a later copy removes itself.
/// Requests go by name through <see cref="PlovikAdapter"/>; the service answers rewarded videos by
/// calling <see cref="SuccessReward"/>.
/// </summary>
public sealed class OrvaneManager : Component
{
    const string LogName = "OrvaneManagerLog";

    static OrvaneManager? _instance;
    GameRuntime? _runtime;
    bool _isCopy, _subscribed;

    // timing values the service hands out at start; their meaning is the service's
    public static int nativeTrigger = 123, nativeTrigger1 = 123, nativeTrigger2 = 123;
    public static float showNormalTime, showNormalTime1, showNormalTime2;
    public static int skipCloseTime;

    // rewarded-video callbacks; a null argument keeps the stored one, and they are kept after use
    static Action? _completed, _rewardFailed;

    public static OrvaneManager? Instance
    {
        get
        {
            if (_instance != null && (_instance.IsDestroyed || !GameRuntime.HasCurrent || _instance._runtime != GameRuntime.Current))
                _instance = null;
            return _instance;
        }
    }

    /// <summary>The facade, made now (kept across scene loads) if this run has none yet.</summary>
    public static OrvaneManager EnsureExists()
    {
        if (Instance is { } existing) return existing;
        var o = new GameObject("OrvaneManager").AddComponent<OrvaneManager>();
        o._runtime = GameRuntime.Current;
        _instance = o;
        return o;
    }

    protected override void Awake()
    {
        var living = Instance;
        if (living != null && living != this)
        {
            _isCopy = true;
            GameObject.Destroy(GameObject);
            return;
        }
        _runtime = GameRuntime.Current;
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (_isCopy) return;
        Log.Info(LogName + ": ShowBanner;LoadInterstitial;LoadRewardVideoAd");
        ShowBannerFloat(6);
        PlovikAdapter.CallJavaFunc("LoadInterstitial");
        nativeTrigger = PlovikAdapter.GetJavaInt("GetTiming_trigger");
        nativeTrigger1 = PlovikAdapter.GetJavaInt("GetTiming_trigger1");
        nativeTrigger2 = PlovikAdapter.GetJavaInt("GetTiming_trigger2");
        skipCloseTime = PlovikAdapter.GetJavaInt("GetSkipCloseTime");
        showNormalTime = nativeTrigger;
        showNormalTime1 = nativeTrigger1;
        showNormalTime2 = nativeTrigger2;
        Log.Info($"{LogName} start nativeTrigger:[{nativeTrigger}] nativeTrigger1:[{nativeTrigger1}] nativeTrigger2:[{nativeTrigger2}]");
        SceneManager.ActiveSceneChanged += OnSceneChanged;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) SceneManager.ActiveSceneChanged -= OnSceneChanged;
        _subscribed = false;
    }

    // the floating banner belongs to the start-up scene and the menu, never over a game
    void OnSceneChanged(Scene? previous, Scene current)
    {
        if (current.BuildIndex > SceneManager.MainMenuIndex) HideBannerFloat();
        else ShowBannerFloat(6);
    }

    // ---------- requests of the game ----------

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ShowNative(NativeType nativeType, int pos)
    {
        OrvaneManagerLog(nameof(ShowNative));
        switch (nativeType)
        {
            case NativeType.Normal: ShowNativeUnlessShowing(nativeType, 0, pos); break;
            case NativeType.SBanner: ShowNativeUnlessShowing(nativeType, 2, pos); break;
            case NativeType.LBanner: ShowNativeUnlessShowing(nativeType, 3, pos); break;
            case NativeType.Inter: NativeOrInter(nativeType, AdPlacements.Inter); break;
            case NativeType.InterOdd:
            case NativeType.InterEven: NativeOrInter(nativeType, ""); break;
            case NativeType.InterOther: NativeOrInter(nativeType, AdPlacements.InterOther); break;
            case NativeType.SmallNative:
                PlovikAdapter.CallJavaFunc("ShowNativeAdSmall", "", pos);
                LogNative(nativeType, "", false);
                break;
        }
    }

    static void ShowNativeUnlessShowing(NativeType kind, int code, int pos)
    {
        bool showing = NativeShowing("");
        if (!showing) PlovikAdapter.CallJavaFunc("ShowNativeAd", "", code, pos);
        LogNative(kind, "", showing);
    }

    static void NativeOrInter(NativeType kind, string id)
    {
        PlovikAdapter.CallJavaFunc("ShowNativeOrInter", id);
        LogNative(kind, id, false);
    }

    static void LogNative(NativeType kind, string id, bool showing)
        => Log.Info($"{LogName} ShowNative NativeType.{kind} ID:[{id}]{(showing ? " is showing" : "")}");

    /// <summary>Asks for a rewarded video; the service answers through <see cref="SuccessReward"/>.</summary>
    public static void ShowReward(Action? completed, Action? rewardFailed)
    {
        Log.Info(LogName + ": ShowReward");
        StoreRewardCallbacks(completed, rewardFailed);
        PlovikAdapter.CallJavaFunc("ShowRewardVideoAd");
    }

    static void StoreRewardCallbacks(Action? completed, Action? rewardFailed)
    {
        if (completed != null) _completed = completed;
        if (rewardFailed != null) _rewardFailed = rewardFailed;
    }

    /// <summary>The service's answer to a rewarded video: "1" watched to the end, "0" failed or closed.</summary>
    public void SuccessReward(string? result)
    {
        Log.Info(LogName + " CallBack:SuccessReward");
        if (string.IsNullOrEmpty(result)) return;
        if (result == "1") _completed?.Invoke();
        else if (result == "0") _rewardFailed?.Invoke();
    }

    /// <summary>The service's answer to a native ad; nothing to do.</summary>
    public void SuccessNativeCallback(string? result) { }

    // ---------- the facade's other operations ----------

    public void ShowBanner(int pos)
    {
        Log.Info(LogName + ": ShowBanner");
        PlovikAdapter.CallJavaFunc("ShowBanner", pos);
    }

    public void HideBanner()
    {
        Log.Info(LogName + ": HideBanner");
        PlovikAdapter.CallJavaFunc("HideBanner");
    }

    public void ShowBannerFloat(int pos)
    {
        Log.Info(LogName + ": ShowBannerFloat  pos: " + pos);
        PlovikAdapter.CallJavaFunc("ShowBannerFloat", pos);
    }

    public void HideBannerFloat()
    {
        Log.Info(LogName + ": HideBannerFloat");
        PlovikAdapter.CallJavaFunc("HideBannerFloat");
    }

    /// <summary>0: at once; more: after that many game seconds (this object outlives scene loads); less: nothing.</summary>
    public void ShowInterstitial(float waitforseconds)
    {
        if (waitforseconds == 0f) Interstitial();
        else if (waitforseconds > 0f) StartCoroutine(InterstitialAfter(waitforseconds));
    }

    IEnumerator InterstitialAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Interstitial();
    }

    static void Interstitial()
    {
        Log.Info(LogName + ": ShowInterstitial");
        PlovikAdapter.CallJavaFunc("ShowInterstitial");
    }

    public void ShowNativeReward(Action? completed, Action? rewardFailed)
    {
        Log.Info(LogName + ": ShowNativeReward");
        StoreRewardCallbacks(completed, rewardFailed);
        PlovikAdapter.CallJavaFunc("ShowNativeAdReward", "", 1, 4);
    }

    public void HideNative()
    {
        Log.Info(LogName + ": HideNative");
        PlovikAdapter.CallJavaFunc("HideNativeAd");
    }

    public void HideNative(string nativeId)
    {
        Log.Info(LogName + ": HideNative");
        PlovikAdapter.CallJavaFunc("HideNativeAd", nativeId);
    }

    public bool IsNativeShowing(string nativeId) => NativeShowing(nativeId);
    public bool IsNativeSmallShowing(string nativeId) => PlovikAdapter.GetJavaInt("IsNativeSmallShowing", nativeId) == 1;
    static bool NativeShowing(string nativeId) => PlovikAdapter.GetJavaInt("IsNativeShowing", nativeId) == 1;

    public void ShowNativeSmall(string nativeId, int pos) => PlovikAdapter.CallJavaFunc("ShowNativeAdSmall", nativeId, pos);
    public void ShowNativeSmall(string nativeId, int pos, int size) => PlovikAdapter.CallJavaFunc("ShowNativeAdSmall", nativeId, pos, size);
    public void ShowNativeOrInter(string nativeId) => PlovikAdapter.CallJavaFunc("ShowNativeOrInter", nativeId);
    public void ShowNativeAdCallback(string nativeId, int nType, int pos) => PlovikAdapter.CallJavaFunc("ShowNativeAdCallback", nativeId, nType, pos);

    /// <summary>"OrvaneManagerLog :[caller class : caller method : name()]", the caller two frames up.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void OrvaneManagerLog(string name)
    {
        var method = new StackFrame(2, false).GetMethod();
        string cls = method?.DeclaringType?.Name ?? "?";
        string sig = method?.ToString() ?? "?";
        Log.Info($"{LogName} :[{cls} : {sig} : {name}()]");
    }
}

/// <summary>
/// The two placement identifiers (ten lower-case letters or digits), deployment configuration in the
/// text settings "AdInterId" and "AdInterOtherId". A malformed value is reported and the default used,
/// so nothing else ever reaches the service as an identifier.
/// </summary>
public static class AdPlacements
{
    public const string DefaultInter = "fcinter001";
    public const string DefaultInterOther = "fcother001";

    public static string Inter => Read(HandoverKeys.AdInterId, DefaultInter);
    public static string InterOther => Read(HandoverKeys.AdInterOtherId, DefaultInterOther);

    static readonly HashSet<string> Warned = new();

    static string Read(string key, string fallback)
    {
        var v = Prefs.GetString(key);
        if (v.Length == 0) return fallback;
        if (IsValid(v)) return v;
        if (Warned.Add(key + "=" + v))
            Log.Warn($"{key} '{PlovikAdapter.Printable(v)}' is not ten lower-case letters or digits; using '{fallback}'");
        return fallback;
    }

    public static bool IsValid(string id)
    {
        if (id.Length != 10) return false;
        foreach (char c in id) if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9')) return false;
        return true;
    }
}
