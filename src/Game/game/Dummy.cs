using System.Numerics;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// A training dummy. It hands the cut service a health record at full health; every swing that cuts it takes
/// the largest <see cref="DummyCutting.Damage"/> of the parts that swing cut, less the share its worn armour
/// turns aside (the sum of their <see cref="ArmorCutting.Damage"/> as it was when the swing first cut, at most
/// <see cref="MaxArmorTurn"/>). At no
/// health it dies: its parts let go of each other and fall apart along the last stroke. It wears the armour the
/// player has unlocked for the level, or what the capture-mode panel says.
/// </summary>
public sealed class Dummy : Behaviour
{
    public const float StartHealth = 100f;

    /// <summary>
    /// The most of a swing that armour turns aside, however much is worn. With the parts worth 40 to 45, three
    /// swings that each cut any part always finish a fully dressed dummy, while two (a missed stroke) never can.
    /// </summary>
    public const float MaxArmorTurn = 0.15f;

    public Component[] destroyComponents = Array.Empty<Component>();
    public Dictionary<ArmorType, GameObject> armors = new();

    [NonSerialized] ICutService? cutService;
    [NonSerialized] IUaService? uaService;
    [NonSerialized] IPlayerDataService? playerData;
    [NonSerialized] HealthInfo? health;
    [NonSerialized] Vector3 startPoint, endPoint;
    [NonSerialized] int swingCut = -1;
    [NonSerialized] float swingDamage, swingShare;
    [NonSerialized] bool dead;

    public HealthInfo? Health => health;

    public bool IsDead => dead;

    public Vector3 StartPoint => startPoint;

    public Vector3 EndPoint => endPoint;

    protected override void Awake()
    {
        var hub = ServicesHub.InstanceIfExist;
        cutService = hub?.CutService;
        uaService = hub?.UaService;
        playerData = hub?.PlayerDataService;
        health = new HealthInfo(StartHealth) { Health = StartHealth };
        if (cutService != null) cutService.HealthInfo = health;
    }

    protected override void Start()
    {
        if (armors == null || armors.Count == 0) return;
        if (uaService != null && uaService.TryGetUaArmorTypes(out var custom)) CloseArmors(custom);
        else CloseArmors(playerData?.UnlockedArmorTypes);
    }

    protected override void OnEnable()
    {
        if (uaService != null) uaService.OnSettingsUpdated += OnSettingsUpdated;
        ScreenLineRenderer.OnLineDrawn += OnLineDrawn;
    }

    protected override void OnDisable()
    {
        if (uaService != null) uaService.OnSettingsUpdated -= OnSettingsUpdated;
        ScreenLineRenderer.OnLineDrawn -= OnLineDrawn;
    }

    /// <summary>Hides the armour pieces that <paramref name="worn"/> leaves out; pieces hidden already stay hidden.</summary>
    public void CloseArmors(IReadOnlyList<ArmorType>? worn)
    {
        if (worn == null || armors == null) return;
        foreach (var (type, piece) in armors)
        {
            bool wearing = false;
            for (int i = 0; i < worn.Count && !wearing; i++) wearing = worn[i] == type;
            if (!wearing && EngineObject.Exists(piece)) piece.SetActive(false);
        }
    }

    void OnSettingsUpdated(IUaService service)
    {
        if (!service.TryGetUaArmorTypes(out var custom) || armors == null) return;
        foreach (var piece in armors.Values) if (EngineObject.Exists(piece)) piece.SetActive(true);
        CloseArmors(custom);
    }

    void OnLineDrawn(Vector3 startViewport, Vector3 endViewport)
    {
        var camera = GameManager.Instance?.GameCamera;
        var moveRoot = cutService?.SliceableRoot?.MoveRoot;
        if (camera == null) return;
        float depth = (moveRoot != null ? moveRoot.Position.Z : Transform.Position.Z) - camera.Transform.Position.Z;
        startPoint = camera.ViewportToWorldPoint(new Vector3(startViewport.X, startViewport.Y, depth));
        endPoint = camera.ViewportToWorldPoint(new Vector3(endViewport.X, endViewport.Y, depth));
    }

    /// <summary>The share of a swing's damage that gets through the armour worn now.</summary>
    public float ArmorShare()
    {
        float turned = 0f;
        if (armors != null)
            foreach (var piece in armors.Values)
                if (EngineObject.Exists(piece) && piece.GetComponent<ArmorCutting>() is { IsWorn: true } armor) turned += armor.Damage;
        return 1f - Math.Clamp(turned, 0f, MaxArmorTurn);
    }

    /// <summary>A part of this dummy was cut by the swing numbered <paramref name="cutNumber"/>.</summary>
    public void OnPartCut(DummyCutting? part, int cutNumber)
    {
        if (dead || part == null) return;
        if (cutNumber != swingCut)
        {
            swingCut = cutNumber;
            swingDamage = 0f;
            swingShare = ArmorShare();
        }
        float damage = part.Damage * swingShare;
        if (damage <= swingDamage) return;
        float more = damage - swingDamage;
        swingDamage = damage;
        ChangeHealth(more);
    }

    public void ChangeHealth(float damage)
    {
        if (health == null) return;
        health.Health -= damage;
        CheckDeath();
    }

    void CheckDeath()
    {
        if (dead || health == null || health.Health > 0f) return;
        dead = true;
        DeathReaction();
        for (int i = 0; i < destroyComponents.Length; i++) EngineObject.Destroy(destroyComponents[i]);
        var parts = GetComponentsInChildren<DummyCutting>();
        for (int i = 0; i < parts.Length; i++) parts[i].DestroyComponents();
    }

    /// <summary>A nearly vertical last stroke pushes the halves apart sideways; any other throws the top part up.</summary>
    void DeathReaction()
    {
        var children = Transform.Children;
        bool vertical = MathF.Abs(startPoint.X - endPoint.X) < 0.5f;
        float midX = (startPoint.X + endPoint.X) * 0.5f;
        float midY = (startPoint.Y + endPoint.Y) * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            var body = children[i].GetComponent<Rigidbody>();
            if (body == null || body.IsKinematic) continue;
            var position = children[i].Position;
            if (vertical) body.Velocity += new Vector3(position.X > midX ? 2f : -2f, 2f, 0f);
            else if (position.Y > midY) body.Velocity = body.Velocity with { Y = 10f };
        }
    }
}
