using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A feedback message: its pop-up tweens restart on every show; <see cref="SetAllReset"/> puts it back.</summary>
public abstract class FeedbackMessage<TGraphic> : Component where TGraphic : UiGraphic
{
    public const string AllValues = "all_values";

    public TGraphic? img;
    public TweenSet? anim;

    protected override void Awake()
    {
        img = GetComponent<TGraphic>();
        anim = GetComponent<TweenSet>();
    }

    protected override void OnEnable() => anim?.Restart(AllValues);

    /// <summary>Bound to the end of the message's animation.</summary>
    public void SetAllReset()
    {
        if (img is not null) img.Color = img.Color.WithAlpha(1f);
        Transform.Position = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(false);
    }
}

/// <summary>A feedback message drawn as an image.</summary>
public class ResetFeedback : FeedbackMessage<UiImage>;

/// <summary>A feedback message drawn as a text.</summary>
public class ResetFeedbackText : FeedbackMessage<UiText>;
