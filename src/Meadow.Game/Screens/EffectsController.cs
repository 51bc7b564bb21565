using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// Attaches pooled particle effects to nodes and makes the flying coins. Each kind has a pool of idle instances
/// waiting under the hidden <see cref="root"/>; an instance is either in exactly one pool or attached to an owner.
/// For every kind but <see cref="EffType.Eff_collect"/> an owner carries at most one instance, recorded in the kind's
/// owner map; leaf bursts are not recorded (an owner may carry several) and go back to their pool 3 seconds after they
/// were attached. An instance whose owner is destroyed while it is attached is destroyed with it; records of destroyed
/// owners are dropped when the kind is next attached.
/// </summary>
public sealed class EffectsController : Component
{
    /// <summary>The folder of the effect templates; a template is registered under this prefix and its name.</summary>
    public const string TemplateFolder = "Effect/";
    public const string LeavesTemplate = "Effect_yezi_";
    public const int LeavesVariants = 4;
    public const string FlashingTemplate = "Effect_shouhuo";
    public const string ApertureTemplate = "Effect_huxiteng";
    public const string AccelerateTemplate = "Effect_accelerate";

    public const string CoinCounterPath = "UICanvas/Cion";
    public const string CoinSprite = "UI-Icon-Coin";
    public const int CoinIcons = 8;
    public const double CoinEffectSeconds = 5;
    public const double LeavesSeconds = 3;

    public static EffectsController? Instance;

    public Node? root;

    public List<Node> list_leaves = null!;
    public List<Node> list_flashing = null!;
    public List<Node> list_aperture = null!;
    public List<Node> list_accelerate = null!;

    public Dictionary<Node, Node> Dic_leaves = null!;
    public Dictionary<Node, Node> Dic_flashing = null!;
    public Dictionary<Node, Node> Dic_aperture = null!;
    public Dictionary<Node, Node> Dic_accelerate = null!;

    public Dictionary<EffType, List<Node>> Dic_list = null!;
    public Dictionary<EffType, Dictionary<Node, Node>> Dic_Dic = null!;

    static EffectsController() => GameStatics.RegisterScene(() => Instance = null);

    /// <summary>The registered path of a template name.</summary>
    public static string TemplatePath(string name) => TemplateFolder + name;

    /// <summary>The template name of a kind; <paramref name="variant"/> (1 to 4) only matters for the leaves.</summary>
    public static string TemplateName(EffType kind, int variant) => kind switch
    {
        EffType.Eff_collect => LeavesTemplate + variant.ToString(System.Globalization.CultureInfo.InvariantCulture),
        EffType.Eff_flashing => FlashingTemplate,
        EffType.Eff_aperture => ApertureTemplate,
        _ => AccelerateTemplate,
    };

    /// <summary>Attaches an effect of <paramref name="eff"/> to <paramref name="RootoObj"/>, at its centre and scale 1.</summary>
    public void CreatEff(Node RootoObj, EffType eff)
    {
        if (RootoObj is null || RootoObj.IsDestroyed)
            return;
        var owners = Dic_Dic[eff];
        if (owners.TryGetValue(RootoObj, out var attached))
        {
            if (!attached.IsDestroyed)
                return;
            owners.Remove(RootoObj);
        }

        var instance = GetEff(eff);
        if (instance is null)
        {
            Log.Error("特效为空");
            return;
        }

        instance.LocalScale = Vector3.One;
        instance.LocalPosition = Vector2.Zero;
        instance.SetParent(RootoObj);
        if (eff == EffType.Eff_collect)
        {
            Delay(LeavesSeconds, () => ReturnLeaves(instance));
            return;
        }

        ForgetDestroyedOwners(owners);
        owners[RootoObj] = instance;
    }

    /// <summary>Takes the <paramref name="eff"/> effect off <paramref name="obj"/> back into its pool; nothing when there is none.</summary>
    public void RemoveEff(Node? obj, EffType eff)
    {
        if (obj is null || obj.IsDestroyed || !Dic_Dic[eff].Remove(obj, out var instance) || instance.IsDestroyed)
            return;
        Park(instance, Dic_list[eff]);
    }

    /// <summary>An idle instance of the kind from its pool, or a new one built from its template (null when it cannot be).</summary>
    public Node? GetEff(EffType effType)
    {
        var pool = Dic_list[effType];
        while (pool.Count > 0)
        {
            var first = pool[0];
            pool.RemoveAt(0);
            if (!first.IsDestroyed)
                return first;
        }

        var variant = effType == EffType.Eff_collect ? RandomSource.Range(1, LeavesVariants) : 0;
        return World.Templates.Create(TemplatePath(TemplateName(effType, variant)), Root);
    }

    /// <summary>Eight coins flying from <paramref name="startPos"/> to the coin counter, on the HUD, removed after 5 seconds.</summary>
    public void CreateCoinEffect(Node startPos)
    {
        var counter = World.Find(CoinCounterPath);
        if (counter is null)
        {
            Log.Warning($"flying coins skipped: \"{CoinCounterPath}\" is missing");
            return;
        }

        if (startPos is null || startPos.IsDestroyed)
        {
            Log.Warning("flying coins skipped: no start node");
            return;
        }

        HarvestEffect.Launch(World, "CoinEffect", Canvas.ScreenPointOf(startPos), CoinSprite, CoinIcons, counter.Position, CoinEffectSeconds);
        counter.GetComponent<CoinTicker>()?.CountUpAsCoinsLand();
    }

    protected override void Awake()
    {
        Instance = this;
        list_leaves = [];
        list_flashing = [];
        list_aperture = [];
        list_accelerate = [];
        Dic_leaves = [];
        Dic_flashing = [];
        Dic_aperture = [];
        Dic_accelerate = [];
        // Filled at once rather than at start, so an effect asked for before the first frame does not fail.
        Dic_list = new()
        {
            [EffType.Eff_collect] = list_leaves,
            [EffType.Eff_flashing] = list_flashing,
            [EffType.Eff_aperture] = list_aperture,
            [EffType.Eff_accelerate] = list_accelerate,
        };
        Dic_Dic = new()
        {
            [EffType.Eff_collect] = Dic_leaves,
            [EffType.Eff_flashing] = Dic_flashing,
            [EffType.Eff_aperture] = Dic_aperture,
            [EffType.Eff_accelerate] = Dic_accelerate,
        };
    }

    protected override void Start() => _ = Root;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private Node Root
    {
        get
        {
            if (root is { IsDestroyed: false } existing)
                return existing;
            root = new Node(World, "EffectPool", Node);
            root.SetActive(false);
            return root;
        }
    }

    private void ReturnLeaves(Node instance)
    {
        if (!instance.IsDestroyed)
            Park(instance, list_leaves);
    }

    private void Park(Node instance, List<Node> pool)
    {
        instance.SetParent(Root);
        pool.Add(instance);
    }

    private static void ForgetDestroyedOwners(Dictionary<Node, Node> owners)
    {
        foreach (var owner in owners.Keys)
        {
            if (owner.IsDestroyed)
                owners.Remove(owner);
        }
    }
}
