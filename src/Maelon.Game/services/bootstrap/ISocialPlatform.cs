namespace Kelvane;

/// <summary>The social-platform SDK: started once, then told when the app is activated.</summary>
public interface ISocialPlatform
{
    bool IsInitialized { get; }
    void Initialize(Action? onInitialized = null);
    void ActivateApp();

    /// <summary>Data-processing options of the platform's ad network: none, or "LDU" (limited data use) with a country and state.</summary>
    void SetDataProcessingOptions(string[] options, int country, int state);
}
