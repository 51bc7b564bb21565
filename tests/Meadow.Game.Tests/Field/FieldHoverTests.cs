/*
 * Moves the pointer over a running game and checks what FieldHover marks on the map, what
 * HoverCard says and which shape PointerCursor gives. Crops are made through game.Field, and
 * PointAt then places the pointer and runs a frame so that the hover state catches up. The card
 * needs more: the pointer must rest for HoverCard.RestSeconds, so those tests also advance time
 * before reading it. Drags go through Press, Move and Release as a player's would.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>The pointer over the field and the HUD: the hovered object's glow, its merge partners' rings, and the hover card.</summary>
public sealed class FieldHoverTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-hover-").FullName;
    private readonly GameControllerGame game;

    public FieldHoverTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private FieldHover Hover => game.Game.Find("MapCanvas")!.GetComponent<FieldHover>()!;

    private HoverCard Card => game.Game.Find("UICanvas/" + Scene.HoverLayout.WatcherName)!.GetComponent<HoverCard>()!;

    private Node Marks => game.Game.Find("MapCanvas/" + FieldHover.LayerName)!;

    /// <summary>
    /// Marks that are switched off may still be in the layer, so only active ones count as rings.
    /// </summary>
    private List<Vector2> RingsAt =>
        [.. Marks.Children.Where(mark => mark.Name == FieldHover.PartnerMarkName && mark.ActiveSelf).Select(mark => mark.LocalPosition)];

    /// <summary>
    /// The hover state is worked out in a frame, so moving the pointer without running one would
    /// leave the old state to be read.
    /// </summary>
    private void PointAt(Vector2 at)
    {
        game.Game.Move(at.X, at.Y);
        game.Game.Frame();
    }

    /// <summary>
    /// This is the centre of the anchor block, which is the middle of a one-block crop such as
    /// wheat. A larger footprint has its middle elsewhere.
    /// </summary>
    private static Vector2 Centre(CropItem item) => MapMessage.CellPosition(item._Position);

    [Fact]
    public void Hovering_a_crop_glows_it_and_rings_every_crop_it_can_merge_with()
    {
        var hovered = game.Field.Create(Wheat, 2);
        var partner = game.Field.Create(Wheat, 2);
        // The next two crops differ from the hovered one in level or in kind. The exact lists
        // below prove that neither counts as a partner.
        game.Field.Create(Wheat, 3);
        game.Field.Create(Carrot, 2);

        PointAt(game.ScreenOf(hovered));

        Assert.Same(hovered, Hover.Hovered);
        Assert.Equal([partner], Hover.Partners);
        Assert.Equal([Centre(partner)], RingsAt);
        Assert.True(Marks.FindChild(FieldHover.HoverMarkName)!.ActiveSelf);

        // Off the field (over the HUD) nothing is hovered or marked.
        PointAt(Canvas.ScreenPointOf(game.Game.Find("UICanvas/Storage_Btn")!));
        Assert.Null(Hover.Hovered);
        Assert.Empty(RingsAt);
        Assert.False(Marks.FindChild(FieldHover.HoverMarkName)!.ActiveSelf);
    }

    /// <summary>
    /// Two equal crops stand on the field in each case, so the level alone decides: seeds and the
    /// highest level cannot merge, level 4 can.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(GameController.HighestCropLevel, false)]
    [InlineData(4, true)]
    public void Seeds_and_crops_at_the_top_level_have_no_partners(int level, bool partners)
    {
        var hovered = game.Field.Create(Wheat, level);
        game.Field.Create(Wheat, level);

        PointAt(game.ScreenOf(hovered));

        Assert.Equal(partners, Hover.Partners.Count == 1);
    }

    [Fact]
    public void While_a_crop_is_held_its_partners_are_ringed_and_the_rings_go_with_the_drop()
    {
        var held = game.Field.Create(Wheat, 2);
        var partner = game.Field.Create(Wheat, 2);
        var from = game.ScreenOf(held);
        // A free block, so the rings seen during the drag come from the held crop and not from
        // something under the pointer.
        var over = game.ScreenOf(2, 3);

        game.Press(from);
        game.Move(from, over, 6);
        Assert.Equal((held._Position, partner._Position), (GameController.seedItem!._Position, Hover.Partners[0]._Position));
        Assert.Equal([Centre(partner)], RingsAt);
        Assert.False(Marks.FindChild(FieldHover.HoverMarkName)!.ActiveSelf);

        // Dropping on the partner merges the two, which destroys the held crop and leaves nothing
        // to ring.
        game.Release(game.ScreenOf(partner));
        game.Game.Frame();
        Assert.True(held.IsDestroyed);
        Assert.Empty(RingsAt);
    }

    [Fact]
    public void Under_an_open_page_nothing_is_hovered()
    {
        var crop = game.Field.Create(Wheat, 2);
        // The second wheat would be a partner, and the wait below is long enough for a card, so
        // the empty results come from the open page and not from a lack of things to show.
        game.Field.Create(Wheat, 2);
        game.Game.Tap("UICanvas/Storage_Btn");

        PointAt(game.ScreenOf(crop));
        game.Game.Advance(HoverCard.RestSeconds + 0.2);

        Assert.Null(Hover.Hovered);
        Assert.Empty(RingsAt);
        Assert.Null(Card.Shown);
    }

    [Fact]
    public void The_hover_card_shows_after_a_rest_and_hides_when_the_pointer_moves()
    {
        var crop = game.Field.Create(Wheat, 2);
        var row = Row(Wheat);
        PointAt(game.ScreenOf(crop));
        // Pointing alone is not enough: the card stays away until the rest time has passed.
        Assert.Null(Card.Shown);

        game.Game.Advance(HoverCard.RestSeconds + 0.1);

        Assert.Equal(
            $"{row._lvName[2]}\nLevel 2\n1 Wheat every {row._lvInterval[2]}s\nSells for {row._lvSell[2]} coins",
            Card.Shown);
        // A move of 4 units hides the card at once, and a new rest is needed to bring it back.
        PointAt(game.ScreenOf(crop) + new Vector2(4, 0));
        Assert.Null(Card.Shown);
    }

    [Theory]
    [InlineData("UICanvas/Storage_Btn", "Storage   [S]")]
    [InlineData("UICanvas/Harves_Btn/Vegetable", "Drag over the field to harvest")]
    public void A_hud_control_tells_what_it_does_and_its_key(string path, string text)
    {
        PointAt(Canvas.ScreenPointOf(game.Game.Find(path)!));
        game.Game.Advance(HoverCard.RestSeconds + 0.1);

        Assert.Equal(text, Card.Shown);
    }

    /// <summary>
    /// The slots are named by the number of their kind, 1 for wheat and 2 for carrot. In a new game
    /// wheat can be bought, while carrot is locked and shows its level instead of a price.
    /// </summary>
    [Fact]
    public void A_seed_slot_tells_its_crop_and_price_or_the_level_that_unlocks_it()
    {
        var row = Row(Wheat);
        PointAt(Canvas.ScreenPointOf(game.Game.Find("UICanvas/Seed_Scroll/SeedToot/1")!));
        game.Game.Advance(HoverCard.RestSeconds + 0.1);
        Assert.Equal($"Wheat\nSeed price: {row._purchaseGold} coins\nWheat sprouts in {row._lvInterval[0]}s", Card.Shown);

        PointAt(Canvas.ScreenPointOf(game.Game.Find("UICanvas/Seed_Scroll/SeedToot/2")!));
        game.Game.Advance(HoverCard.RestSeconds + 0.1);
        Assert.Equal("Carrot\nLv 2", Card.Shown);
    }

    [Fact]
    public void A_good_on_an_order_card_tells_its_name_and_how_many_are_in_storage()
    {
        // Gives null while there is no order, no card child or no icon yet, so it can be polled
        // until the first order has been laid out.
        Node? Icon() => OrderItem.AllOrders.FirstOrDefault()?.Node.FindChild(OrderItem.OrderChild)?.Children.FirstOrDefault();
        Assert.True(game.Game.RunUntil(() => Icon() is not null));
        var icon = Icon()!;
        // The icon's node is named after the good, which gives the key for both the expected name
        // and the stored amount.
        var good = icon.Name;

        PointAt(Canvas.ScreenPointOf(icon));
        game.Game.Advance(HoverCard.RestSeconds + 0.1);

        Assert.Equal($"{HoverTexts.GoodName(good)}\nIn storage: {LeverController.GetCropProduct(good)}", Card.Shown);
    }

    [Fact]
    public void The_cursor_is_a_hand_over_what_reacts_to_a_click_and_grabs_while_dragging()
    {
        var world = game.Game.World;
        var crop = game.Field.Create(Wheat, 2);

        // Block (0,3) is free land, where a click does nothing.
        PointAt(game.ScreenOf(0, 3));
        Assert.Equal(CursorShape.Arrow, PointerCursor.Shape(world));
        PointAt(game.ScreenOf(crop));
        Assert.Equal(CursorShape.Hand, PointerCursor.Shape(world));
        PointAt(Canvas.ScreenPointOf(game.Game.Find("UICanvas/Storage_Btn")!));
        Assert.Equal(CursorShape.Hand, PointerCursor.Shape(world));

        var from = game.ScreenOf(crop);
        game.Press(from);
        game.Move(from, game.ScreenOf(2, 3), 6);
        Assert.Equal(CursorShape.Grab, PointerCursor.Shape(world));
        game.Release(game.ScreenOf(2, 3));
        // The crop was dropped on (2,3) and now lies under the pointer, so the cursor returns to
        // the hand and not to the arrow.
        Assert.Equal(CursorShape.Hand, PointerCursor.Shape(world));
    }
}
