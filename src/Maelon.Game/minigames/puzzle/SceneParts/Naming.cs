using Maelon.Engine;

namespace Maelon.Game;

/// <summary>An authoring step: numbers the object's children in order, "Tile 01", "Tile 02", …</summary>
public class Naming : Component
{
    public string namePrefix = "";

    public void SetName()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.Name = string.Format("{0} {1:d2}", namePrefix, i + 1);
    }
}
