namespace Tessmoor.Engine;

/// <summary>A text or data file from the content folders, as it is on disk.</summary>
public sealed class TextAsset : EngineObject
{
    string? text;

    public TextAsset(byte[] bytes, string name = "TextAsset") : base(name) => Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));

    public TextAsset(string text, string name = "TextAsset") : base(name)
    {
        this.text = text ?? throw new ArgumentNullException(nameof(text));
        Bytes = System.Text.Encoding.UTF8.GetBytes(text);
    }

    public byte[] Bytes { get; }

    /// <summary>The bytes read as UTF-8 (a byte-order mark is dropped).</summary>
    public string Text => text ??= DecodeUtf8(Bytes);

    static string DecodeUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Text;
}
