using Maelon.Engine;
using Maelon.Game;

namespace ControlRoom;

/// <summary>Hands a selected house to the desk; wired to the scene's selection broadcast.</summary>
public class ConsumerSelector : Component
{
    public ElectricityControl? control;
    public List<ElectricityConsumer> consumers = new();

    public void SelectHouse(GameObject selected)
    {
        if (selected.GetComponent<ElectricityConsumer>() is not { } house) return;
        if (!consumers.Contains(house)) consumers.Add(house);
        if (control is not null) control.SelectedHouse = house;
    }
}
