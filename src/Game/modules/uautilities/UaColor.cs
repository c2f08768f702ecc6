namespace Hc.Services;

/// <summary>The six colours the capture mode can replace.</summary>
public enum UaColor
{
    Graphic = 0,
    Background = 1,
    MeshFace = 2,
    MeshSide = 3,
    Shape = 4,
    ShapeAlert = 5,
}
