using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A tool model whose children are its skins; the chosen one is kept under <see cref="nameToCheck"/>.</summary>
public class ToolSkinManager : Component
{
    public string nameToCheck = "";
    public int currentNumber;

    protected override void Start() => ShowStored();

    // A stored index is read again each time the model is shown (another model may have changed it).
    protected override void OnEnable()
    {
        if (_read) ShowStored();
    }

    private bool _read;

    private void ShowStored()
    {
        _read = true;
        int skins = Transform.Children.Count;
        if (skins == 0) return;
        int stored = Prefs.GetInt(nameToCheck, 0);
        int shown = Math.Clamp(stored, 0, skins - 1);
        if (shown != stored) Log.Warning($"{Name}: stored skin {stored} is not one of its {skins}; showing skin {shown}.");
        for (int i = 0; i < skins; i++) Transform.Children[i].GameObject.SetActive(i == shown);
        currentNumber = shown;
    }

    public void ChangeObject(int i)
    {
        int skins = Transform.Children.Count;
        if (i < 0 || i >= skins)
        {
            Log.Warning($"{Name} has no skin {i}.");
            return;
        }
        if (currentNumber >= 0 && currentNumber < skins) Transform.Children[currentNumber].GameObject.SetActive(false);
        currentNumber = i;
        Prefs.SetInt(nameToCheck, i);
        Transform.Children[i].GameObject.SetActive(true);
    }

    public string GetUnlockedData() => nameToCheck;
}
