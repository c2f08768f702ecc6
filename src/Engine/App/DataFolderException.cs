namespace Tessmoor.Engine;

/// <summary>The data folder cannot be made or written, and there is no other to fall back on; the message says which and why.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
