using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>One scripted pointer event: on frame <see cref="Frame"/>, at (x, y) screen pixels from the bottom-left.</summary>
public readonly record struct PointerEvent(int Frame, PointerEventKind Kind, float X, float Y);
