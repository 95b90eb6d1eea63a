using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A message that hides itself on request.</summary>
public class ErrorText : Component
{
    public void DisableNow() => GameObject.SetActive(false);
}
