/*
 * Checks that the handle templates share a small set of textures, and that each texture wraps
 * round a grip and is itself grey. Pictures yields the main texture of each renderer in a
 * template; one test gathers these by reference across the handle types, the other reads the
 * pixels of a single texture. Both start a level before they load through GameResources.
 */
using Korvane.Data;
using Korvane.Handles;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Game;

public sealed class HandleTexturesTests : LevelFixture
{
    static IEnumerable<Texture?> Pictures(HandleType type)
    {
        var template = GameResources.Load<GameObject>(Paths.Handles.GetPrefabPath(type))!;
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            yield return renderer.SharedMaterial!.MainTexture;
    }

    [Fact]
    public void Every_handle_draws_with_the_same_few_pictures_painted_once()
    {
        StartLevel();
        // Compared by reference, so two textures with equal pixels would count as two and break
        // the count of five.
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var type in Enum.GetValues<HandleType>())
        {
            if (type == HandleType.None) continue;
            foreach (var picture in Pictures(type))
            {
                Assert.NotNull(picture);
                seen.Add(picture!);
            }
        }
        // Wood, leather, the leather strip, the cord and the metal: five pictures for all the handles.
        Assert.Equal(5, seen.Count);
        Assert.All(seen, t => Assert.Equal(TextureWrapMode.Repeat, t.WrapMode));
    }

    [Theory]
    [InlineData(HandleTextures.WoodPath)]
    [InlineData(HandleTextures.LeatherPath)]
    [InlineData(HandleTextures.LeatherWrapPath)]
    [InlineData(HandleTextures.CordPath)]
    [InlineData(HandleTextures.MetalPath)]
    public void A_picture_closes_round_a_grip_without_a_seam_and_leaves_the_colour_to_the_material(string path)
    {
        StartLevel();
        var picture = GameResources.Load<Texture2D>(path)!;
        int w = picture.Width, h = picture.Height;
        float seam = 0f, inside = 0f;
        for (int y = 0; y < h; y++)
        {
            seam += MathF.Abs(picture.GetPixel(0, y).R - picture.GetPixel(w - 1, y).R);
            inside += MathF.Abs(picture.GetPixel(w / 2, y).R - picture.GetPixel(w / 2 - 1, y).R);
            // One pixel a row, along a diagonal that wraps by the width when the picture is taller
            // than wide.
            var c = picture.GetPixel(y % w, y);
            Assert.Equal(c.R, c.G);
            Assert.Equal(c.R, c.B);
        }
        // The last column runs on into the first as smoothly as two columns in the middle do.
        Assert.True(seam <= inside * 2f + h * 0.03f, $"seam {seam / h:0.000} a row against {inside / h:0.000} inside");
    }
}
