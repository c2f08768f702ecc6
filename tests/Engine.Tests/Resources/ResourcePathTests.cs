/*
 * Checks that the resource store refuses malformed paths: loading from one gives null, and
 * registering under one throws ArgumentException. The base class supplies the store, the content
 * folder and the Write helper.
 */
namespace Tessmoor.Engine.Tests.Resources;

public class ResourcePathTests : ContentFolder
{
    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("Data/../Data/x")]
    [InlineData("./Data/x")]
    [InlineData("Data//x")]
    [InlineData("Data/x/")]
    [InlineData("/Data/x")]
    [InlineData("Data\\x")]
    [InlineData("..\\secret")]
    [InlineData("C:/secret")]
    [InlineData("Data/x\0")]
    public void Paths_that_could_leave_the_content_folder_load_nothing(string path)
    {
        // Real files stand behind these paths, so null means the path was refused and not that
        // nothing was found. If it were normalised, "Data/../Data/x" would reach Data/x.
        Write("Data/x.json", "{}");
        Write("Data/x.txt", "x");
        File.WriteAllText(Path.Combine(runs.DataFolder, "secret.json"), "{}");
        File.WriteAllText(Path.Combine(runs.DataFolder, "secret.txt"), "top secret");

        Assert.Null(Store.Load<TextAsset>(path));
        Assert.Null(Store.Load<GrinderRecord>(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void No_path_loads_nothing(string? path)
    {
        Assert.Null(Store.Load<TextAsset>(path!));
    }

    /// <summary>
    /// The refusal comes from the registering call itself, before a load asks for the asset.
    /// </summary>
    [Fact]
    public void Registering_under_a_bad_path_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Store.RegisterTemplate("../Prefabs/X", () => GameObject.CreateTemplate("X")));
        Assert.Throws<ArgumentException>(() => Store.Register("Sprites\\Icon", () => new Texture2D(1, 1)));
    }
}
