using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The button that takes the player to the second city once the first one is done.</summary>
public class ChangeCity : Component
{
    public void ChangeCityNow() => SceneHandler.singleton?.LoadGameSecond();
}
