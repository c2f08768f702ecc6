/*
 * Names two filter choices; an unset field reads as Point.
 */
namespace Tessmoor.Engine;

public enum FilterMode { Point, Bilinear }
