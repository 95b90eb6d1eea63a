namespace Maelon.Engine;

/// <summary>Easing curves: the Penner set plus flashes (the value blinks between start and end).</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays backwards every other loop.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous ended (end − start is added per loop).</summary>
    Incremental,
}

/// <summary>How an Euler rotation tween travels.</summary>
public enum RotateMode
{
    /// <summary>Shortest path to the end rotation (a quaternion slerp).</summary>
    Fast,
    /// <summary>Interpolates the Euler angles themselves, so (0, 360, 0) is a full turn.</summary>
    FastBeyond360,
}
