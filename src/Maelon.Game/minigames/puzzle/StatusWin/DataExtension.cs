namespace Maelon.Game;

/// <summary>The win controller's entry for one token: the token and the controller's copy of its status.</summary>
public sealed class DataExtension
{
    public Scenerio? scene;
    public bool status;
}
