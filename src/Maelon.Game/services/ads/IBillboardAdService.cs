using Maelon.Engine;

namespace Kelvane;

/// <summary>The in-game billboard-ad service: sponsored pictures on surfaces of the 3D scene.</summary>
public interface IBillboardAdService
{
    void Start(string apiKey, bool restrictUserData, BillboardUserData userData);
    void StartWithUserDataOnly();
    void SetMainCamera(Camera? camera);
    void Terminate();
}

/// <summary>The consent values the billboard service is started with.</summary>
public sealed record BillboardUserData(string ConsentString, int GdprApplies, string PrivacyString);
