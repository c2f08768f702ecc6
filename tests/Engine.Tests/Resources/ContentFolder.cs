/*
 * Gives resource tests a started world with a content directory registered as a root of its
 * ResourceStore, and Write to put files there.
 */
using Tessmoor.Engine.Tests.App;

namespace Tessmoor.Engine.Tests.Resources;

/// <summary>A world whose resources come from a fresh content folder that each test fills.</summary>
public abstract class ContentFolder : IDisposable
{
    protected readonly ServiceWorlds runs = new();
    protected readonly World world;
    protected readonly string content;

    protected ContentFolder()
    {
        world = runs.Start();
        content = Path.Combine(runs.DataFolder, "content");
        Directory.CreateDirectory(content);
        world.Resources.AddContentRoot(content);
    }

    protected ResourceStore Store => world.Resources;

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds just the text.
    /// </summary>
    protected string Write(string relativeFile, string text) => Write(relativeFile, System.Text.Encoding.UTF8.GetBytes(text));

    protected string Write(string relativeFile, byte[] bytes)
    {
        string path = Path.Combine(content, relativeFile);
        // relativeFile may name subfolders, which are created as needed; an existing file is
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        // The world was started through runs, so it is not disposed separately here.
        runs.Dispose();
        GC.SuppressFinalize(this);
    }
}
