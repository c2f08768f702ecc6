namespace Tessmoor.Engine;

/// <summary>A system that runs on every physics step after the behaviours' fixed updates (physics, audio mixing).</summary>
public interface IFixedStepSystem { void FixedStep(float dt); }
