namespace Tessmoor.Engine;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Every second cycle plays backwards, so the value swings between start and end.</summary>
    Yoyo,
    /// <summary>Each cycle starts where the previous one ended and adds the same change again. Sequences treat it as restart.</summary>
    Incremental,
}
