/*
 * Tells a scripted event's action: all three set the position, Move leaves the held state alone.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tessmoor.Engine;

public enum PointerEventKind { Down, Move, Up }
