using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Physics;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The field templates of the production buildings, one per kind under the kind's name: a 2 x 2 node with the basket's
/// trigger area, the construction site "Seed" with its countdown label, the building's picture (its level sprite on
/// the kind's image) and the product bubble "harvest" with the product on "harvest/Juicery".
/// </summary>
public static class BuildingTemplates
{
    public const float Side = 2 * MapMessage.BlockSize;

    private static readonly Vector2 BubbleCentre = new(62, 78);
    private static readonly Vector2 BubbleSize = new(104, 104);

    public static void Register(World world)
    {
        foreach (var look in BuildingLook.All)
            world.Templates.Register(look.Kind, parent => Build(world, parent, look));
    }

    private static Node Build(World world, Node? parent, BuildingLook look)
    {
        var node = new Node(world, look.Kind, parent) { Size = new Vector2(Side, Side) };
        node.AddComponent(new TriggerArea { Size = new Vector2(Side, Side) });
        BuildSite(node);
        BuildPicture(node, look);
        BuildBubble(node);
        return node;
    }

    private static void BuildSite(Node node)
    {
        var site = Box(node, BuildingItem.SiteName, Vector2.Zero, new Vector2(Side, Side));
        FieldImage(site);
        var time = WhiteLabel(Box(site, "Time", new Vector2(0, -78), new Vector2(Side, 56)), 40);
        time.Align = TextAlign.MiddleCenter;
    }

    /// <summary>The bakery's picture node is its level image; the other kinds carry it on a child "icon".</summary>
    private static void BuildPicture(Node node, BuildingLook look)
    {
        var picture = Box(node, look.PictureName, Vector2.Zero, new Vector2(Side, Side));
        var image = look.LevelImagePath == look.PictureName ? picture : Box(picture, "icon", Vector2.Zero, new Vector2(Side, Side));
        FieldImage(image);
        picture.SetActive(false);
    }

    private static void BuildBubble(Node node)
    {
        var bubble = Box(node, BuildingItem.BubbleName, BubbleCentre, BubbleSize);
        FieldImage(bubble).Sprite = Sprite("Bubble");
        FieldImage(Box(bubble, "Juicery", new Vector2(0, 4), BubbleSize * 0.72f));
        bubble.SetActive(false);
    }

    /// <summary>Field pictures take no presses: the map under them does.</summary>
    private static Image FieldImage(Node node)
    {
        var image = node.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
