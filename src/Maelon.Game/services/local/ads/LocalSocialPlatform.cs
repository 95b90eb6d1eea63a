using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The desktop has no social platform: it starts at once and records activations as debug lines.</summary>
public sealed class LocalSocialPlatform : ISocialPlatform
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }
    public string[] DataProcessingOptions { get; private set; } = [];

    public void Initialize(Action? onInitialized = null)
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp()
    {
        Activations++;
        Log.Debug("Social platform: app activated.");
    }

    public void SetDataProcessingOptions(string[] options, int country, int state) => DataProcessingOptions = options;
}
