using BenchmarkDotNet.Attributes;
using Kelvane;
using Maelon.Content.Prefabs;
using Maelon.Content.Services;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// One frame with the publisher's services running on the local ad network, as in the city: the banner up,
/// the completion panel asking whether its multiplied claim can show a video, and then a rewarded card
/// counting down over it (the network, its view, the dispatcher).
/// </summary>
[MemoryDiagnoser]
public class ServicesBench
{
    private World _world = null!;

    [GlobalSetup(Target = nameof(BannerAndPanel))]
    public void SetUpBanner() => Start(showCard: false);

    [GlobalSetup(Target = nameof(RewardedCardShowing))]
    public void SetUpCard() => Start(showCard: true);

    private void Start(bool showCard)
    {
        var context = new WorldContext();
        ServiceAssets.Register(context.Resources);
        context.Scenes.Register("Bench", _ => { });
        _world = new World(new WorldOptions { Context = context });
        context.SetService<IAdMediation>(new LocalAdNetwork(new LocalAdNetworkOptions { RewardedSeconds = 1e6f }, _world));
        Orbisk.HookStartUp(_world);
        bool ready = false;
        AdsManager.OnInitialized += () => ready = true;
        _world.Scenes.LoadScene("Bench");
        SponsorCard.Build();
        var panel = new GameObject("Completion Panel");
        panel.AddComponent<CompletionMenu>(m => (m.multipliedButton, m.noVideoNote) =
            (new GameObject("Claim", panel.Transform).AddComponent<UiButton>(), new GameObject("Note", panel.Transform)));
        for (int i = 0; i < 60 * 20 && !ready; i++) _world.Step(1f / 60f);
        if (!ready || !AdsManager.IsBannerDisplayed()) throw new InvalidOperationException("The ads did not start: the case is not doing its work.");
        if (showCard && !AdsManager.ShowRewarded(() => { })) throw new InvalidOperationException("No rewarded card: the case is not doing its work.");
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void BannerAndPanel() => _world.Step(1f / 60f);

    [Benchmark]
    public void RewardedCardShowing() => _world.Step(1f / 60f);
}
