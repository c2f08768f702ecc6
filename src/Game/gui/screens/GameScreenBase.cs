using System.Numerics;
using Hc.Gui;
using Hc.Services;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The screen of both grinding layouts: the level number, the stars bar, the picture of the weapon being made and
/// the wheel buttons. Its layout component (<see cref="GameScreenDefault"/> or <see cref="GameScreenBackwardForward"/>)
/// sits on the same object and asks it whether the first star is reached.
/// </summary>
public class GameScreenBase : BaseScreen
{
    public StarsProgressBar? starsProgressBar;
    public Image? swordBubbleImage;
    public GrinderButtonDef[] grinderButtons = Array.Empty<GrinderButtonDef>();
    public Color selectedGrinderColor = Color.White;
    public Color unselectedGrinderColor = Color.Gray;
    /// <summary>Shows "Level N" for the level being played.</summary>
    public TextLabel? levelLabel;
    protected ILevelService? levelService;

    [NonSerialized] readonly ShapeRecordCache shapeRecord = new();

    protected override void Awake() => levelService = ServicesHub.Instance.LevelService;

    protected override void Start()
    {
        ShowBubble();
        if (levelLabel != null) levelLabel.Text = LevelCaption.For(ServicesHub.Instance.PlayerDataService.CurrentLevel);
        starsProgressBar?.SetProgress(0f);
        for (int i = 0; i < grinderButtons.Length; i++)
        {
            var def = grinderButtons[i];
            if (def?.button == null) continue;
            var type = def.grinderType;
            def.button.OnClick.AddListener(() => ChangeGrinderType(type));
        }
    }

    protected override void Update()
    {
        var level = levelService?.ActiveLevel;
        if (level == null) return;
        starsProgressBar?.SetProgress(GetStrengthProgress(level) ?? 0f);
        for (int i = 0; i < grinderButtons.Length; i++)
        {
            var def = grinderButtons[i];
            if (def?.image == null) continue;
            def.image.Color = def.grinderType == level.GrinderType ? selectedGrinderColor : unselectedGrinderColor;
        }
    }

    /// <summary>
    /// The shape strength progress (0..1) of <paramref name="level"/>, or null while the level has no outline to
    /// score. Levels get their shape with the blade builder; until then there is nothing to read.
    /// </summary>
    protected virtual float? GetStrengthProgress(LevelController level) => level.Shape?.Strength?.Progress;

    /// <summary>
    /// Whether the grinding has earned the first star: the strength progress is at or above the shape's first
    /// threshold. A level without an outline to score has no threshold to reach, so nothing holds the player back.
    /// </summary>
    public bool IsFirstStarReached()
    {
        var level = levelService?.ActiveLevel;
        if (level == null || GetStrengthProgress(level) is not { } progress) return true;
        var thresholds = shapeRecord.Get(level)?.StarsProgress;
        return thresholds == null || thresholds.Count == 0 || progress >= thresholds[0];
    }

    /// <summary>Swaps the wheel; the level ignores a request for the wheel in use or during a swap.</summary>
    protected virtual void ChangeGrinderType(GrinderType grinderType) => levelService?.ActiveLevel?.ChangeGrinderType(grinderType);

    /// <summary>The shape's own picture at its native size, shrunk to fit the badge; the drawn weapon stays when there is none.</summary>
    void ShowBubble()
    {
        if (swordBubbleImage == null) return;
        var sprite = shapeRecord.Get(levelService?.ActiveLevel)?.GuiBubbleSprite;
        if (sprite == null) return;
        var fitted = swordBubbleImage.RectTransform.Rect.Size;
        swordBubbleImage.Sprite = sprite;
        swordBubbleImage.Color = Color.White;
        swordBubbleImage.SetNativeSize();
        var native = swordBubbleImage.RectTransform.Rect.Size;
        float scale = native.X > 0f && native.Y > 0f ? MathF.Min(1f, MathF.Min(fitted.X / native.X, fitted.Y / native.Y)) : 1f;
        swordBubbleImage.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
