namespace Tessmoor.Engine.UI;

/// <summary>
/// Settings for a whole branch of the interface: <see cref="Alpha"/> multiplies into every graphic below
/// (groups below groups multiply again), <see cref="Interactable"/> off disables every button and field below,
/// <see cref="BlocksRaycasts"/> off lets the pointer pass through the branch. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts a fresh group: the groups above do not apply to this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="t"/> and above it.</summary>
    public static float GetGroupAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (Find(p.GameObject) is not { } g) continue;
            a *= g.alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (Find(p.GameObject) is not { } g) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The enabled group on an object, if any.</summary>
    internal static CanvasGroup? Find(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is CanvasGroup g && g.IsAlive && g.Enabled) return g;
        return null;
    }
}
