namespace Tessmoor.Engine;

/// <summary>
/// A device-stable identifier: made once as a random GUID and kept in a small file in the data folder, so every
/// later run (and every world of a test with the same folder) answers the same value.
/// </summary>
internal static class IdentifierFile
{
    public static string ReadOrCreate(string path, string format, Logger log)
    {
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out var stored)) return stored.ToString(format);
                log.Warning($"Identifier file {path} holds no identifier; making a new one.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Identifier file {path} cannot be read ({e.Message}); making a new one.");
        }

        string id = Guid.NewGuid().ToString(format);
        try
        {
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Identifier file {path} cannot be written ({e.Message}); the identifier lasts for this run only.");
        }
        return id;
    }
}
