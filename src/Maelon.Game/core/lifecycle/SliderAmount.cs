using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The moving multiplier indicator; its animation calls <see cref="Multiplier"/> as it enters each zone
/// (an event named "Multiplier" whose int argument is the multiplier).
/// </summary>
public class SliderAmount : Component, IAnimationEventReceiver
{
    public CompletionMenu? menu;
    public Animator? anim;

    protected override void Start() => anim ??= GetComponent<Animator>();

    public void Multiplier(int times) => menu?.MultipliedValue(times);

    /// <summary>Freezes the indicator where it is.</summary>
    public void Stop() => anim?.SetFloat("Speed", 0f);

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name == nameof(Multiplier)) Multiplier(e.IntParameter);
    }
}
