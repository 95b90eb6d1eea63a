using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>Starts the analytics service and the social-platform SDK on its first frame.</summary>
public sealed class SDKInitializer : Component
{
    protected override void Start()
    {
        if (!Analytics.IsInitialized) Analytics.Initialize();
        OutsideServices.Current.SocialPlatform.Initialize();
    }
}
