using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Shows <see cref="miniGame"/> as the sky while its object is on, and <see cref="nightMode"/> once it goes.</summary>
public class ChangeSkybox : Component
{
    public SkyMaterial? miniGame;
    public SkyMaterial? nightMode;

    // On enable, not only on creation: an object switched off and on again must bring its sky back.
    protected override void OnEnable()
    {
        if (miniGame is not null && World is { } world) Sky.SetCurrent(world, miniGame);
    }

    protected override void OnDisable()
    {
        if (nightMode is not null && World is { } world) Sky.SetCurrent(world, nightMode);
    }
}
