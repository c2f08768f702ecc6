/*
 * Turns a list of model parts into the bytes of a .glb file, in memory or on disk. Encode builds a
 * SharpGLTF model part by part, copying the vertex and index arrays into buffer views and asking
 * CreateMaterial for looks it has not met yet. The material and picture dictionaries live for one
 * Encode call, so sharing happens within a model and nothing carries over to the next.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Tessmoor.Engine;

/// <summary>
/// Writes model parts as one binary glTF (.glb): a scene with a node and a mesh per part, each material once, each
/// picture once as an embedded PNG. The file is replaced all at once, never left half-written.
/// </summary>
public static class GlbWriter
{
    public static byte[] Encode(string sceneName, IReadOnlyList<ModelPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0) throw new ArgumentException("A model needs at least one part.", nameof(parts));
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(sceneName);
        var materials = new Dictionary<ModelMaterial, SharpGLTF.Schema2.Material>();
        var images = new Dictionary<Texture2D, Image>();
        foreach (var part in parts)
        {
            // ModelMaterial is a record, so the lookup goes by value: two parts whose materials
            // were built separately but have equal members share one glTF material.
            if (!materials.TryGetValue(part.Material, out var material))
                materials[part.Material] = material = CreateMaterial(model, part.Material, images);
            var mesh = model.CreateMesh(part.Name);
            var primitive = mesh.CreatePrimitive();
            primitive.SetVertexAccessor("POSITION", VertexAccessor(model, part.Name + " positions", MemoryMarshal.AsBytes(part.Positions.AsSpan()), part.Positions.Length, DimensionType.VEC3));
            primitive.SetVertexAccessor("NORMAL", VertexAccessor(model, part.Name + " normals", MemoryMarshal.AsBytes(part.Normals.AsSpan()), part.Normals.Length, DimensionType.VEC3));
            primitive.SetVertexAccessor("TEXCOORD_0", VertexAccessor(model, part.Name + " uvs", MemoryMarshal.AsBytes(part.Uvs.AsSpan()), part.Uvs.Length, DimensionType.VEC2));
            // The ints are stored byte for byte and read back as unsigned 32-bit, which gives the
            // same numbers as long as no index is negative.
            var indexView = model.UseBufferView(MemoryMarshal.AsBytes(part.Indices.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
            var indices = model.CreateAccessor(part.Name + " indices");
            indices.SetIndexData(indexView, 0, part.Indices.Length, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(indices);
            primitive.Material = material;
            // The node gets no transform because the part's positions are already in the model's
            // frame.
            scene.CreateNode(part.Name).Mesh = mesh;
        }
        // Each buffer view above brought its own byte array, while a .glb holds a single binary
        // chunk, so the buffers are joined before writing.
        model.MergeBuffers();
        return model.WriteGLB().ToArray();
    }

    /// <summary>
    /// Encode finishes before the file is touched, so a null or empty part list throws and leaves
    /// an existing file as it was.
    /// </summary>
    public static void WriteFile(string path, string sceneName, IReadOnlyList<ModelPart> parts)
        => AtomicFile.WriteAllBytes(path, Encode(sceneName, parts));

    static Accessor VertexAccessor(ModelRoot model, string name, ReadOnlySpan<byte> data, int count, DimensionType dimensions)
    {
        // Stride 0 means tightly packed: four VEC3 positions take 4 * 12 = 48 bytes.
        var view = model.UseBufferView(data.ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor(name);
        accessor.SetVertexData(view, 0, count, new AttributeFormat(dimensions, EncodingType.FLOAT, false));
        return accessor;
    }

    static SharpGLTF.Schema2.Material CreateMaterial(ModelRoot model, ModelMaterial source, Dictionary<Texture2D, Image> images)
    {
        var material = model.CreateMaterial(source.Name);
        material.InitializePBRMetallicRoughness();
        material.DoubleSided = source.DoubleSided;
        var c = source.BaseColor;
        var baseColor = material.FindChannel("BaseColor")!.Value;
        baseColor.Color = new Vector4(c.R, c.G, c.B, c.A);
        // An alpha of 0.5 switches to blending; 1 keeps glTF's default, opaque.
        if (c.A < 1f) material.Alpha = AlphaMode.BLEND;
        if (source.BaseColorTexture is { } texture)
        {
            if (!images.TryGetValue(texture, out var image))
            {
                image = model.CreateImage(texture.Name);
                image.Content = new MemoryImage(PngCodec.Encode(texture));
                images[texture] = image;
            }
            // Set 0 matches the TEXCOORD_0 accessor that Encode gives each primitive.
            baseColor.SetTexture(0, image);
        }
        var metalRough = material.FindChannel("MetallicRoughness")!.Value;
        metalRough.SetFactor("MetallicFactor", source.Metallic);
        metalRough.SetFactor("RoughnessFactor", source.Roughness);
        return material;
    }
}
