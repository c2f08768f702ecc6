/*
 * Checks how a material stores its properties and how its transparency and render queue follow
 * from shader, alpha and keywords. Names and the numeric ids from Shader.PropertyToID reach the
 * same values, so a value set by id reads back by name. The copy constructor must take over
 * values, keywords and arrays without sharing them, while a texture stays shared by reference. No
 * world is needed for these tests.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_is_independent_of_its_source()
    {
        var texture = new Texture2D(2, 2);
        var source = new Material("Standard", "Blade") { Color = Color.Red, MainTexture = texture, MainTextureScale = new Vector2(1f, 2f) };
        source.SetFloat("_Glossiness", 0.5f);
        source.SetColorArray("_GradientColors", new[] { Color.Blue, Color.Green });
        source.EnableKeyword("F_BASE_MASK");

        var copy = new Material(source);
        Assert.Equal(Color.Red, copy.Color);
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(new Vector2(1f, 2f), copy.MainTextureScale);
        Assert.Equal(0.5f, copy.GetFloat("_Glossiness"));
        Assert.True(copy.IsKeywordEnabled("F_BASE_MASK"));

        copy.Color = Color.Green;
        copy.SetFloat("_Glossiness", 0.9f);
        copy.DisableKeyword("F_BASE_MASK");
        copy.EnableKeyword("_EMISSION");
        copy.MainTextureScale = Vector2.One;
        // Editing the returned array in place would reach the source too if the copy had kept the
        // same array.
        copy.GetColorArray("_GradientColors")![0] = Color.White;

        Assert.Equal(Color.Red, source.Color);
        Assert.Equal(0.5f, source.GetFloat("_Glossiness"));
        Assert.True(source.IsKeywordEnabled("F_BASE_MASK"));
        Assert.False(source.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(new Vector2(1f, 2f), source.MainTextureScale);
        Assert.Equal(Color.Blue, source.GetColorArray("_GradientColors")![0]);
    }

    [Fact]
    public void Properties_read_back_by_name_and_by_id()
    {
        var m = new Material();
        Assert.False(m.HasProperty("_BrushSize"));
        // Reading a property that was not set gives 0 instead of throwing, so HasProperty is what
        // tells unset from zero.
        Assert.Equal(0f, m.GetFloat("_BrushSize"));
        int id = Shader.PropertyToID("_BrushSize");
        Assert.Equal(id, Shader.PropertyToID("_BrushSize"));
        m.SetFloat(id, 2.5f);
        Assert.True(m.HasProperty("_BrushSize"));
        Assert.Equal(2.5f, m.GetFloat("_BrushSize"));

        m.SetVector("_GradientOrigin", new Vector4(0.5f, 0.25f, 0f, 0f));
        Assert.Equal(new Vector4(0.5f, 0.25f, 0f, 0f), m.GetVector("_GradientOrigin"));
        m.SetColor("_Tint", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        // A colour reads back as a vector in r, g, b, a order.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), m.GetVector("_Tint"));
        Assert.True(m.HasProperty(Material.ColorProperty));
    }

    [Fact]
    public void Emission_shows_only_with_its_keyword()
    {
        var m = new Material();
        // The colour is stored at once, but Emission reports black until the keyword is on.
        m.SetColor(Material.EmissionColorProperty, new Color(1f, 0.5f, 0f));
        Assert.Equal(Color.Black, m.Emission);
        m.EnableKeyword(Material.EmissionKeyword);
        Assert.Equal(new Color(1f, 0.5f, 0f), m.Emission);
    }

    /// <summary>
    /// One cause is enough: a transparent shader name, an alpha below 1 as in the 0.5 row, or the
    /// _ALPHABLEND keyword.
    /// </summary>
    [Theory]
    [InlineData("Standard", 1f, null, false)]
    [InlineData("Transparent", 1f, null, true)]
    [InlineData("Legacy/Transparent/Diffuse", 1f, null, true)]
    [InlineData("Standard", 0.5f, null, true)]
    [InlineData("Unlit", 1f, "_ALPHABLEND", true)]
    public void Blending_follows_the_shader_the_alpha_and_the_keyword(string shader, float alpha, string? keyword, bool transparent)
    {
        var m = new Material(shader) { Color = Color.White.WithAlpha(alpha) };
        if (keyword != null) m.EnableKeyword(keyword);
        Assert.Equal(transparent, m.IsTransparent);
    }

    [Fact]
    public void The_render_queue_defaults_by_shader_and_can_be_set()
    {
        Assert.Equal(Material.GeometryQueue, new Material("Standard").RenderQueue);
        Assert.Equal(Material.TransparentQueue, new Material("Transparent").RenderQueue);
        // A queue of 3100 set by hand makes even the opaque Standard shader count as transparent,
        // and the copy keeps the number.
        var m = new Material("Standard") { RenderQueue = 3100 };
        Assert.True(m.IsTransparent);
        Assert.Equal(3100, new Material(m).RenderQueue);
    }
}
