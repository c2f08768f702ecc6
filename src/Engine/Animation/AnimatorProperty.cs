namespace Tessmoor.Engine;

/// <summary>What an animator track moves: offsets of place and turn, factors of scale, or the object's alpha.</summary>
public enum AnimatorProperty
{
    /// <summary>Both scale axes, as a factor of the object's own scale.</summary>
    Scale,
    ScaleX,
    ScaleY,
    /// <summary>Added to the object's place (its anchored place on an interface rect).</summary>
    PositionX,
    PositionY,
    /// <summary>Degrees added to the turn about z.</summary>
    RotationZ,
    /// <summary>The alpha of the object's canvas group, or of its graphic when it has no group.</summary>
    Alpha,
}
