using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The failure panel: reports the failure when shown; the reload button's authored action does the rest.</summary>
public class FailureMenu : Component
{
    public UiButton? reloadBtn;

    protected override void OnEnable() => LevelManager.singleton.LevelFail();

    public void Restart() { }
}
