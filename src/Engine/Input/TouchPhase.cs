namespace Tessmoor.Engine;

/// <summary>Where a finger is in its touch: put down this frame, moving, resting, lifted this frame, or lost to the system.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
