using System.Collections;
using System.Globalization;
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The completion panel: shows the reward, moves the level counters on, and pays the reward plainly or
/// multiplied through a rewarded advertisement. One claim per showing.
/// </summary>
public class CompletionMenu : Component
{
    public const float MultipliedPayoutDelay = 1f;

    public UiText? CompletionHeader;
    public UiText? rewardText;
    public UiText? txtClaim;
    public UiText? txtAmount;
    public ParticleEffect? currency;
    /// <summary>The panel's animation, which moves the multiplier indicator.</summary>
    public Animator? anim;
    public readonly GameEvent eventsOnClaim = new();
    /// <summary>The multiplied-claim button, greyed with <see cref="noVideoNote"/> over it while no rewarded ad can be shown.</summary>
    public UiButton? multipliedButton;
    public GameObject? noVideoNote;

    public int reward;
    public int multiplier = 1;
    public Action? onClaimed;

    private bool _claimed;

    public void ShowUp(int reward, Action? onClaimed)
    {
        SoundManager.Singleton?.PopUpSound();
        SetText(CompletionHeader, $"Level {SavedCount.AddSaturating(LevelManager.currLevel, 1)} Completed");
        this.onClaimed = onClaimed;
        SetText(rewardText, "+" + reward.ToString(CultureInfo.InvariantCulture));
        LevelManager.singleton.LevelUp();
        this.reward = reward;
        _claimed = false;
        GameObject.SetActive(true);
    }

    /// <summary>The multiplier shown on the multiplied-claim button.</summary>
    public void MultipliedValue(int times)
    {
        multiplier = times;
        SetText(txtClaim, $"CLAIM x{times}");
        SetText(txtAmount, MultipliedReward().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The plain claim button.</summary>
    public void LoadNextScene()
    {
        if (!TakeClaim()) return;
        SoundManager.Singleton?.ButtonClickSound();
        GameObject.SetActive(false);
        currency?.Play();
        eventsOnClaim.Invoke();
        if (anim is not null) anim.Enabled = true;
        ClaimReward();
        onClaimed?.Invoke();
    }

    /// <summary>
    /// The multiplied claim button: watch an advertisement; without one the plain reward is paid. An ad closed
    /// before its reward pays nothing, and the panel stays for another try or the plain claim.
    /// </summary>
    public void ClaimMultiple()
    {
        if (_claimed) return;
        SoundManager.Singleton?.ButtonClickSound();
        if (anim is not null) anim.Enabled = false;
        if (!AdsManager.ShowRewarded(SendMultiple, OnRewardedEnd)) LoadNextScene();
    }

    private void OnRewardedEnd(bool rewarded)
    {
        if (rewarded || _claimed) return;
        if (anim is not null) anim.Enabled = true;
    }

    // Says before the press whether the multiplied claim can show its ad.
    protected override void Update()
    {
        bool canShow = AdsManager.CanShowRewarded;
        if (multipliedButton is not null) multipliedButton.Interactable = canShow;
        if (noVideoNote is not null && noVideoNote.ActiveSelf == canShow) noVideoNote.SetActive(!canShow);
    }

    public void ClaimReward()
    {
        SoundManager.Singleton?.ClaimCashSound();
        EconomyHandler.singleton.IncrementBalance(reward);
    }

    /// <summary>The advertisement's reward was earned: the city goes on at once, the coins come a second later.</summary>
    public void SendMultiple()
    {
        if (!TakeClaim()) return;
        onClaimed?.Invoke();
        if (GameObject.ActiveInHierarchy) StartRoutine(PayMultiplied());
        else EconomyHandler.singleton.IncrementBalance(MultipliedReward());
    }

    /// <summary>The reward times the multiplier; a multiplier never set below 1 counts as 1.</summary>
    public int MultipliedReward() => (int)Math.Clamp((long)reward * Math.Max(1, multiplier), 0, int.MaxValue);

    private IEnumerator PayMultiplied()
    {
        yield return new WaitForSeconds(MultipliedPayoutDelay);
        SoundManager.Singleton?.ClaimCashSound();
        EconomyHandler.singleton.IncrementBalance(MultipliedReward());
        GameObject.SetActive(false);
        if (anim is not null) anim.Enabled = true;
        eventsOnClaim.Invoke();
        currency?.Play();
    }

    private bool TakeClaim()
    {
        if (_claimed) return false;
        _claimed = true;
        return true;
    }

    private static void SetText(UiText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
