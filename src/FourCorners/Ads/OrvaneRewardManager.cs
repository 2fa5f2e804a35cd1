using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Ads;

/// <summary>
/// The reward pop-up: pauses the game and offers to continue, or to watch a rewarded video for
/// <see cref="rewardMultiple"/> times the reward. It never opens over its relation objects.
/// Normal time comes back whenever it closes and when its scene ends, so no match starts frozen.
/// </summary>
public sealed class OrvaneRewardManager : Component
{
    public GameObject? OrvaneReward;
    public UIText? GemCount, MoneyCount, RewardMultiple;
    public UIButton? Continue, Reward;
    public GameObject? RelationObject1, RelationObject2;
    public float rewardTime = 60f;
    public float ShowTime;
    public int Gems = 200, Moneys = 1000, rewardMultiple = 3;
    public float testTime = 10f;

    public static int closeCount = 1;

    bool _paused;

    public bool IsOpen => OrvaneReward.IsAlive() && OrvaneReward!.ActiveSelf;

    protected override void Start()
    {
        if (RewardMultiple != null) RewardMultiple.Text = "X " + rewardMultiple;
        if (MoneyCount != null) MoneyCount.Text = Moneys.ToString();
        if (GemCount != null) GemCount.Text = Gems.ToString();
        ShowTime = Time.RealtimeSinceStartup;
        if (Continue != null) Continue.OnClick += GetContinue;
        if (Reward != null) Reward.OnClick += GetReward;
        OrvaneReward?.SetActive(false);
    }

    // a panel hidden some other way still gives the clock back
    protected override void Update()
    {
        if (_paused && !IsOpen) Unpause();
    }

    public void ShowOrvaneReward()
    {
        if (!CheckCanShowReward())
        {
            OrvaneManager.EnsureExists().HideNative("");
            Log.Info(">>>> Can not Show Reward!");
            return;
        }
        if (OrvaneReward == null) return;
        Time.TimeScale = 0f;
        _paused = true;
        OrvaneReward.SetActive(true);
    }

    public bool CheckCanShowReward() => !Visible(RelationObject1) && !Visible(RelationObject2) && !Visible(OrvaneReward);

    static bool Visible(GameObject? o) => o.IsAlive() && o!.ActiveInHierarchy;

    public void GetContinue()
    {
        Time.TimeScale = 1f;
        Close();
    }

    public void GetReward()
    {
        // the facade keeps callbacks after use: one arriving after this pop-up's scene is gone does nothing
        OrvaneManager.ShowReward(() =>
        {
            if (!this.IsAlive()) return;
            Time.TimeScale = 1f;
            Close();
        }, null);
    }

    public void Close()
    {
        if (closeCount % 2 == 1) OrvaneManager.EnsureExists().HideNative("");
        OrvaneReward?.SetActive(false);
        closeCount++;
        Unpause();
    }

    public void AddMonry(int moneys, int gems) { }

    protected override void OnDestroy() => Unpause();

    void Unpause()
    {
        if (!_paused) return;
        _paused = false;
        Time.TimeScale = 1f;
    }
}
