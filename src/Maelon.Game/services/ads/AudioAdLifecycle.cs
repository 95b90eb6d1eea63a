using Maelon.Engine;

namespace Kelvane;

/// <summary>Tells the audio ad when the app is paused or resumed (it lives on the dispatcher's object).</summary>
public sealed class AudioAdLifecycle : Component
{
    public AudioAd? audioAd;

    public override void OnApplicationPause(bool paused) => audioAd?.OnApplicationPause(paused);
}
