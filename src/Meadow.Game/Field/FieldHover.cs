using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using Color = Meadow.Engine.Core.Color;

namespace Meadow.Game.Field;

/// <summary>
/// The pointer over the field: the object under it is highlighted with a soft glow, and while an object is hovered or
/// held every other object it can merge with wears a ring. Nothing is hovered under a page, over the HUD, or while a
/// press is held (the held object takes over). The marks live on their own layer over the map, following its scroll
/// and scale, so the field objects themselves are never touched.
/// </summary>
public sealed class FieldHover : Component, IUpdatable
{
    public const string LayerName = "HoverMarks";
    public const string HoverMarkName = "Hover";
    public const string PartnerMarkName = "Partner";

    private static readonly Color GlowTint = new(1f, 0.97f, 0.75f, 0.75f);
    private static readonly Color RingTint = new(0.55f, 1f, 0.45f, 1f);

    private readonly List<CropItem> partners = [];
    private readonly List<Node> partnerMarks = [];
    private Node? layer;
    private Node? hoverMark;

    /// <summary>The field input whose map this marks; set by the scene.</summary>
    public GameController? Field;

    /// <summary>The object under the pointer, if any.</summary>
    public CropItem? Hovered { get; private set; }

    /// <summary>The objects marked as merge partners of the hovered or held one.</summary>
    public IReadOnlyList<CropItem> Partners => partners;

    /// <summary>The object the partners belong to: the held one, else the hovered one.</summary>
    public static CropItem? Subject(CropItem? hovered) => GameController.seedItem is { IsDestroyed: false } held ? held : hovered;

    /// <summary>Whether <paramref name="other"/> can merge with <paramref name="item"/>: seeds and top-level objects merge with nothing.</summary>
    public static bool CanMerge(CropItem item, CropItem other) =>
        other != item && item._cropleve > 0 && !other.IsDestroyed && MergePartners.StaysBright(item, other);

    public void Update()
    {
        if (Field is null)
            return;
        Hovered = FindHovered(Field);
        FindPartners(Subject(Hovered));
        ShowMarks();
    }

    private CropItem? FindHovered(GameController field)
    {
        if (EventSystem.Of(World).IsPressHeld || OpenPages.Top(World) is not null)
            return null;
        var pointer = TouchInput.Of(World).PointerPosition;
        if (!field.IsOverMap(pointer))
            return null;
        var key = MapMessage.PositionKey(field.BlockAtScreen(pointer));
        return CropItem.CropItems.TryGetValue(key, out var item) && !item.IsDestroyed ? item : null;
    }

    private void FindPartners(CropItem? subject)
    {
        partners.Clear();
        if (subject is null)
            return;
        foreach (var other in CropItem.CropItems.Values)
        {
            if (CanMerge(subject, other) && !partners.Contains(other))
                partners.Add(other);
        }
    }

    private void ShowMarks()
    {
        var marks = Layer();
        var root = Field!.MapRoot;
        marks.LocalPosition = root.LocalPosition;
        marks.LocalScale = root.LocalScale;
        var glow = hoverMark ??= Mark(marks, HoverMarkName, "Fx-Glow", GlowTint);
        var showGlow = Hovered is not null && GameController.seedItem is null;
        glow.SetActive(showGlow);
        if (showGlow)
            Cover(glow, Hovered!, 1.25f);
        for (var i = 0; i < Math.Max(partners.Count, partnerMarks.Count); i++)
        {
            if (i >= partnerMarks.Count)
                partnerMarks.Add(Mark(marks, PartnerMarkName, "Fx-Ring", RingTint));
            var mark = partnerMarks[i];
            mark.SetActive(i < partners.Count);
            if (i < partners.Count)
                Cover(mark, partners[i], 1.1f);
        }
    }

    /// <summary>The layer sits over the map, after it among the map canvas's children.</summary>
    private Node Layer()
    {
        if (layer is { IsDestroyed: false })
            return layer;
        layer = new Node(World, LayerName, Field!.MapRoot.Parent);
        return layer;
    }

    private static Node Mark(Node layer, string name, string sprite, Color tint)
    {
        var node = new Node(layer.World, name, layer);
        var image = node.AddComponent<Image>();
        image.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", sprite);
        image.Color = tint;
        image.RaycastTarget = false;
        node.SetActive(false);
        return node;
    }

    /// <summary>Centres the mark on the object's footprint, a little larger than it.</summary>
    private static void Cover(Node mark, CropItem item, float grow)
    {
        var footprint = item._gridAre switch
        {
            GridArea.FourGrid => new Vector2(2, 2),
            GridArea.TwoGrid => new Vector2(1, 2),
            _ => Vector2.One,
        };
        var side = MathF.Max(footprint.X, footprint.Y) * MapMessage.BlockSize * grow;
        mark.LocalPosition = MapMessage.CellPosition(item._Position) + CropItem.NodeOffset(item._gridAre);
        mark.Size = new Vector2(side);
    }
}
