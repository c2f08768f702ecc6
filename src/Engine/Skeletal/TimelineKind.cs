namespace Tessmoor.Engine;

/// <summary>What a skeleton timeline keys: a bone's turn, place or scale, or a slot's colour or attachment.</summary>
public enum TimelineKind
{
    Rotate,
    Translate,
    Scale,
    Color,
    Attachment,
}
