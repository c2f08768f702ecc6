namespace Tessmoor.Engine;

/// <summary>A system that runs once per frame after late updates and before end-of-frame callbacks.</summary>
public interface IFrameSystem { void Frame(float dt); }
