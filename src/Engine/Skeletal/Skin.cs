namespace Tessmoor.Engine;

/// <summary>A named set of attachments by slot and attachment name; a skeleton looks in its skin first, then in the default skin.</summary>
public sealed class Skin
{
    readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    public void Add(int slot, Attachment attachment) => attachments[(slot, attachment.Name)] = attachment;

    public Attachment? Get(int slot, string name) => attachments.TryGetValue((slot, name), out var a) ? a : null;
}
