/*
 * Turns a resource path and a requested type into an asset read from disk, the step Load takes
 * after templates and factories gave nothing. FromFiles picks the extension from the type, Find
 * walks the roots in order, and a Read method decodes the bytes; caching is left to Load. Records,
 * textures and clips share fileFailures: FailedBefore is asked before the file is opened, and Fail
 * logs the error and stores the file's time. Unload and Clear drop those entries through
 * ForgetFileFailures, and LoadAll learns which paths exist from CollectFilePaths.
 */
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>Assets read from the content folders: "*.json" records and text, "*.txt" text, "*.png" textures and sprites.</summary>
public sealed partial class ResourceStore
{
    readonly List<string> roots = new();
    /// <summary>
    /// Files that failed to load, with their modification time: the error is logged once, and the file reads as
    /// missing until it changes (a record read every frame must not flood the log).
    /// </summary>
    readonly Dictionary<(string file, Type type), DateTime> fileFailures = new();

    public IReadOnlyList<string> ContentRoots => roots;

    /// <summary>Adds a folder that holds resources; folders added earlier win when two hold the same path.</summary>
    public void AddContentRoot(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        // IsInside expects a separator right after the root's last character, so the root is
        // stored absolute and without a trailing one.
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory));
        // A missing folder is still added: Find and CollectFilePaths look at the disk on each
        // call, so files that appear later are found.
        if (!Directory.Exists(full)) world.Logger.Warning($"Content folder {full} does not exist (yet).");
        if (!roots.Contains(full)) roots.Add(full);
    }

    object? FromFiles(string path, Type type)
    {
        if (roots.Count == 0) return null;
        // Goes back through Load for the texture, so the sprite shares the cached Texture2D, which
        // may itself come from a factory.
        if (type == typeof(Sprite)) return SpriteFromTexture(path);
        if (type == typeof(Texture2D)) return Find(path, ".png") is { } png ? ReadTexture(png, path) : null;
        if (type == typeof(AudioClip)) return Find(path, ".wav") is { } wav ? ReadClip(wav, path) : null;
        if (type == typeof(SkeletonData)) return Find(path, ".json") is { } skeleton ? ReadSkeleton(skeleton, path) : null;
        // Both searches cover all roots, so a .txt in the second root wins over a .json of the
        // same path in the first.
        if (type == typeof(TextAsset))
            return (Find(path, ".txt") ?? Find(path, ".json")) is { } text ? ReadText(text, path) : null;
        // Game objects and components come only from registered builders, and the serializer
        // cannot create an abstract type or interface, so no file is looked up.
        if (WantsTemplate(type) || type.IsAbstract || type.IsInterface) return null;
        return Find(path, ".json") is { } json ? ReadRecord(json, path, type) : null;
    }

    /// <summary>The file of <paramref name="path"/> with <paramref name="extension"/> in the first root that has one.</summary>
    string? Find(string path, string extension)
    {
        foreach (string root in roots)
        {
            // The extension is appended, not swapped: "a.b" becomes "a.b.json". GetFullPath
            // resolves any ".." first, so IsInside judges the real location.
            string candidate = Path.GetFullPath(Path.Join(root, path + extension));
            if (!IsInside(candidate, root)) continue;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    static bool IsInside(string fullPath, string root)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        // The separator test rejects sibling folders: with root "/content" (8 characters),
        // "/contentx/a.png" has 'x' at index 8 and fails, while "/content/a.png" has '/' there and
        // passes. The length test rules out the root itself.
        return fullPath.Length > root.Length + 1 && fullPath.StartsWith(root, comparison)
            && (fullPath[root.Length] == Path.DirectorySeparatorChar || fullPath[root.Length] == Path.AltDirectorySeparatorChar);
    }

    object? ReadRecord(string file, string path, Type type)
    {
        if (FailedBefore(file, type)) return null;
        try
        {
            ReadOnlySpan<byte> json = File.ReadAllBytes(file);
            // The UTF-8 reader behind the serializer rejects a byte-order mark, so it is cut off
            // first.
            if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            object? record = JsonSerializer.Deserialize(json, type, TuningJson.Options);
            if (record == null) return Fail(file, type, "the file holds null");
            // Set after deserializing, so the path decides the name whatever the JSON held.
            if (record is EngineObject asset) asset.Name = ResourcePath.NameOf(path);
            return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            return Fail(file, type, e.Message);
        }
    }

    object? ReadTexture(string file, string path)
    {
        if (FailedBefore(file, typeof(Texture2D))) return null;
        // Only the listed exceptions count as a bad file; anything else passes on to the caller of
        // Load.
        try { return PngCodec.Decode(File.ReadAllBytes(file), ResourcePath.NameOf(path)); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Fail(file, typeof(Texture2D), e.Message);
        }
    }

    object? ReadClip(string file, string path)
    {
        if (FailedBefore(file, typeof(AudioClip))) return null;
        try { return WavDecoder.Decode(File.ReadAllBytes(file), ResourcePath.NameOf(path)); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            return Fail(file, typeof(AudioClip), e.Message);
        }
    }

    /// <summary>A skeleton reads what it can of a damaged file and logs the rest, so it never fails as a whole.</summary>
    object? ReadSkeleton(string file, string path)
    {
        // Textures are fetched through Load, so skeletons that name the same path share one cached
        // texture.
        try { return SkeletonJson.Read(File.ReadAllBytes(file), file, texturePath => Load<Texture2D>(texturePath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Error($"Skeleton {file} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Failures here are logged but not entered in fileFailures, so the next load opens the file
    /// again.
    /// </summary>
    object? ReadText(string file, string path)
    {
        try { return new TextAsset(File.ReadAllBytes(file), ResourcePath.NameOf(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Error($"Text {file} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The type is part of the key, so a file that failed as one record type can still be read as
    /// another. A changed modification time makes the entry void without removing it.
    /// </summary>
    bool FailedBefore(string file, Type type)
        => fileFailures.TryGetValue((file, type), out var when) && when == LastWrite(file);

    /// <summary>
    /// The result is null in every case, which lets the readers log, remember and return in one
    /// statement.
    /// </summary>
    object? Fail(string file, Type type, string message)
    {
        world.Logger.Error($"{file} could not be loaded as {type.Name}; using nothing instead: {message}");
        fileFailures[(file, type)] = LastWrite(file);
        return null;
    }

    static DateTime LastWrite(string file)
    {
        // MinValue stands for a time that cannot be read; it equals itself, so such a file stays
        // failed until its time is readable and differs.
        try { return File.GetLastWriteTimeUtc(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    void ForgetFileFailures(string? path)
    {
        if (path == null) { fileFailures.Clear(); return; }
        var stale = new List<(string, Type)>();
        // The added dot ends the name: "ui/icon" matches "ui/icon.png" and "ui/icon.json" under a
        // root but not "ui/icon2.png".
        foreach (var key in fileFailures.Keys)
            foreach (string root in roots)
                if (key.file.StartsWith(Path.GetFullPath(Path.Join(root, path)) + ".", StringComparison.Ordinal)) stale.Add(key);
        foreach (var key in stale) fileFailures.Remove(key);
    }

    /// <summary>
    /// Adds paths without extension, so "a.png" and "a.json", or the same file in two roots, become
    /// one entry in the set. Subfolders are not entered.
    /// </summary>
    void CollectFilePaths(string folder, SortedSet<string> paths)
    {
        foreach (string root in roots)
        {
            string dir = folder.Length == 0 ? root : Path.GetFullPath(Path.Join(root, folder));
            if (!Directory.Exists(dir)) continue;
            try
            {
                foreach (string file in Directory.EnumerateFiles(dir))
                {
                    string ext = Path.GetExtension(file);
                    // The comparison is case-sensitive, so "A.PNG" is not listed.
                    if (ext != ".json" && ext != ".txt" && ext != ".png" && ext != ".wav") continue;
                    string name = Path.GetFileNameWithoutExtension(file);
                    string path = folder.Length == 0 ? name : folder + "/" + name;
                    if (ResourcePath.IsValid(path)) paths.Add(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Paths gathered before the error stay in the set, and the next root is still
                // listed.
                world.Logger.Warning($"Content folder {dir} cannot be listed: {e.Message}");
            }
        }
    }
}
