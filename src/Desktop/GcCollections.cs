namespace Tessmoor.Desktop;

/// <summary>
/// Garbage collections by generation, as the runtime counts them: a collection of a generation also collects the
/// younger ones, so a gen2 collection adds one to <see cref="Gen0"/> and <see cref="Gen1"/> too.
/// </summary>
public readonly record struct GcCollections(int Gen0, int Gen1, int Gen2)
{
    /// <summary>The collections since the process started.</summary>
    public static GcCollections SinceStart => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public bool Any => Gen0 != 0 || Gen1 != 0 || Gen2 != 0;

    public static GcCollections operator +(GcCollections a, GcCollections b) => new(a.Gen0 + b.Gen0, a.Gen1 + b.Gen1, a.Gen2 + b.Gen2);
    public static GcCollections operator -(GcCollections a, GcCollections b) => new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2);
}
