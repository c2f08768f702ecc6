namespace Tessmoor.Engine.UI;

/// <summary>The corner the first child of a grid goes to; rows then fill away from it.</summary>
public enum GridStartCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
