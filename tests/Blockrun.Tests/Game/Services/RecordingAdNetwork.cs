/*
 * Wraps an ad network so that a test can check the order of the calls made to it. Commands are
 * noted on the timeline and then forwarded with the same arguments, while events, ready checks and
 * IsInitialized go straight through. The list belongs to the caller, who can add entries of its
 * own to see how they fall between the calls.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

/// <summary>Passes every call to the real network and notes its name on the timeline.</summary>
internal sealed class RecordingAdNetwork(IAdNetwork inner, List<string> timeline) : IAdNetwork
{
    /// <summary>
    /// The prefix sets network calls apart from other entries in a shared list, as in
    /// "sdk:Initialize".
    /// </summary>
    private void Note(string call) => timeline.Add("sdk:" + call);

    /// <summary>
    /// Handlers are attached to the inner network itself, so this wrapper raises nothing and has
    /// nothing to release.
    /// </summary>
    public event Action? Initialized
    {
        add => inner.Initialized += value;
        remove => inner.Initialized -= value;
    }

    public bool IsInitialized => inner.IsInitialized;
    public AdEvents Interstitial => inner.Interstitial;
    public AdEvents Rewarded => inner.Rewarded;
    public AdEvents Banner => inner.Banner;
    public AdEvents MRec => inner.MRec;

    /// <summary>
    /// Noted before forwarding, here and below: if the inner call raises an event at once, whatever
    /// its handlers add lands after the call that caused it. The key itself is left out.
    /// </summary>
    public void SetSdkKey(string key) { Note("SetSdkKey"); inner.SetSdkKey(key); }
    public void Initialize() { Note("Initialize"); inner.Initialize(); }
    public void LoadInterstitial(string id) { Note("LoadInterstitial"); inner.LoadInterstitial(id); }
    /// <summary>
    /// Not noted, so repeated checks do not fill the timeline.
    /// </summary>
    public bool IsInterstitialReady(string id) => inner.IsInterstitialReady(id);
    /// <summary>
    /// Placement and custom data are forwarded but not noted; a test on them needs another way to
    /// look.
    /// </summary>
    public void ShowInterstitial(string id, string? placement = null, string? customData = null) { Note("ShowInterstitial"); inner.ShowInterstitial(id, placement, customData); }
    public void LoadRewardedAd(string id) { Note("LoadRewardedAd"); inner.LoadRewardedAd(id); }
    public bool IsRewardedAdReady(string id) => inner.IsRewardedAdReady(id);
    public void ShowRewardedAd(string id, string? placement = null, string? customData = null) { Note("ShowRewardedAd"); inner.ShowRewardedAd(id, placement, customData); }
    /// <summary>
    /// The position becomes part of the entry, so an expected entry must include it after a space.
    /// </summary>
    public void CreateBanner(string id, AdViewPosition position) { Note("CreateBanner " + position); inner.CreateBanner(id, position); }
    /// <summary>
    /// Notes only the alpha, which is enough to tell a transparent background from a solid one.
    /// </summary>
    public void SetBannerBackgroundColor(string id, Color color) { Note("SetBannerBackgroundColor " + color.A); inner.SetBannerBackgroundColor(id, color); }
    public void ShowBanner(string id) { Note("ShowBanner"); inner.ShowBanner(id); }
    public void HideBanner(string id) { Note("HideBanner"); inner.HideBanner(id); }
    public void CreateMRec(string id, AdViewPosition position) { Note("CreateMRec " + position); inner.CreateMRec(id, position); }
    public void ShowMRec(string id) { Note("ShowMRec"); inner.ShowMRec(id); }
    public void HideMRec(string id) { Note("HideMRec"); inner.HideMRec(id); }
}
