/*
 * Opens skin buttons by level, applies the chosen skin to the tools found, and shows one tutorial
 * hint after a delay. Start and later enables both run OpenReachedSkins, which raises unlockTools
 * for each skin it opens; Update then picks the hint from that count. SetPanel passes the choice
 * to each ToolSkinManager, which stores it under its own key.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The skin panel: three skins for every tool, the second and third opening at authored levels.</summary>
public class ToolSkinUI : Component
{
    public const string LevelPrefix = "Level ";

    public UiButton? button01, button02, button03;
    public GameObject? highlight01, highlight02, highlight03;
    public GameObject? tut01, tut02, tut03;
    public GameObject? lock02, lock03;
    public UiText? text02, text03;
    public int secondUnlock;
    public int thirdUnlock;
    public ToolSkinManager[] tools = [];
    public int unlockTools = 1;
    public bool showed;
    public float time;
    public float maxTime = 2.5f;
    public int random;

    private bool _started, _open2, _open3;

    protected override void Start()
    {
        if (text02 is not null) text02.Text = LevelPrefix + secondUnlock;
        if (text03 is not null) text03.Text = LevelPrefix + thirdUnlock;
        OpenReachedSkins();
        tools = [.. FindObjectsOfType<ToolSkinManager>()];
        _started = true;
    }

    // Levels go on while the panel is closed: a skin reached since the last showing opens now.
    protected override void OnEnable()
    {
        // The first enable comes before Start, which does this check itself.
        if (_started) OpenReachedSkins();
    }

    private void OpenReachedSkins()
    {
        int shownLevel = LevelManager.currLevel + 1;
        // Levels are shown counting from 1: with currLevel 4 the shown level is 5, which opens a
        // skin set to 5. The flag keeps later showings from raising unlockTools again.
        if (!_open2 && shownLevel >= secondUnlock) _open2 = Open(button02, text02, lock02);
        if (!_open3 && shownLevel >= thirdUnlock) _open3 = Open(button03, text03, lock03);
    }

    protected override void Update()
    {
        if (showed) return;
        time += Time.DeltaTime;
        if (time < maxTime) return;
        showed = true;
        // The count starts at 1, so one opened skin gives 2 and the second hint.
        var hint = unlockTools switch { 3 => tut03, 2 => tut02, _ => tut01 };
        hint?.SetActive(true);
    }

    public void SetPanel(int number)
    {
        // The number counts from 0; a tool with fewer skins logs a warning and keeps its current
        // one.
        foreach (var tool in tools) tool?.ChangeObject(number);
        highlight01?.SetActive(number == 0);
        highlight02?.SetActive(number == 1);
        highlight03?.SetActive(number == 2);
    }

    private bool Open(UiButton? button, UiText? text, GameObject? padlock)
    {
        if (button is not null) button.Interactable = true;
        text?.GameObject.SetActive(false);
        padlock?.SetActive(false);
        unlockTools++;
        return true;
    }
}
