namespace Tessmoor.Engine;

/// <summary>
/// A callback handed to the native library. The library calls <see cref="OnCallback"/> on its own callback thread,
/// with the arguments of the shape the callback was made for.
/// </summary>
public interface INativeCallback
{
    void OnCallback(object?[] args);
}
