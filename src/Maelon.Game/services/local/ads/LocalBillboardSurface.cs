using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A billboard board in the city: blank until the billboard-ad service runs, then the sponsor's picture.</summary>
public sealed class LocalBillboardSurface : Component
{
    public MeshRenderer? board;
    public Texture2D? sponsored;
    public Color blank = Color.White;

    private bool? _shown;

    private static bool ServiceRuns => OutsideServices.Find()?.Context.FindService<IBillboardAdService>() is LocalBillboards { Started: true };

    public bool ShowsSponsor => _shown == true;

    protected override void LateUpdate()
    {
        bool runs = ServiceRuns;
        if (runs == _shown || board?.Material is not { } material) return;
        _shown = runs;
        material.MainTexture = runs ? sponsored : null;
        material.Color = runs ? Color.White : blank;
    }
}
