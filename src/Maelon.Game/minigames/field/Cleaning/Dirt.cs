using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A lump of dirt on the wire: scrubbed, it puffs into dust and shrinks away, then leaves the wire (until the job is played again).</summary>
public class Dirt : Component
{
    public const float ShrinkTime = 1f;

    private Vector3 _scale;
    private bool _scaleKept;

    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        _scaleKept = true;
    }

    protected override void OnEnable() => CleaningManager.singleton?.AddDirt(this);

    /// <summary>Back on the wire at its authored size.</summary>
    public void Restore()
    {
        Transform.DoKill();
        if (_scaleKept) Transform.LocalScale = _scale;
        GameObject.SetActive(true);
    }

    public void CleanUp()
    {
        CleaningManager.singleton?.SmokeHere(this);
        Transform.DoScale(0f, ShrinkTime).OnComplete(Gone);
    }

    private void Gone()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        CleaningManager.singleton?.RemoveDirt(this);
    }
}
