/*
 * Tells Logger which lines count as errors and which Quiet silences.
 */
namespace Tessmoor.Engine;

public enum LogLevel { Info, Warning, Error }
