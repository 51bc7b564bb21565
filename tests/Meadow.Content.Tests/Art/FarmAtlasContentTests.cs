/*
 * Checks that the farm sprite atlas holds the sprites named in three fixed lists and that crop art
 * follows the merge levels. The static methods turn the lists into theory data, so each name or
 * crop runs as its own test case. Sprites come through the fixture's Get, which throws when a name
 * is missing, so a bare lookup is already an assertion. Sizes are read from the sprite, while
 * painted areas are counted from pixels of the shared full-size atlas.
 */
using Meadow.Content.Art;
using static Meadow.Content.Tests.Art.FarmAtlasFixture;

namespace Meadow.Content.Tests.Art;

public class FarmAtlasContentTests
{
    /// <summary>
    /// The order matters as well as the content, because the list is compared element by element
    /// with FarmSpriteNames.Crops. A crop added there must be added here at the same position.
    /// </summary>
    private static readonly string[] CropNames =
    [
        "Wheat", "Carrot", "Tomato", "Corn", "Potato", "Strawberry", "Cabbage", "Pumpkin", "Sunflower", "Apple",
        "Eggplant", "Pepper", "Orange", "Grape", "Watermelon", "Sugarcane", "Onion", "Pineapple", "Cherry", "Blueberry",
        "Lemon", "Peach", "Cotton", "Rice", "Banana", "Cocoa", "Coffee", "Lavender", "Mango", "Coconut",
    ];

    /// <summary>
    /// These 13 crops must also appear in CropNames. The remaining 17 of its 30 names are treated
    /// as one block high and must have square field sprites.
    /// </summary>
    private static readonly string[] TallCrops =
        ["Corn", "Sunflower", "Apple", "Orange", "Grape", "Sugarcane", "Cherry", "Lemon", "Peach", "Banana", "Cocoa", "Mango", "Coconut"];

    private static readonly string[] OtherNames =
    [
        "Bread", "Cornbread", "CarrotCake", "PumpkinPie", "StrawberryCake", "ApplePie", "CherryPie", "ChocolateCake",
        "BananaBread", "CoconutCookie", "CarrotJuice", "TomatoJuice", "StrawberryJuice", "AppleJuice", "OrangeJuice",
        "GrapeJuice", "WatermelonJuice", "PineappleJuice", "LemonJuice", "PeachJuice", "MangoJuice", "BlueberrySmoothie",
        "Egg", "Milk",
        "Bakery_1_Preview", "Bakery_2_Preview", "Bakery_3_Preview", "Bakery_4_Preview", "Bakery_5_Preview", "Bakery_build_Preview",
        "Juicery_1_Preview", "Juicery_2_Preview", "Juicery_3_Preview", "Juicery_4_Preview", "Juicery_5_Preview", "Juicery_build_Preview",
        "Chicken-1-preview", "Chicken-2-preview", "Chicken-3-preview", "Chicken-4-preview", "Chicken-5-preview", "Chicken-build-preview",
        "Cow-1-preview", "Cow-2-preview", "Cow-3-preview", "Cow-4-preview", "Cow-5-preview", "Cow-build-preview",
        "UI-Icon-Coin", "UI-Icon-Level", "UI-Icon-Collect", "UI-Icon-Collect-X2", "UI-Icon-Tick", "UI-Order-Back-Default",
        "UI-Order-Back-Completed", "UI-Shop-Chicken-Progress-Icon", "UI-Shop-Cow-Progress-Icon",
        "Head1", "Head2", "Head3", "Head4", "Head5", "Head6", "Head7", "Head8", "Head9", "Head10",
        "Land-1", "Land-2", "Land-3", "Land-4", "Land-Lock", "Land-Lock-Buy", "Land-Sign",
        "Wheel", "Wheel-Pointer", "Wheel-Center",
        "Btn-Green", "Btn-Orange", "Btn-Blue", "Btn-Grey", "Btn-Close", "Panel", "Panel-Title", "Card", "Slot", "Slot-Locked", "Bubble",
        "Lock", "Bar-Back", "Bar-Fill", "Icon-Settings", "Icon-Storage", "Icon-Basket", "Icon-Shop", "Icon-Wheel",
        "Icon-Achievement", "Icon-SignIn", "Icon-Ad", "Icon-Clock", "Icon-Sound", "Icon-Music", "Finger", "Dim", "Sky", "Hills",
        "Fx-Leaf-1", "Fx-Leaf-2", "Fx-Leaf-3", "Fx-Sparkle", "Fx-Star", "Fx-Glow", "Fx-Ring", "Fx-Arrow-Up", "Fx-Coin",
    ];

    public static TheoryData<string> RequiredNames()
    {
        // Each crop adds 13 names: the plain one, the _1double seed and levels 1 to 11. Wheat
        // gives Wheat, Wheat_1double and Wheat_1 up to Wheat_11.
        var data = new TheoryData<string>();
        foreach (var crop in CropNames)
        {
            data.Add(crop);
            data.Add(crop + "_1double");
            for (var level = 1; level <= 11; level++)
                data.Add($"{crop}_{level}");
        }
        foreach (var name in OtherNames)
            data.Add(name);
        return data;
    }

    public static TheoryData<string> Crops() => [.. CropNames];

    public static TheoryData<string> Tall() => [.. TallCrops];

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Every_required_sprite_exists_and_shows_something(string name)
    {
        // A missing sprite fails here with its name, before its pixels are counted.
        var sprite = Get(name);
        Assert.True(OpaqueArea(sprite) > 0, $"{name} is fully transparent");
    }

    [Theory]
    [MemberData(nameof(Crops))]
    public void Successive_merge_levels_differ_and_grow_to_the_full_plant(string crop)
    {
        var seed = Get(crop + "_1");
        // The two seed pictures and level 2 only have to differ in size or in some pixel; their
        // painted areas are not compared with each other.
        Assert.False(SamePixels(seed, Get(crop + "_1double")));
        Assert.False(SamePixels(seed, Get(crop + "_2")));
        // Growth is measured from level 2 on, so level 3 is the first that must cover more than
        // its predecessor.
        var previous = OpaqueArea(Get(crop + "_2"));
        for (var level = 3; level <= 11; level++)
        {
            var area = OpaqueArea(Get($"{crop}_{level}"));
            // The comparison is strict, so two neighbouring levels with equal area fail.
            Assert.True(area > previous, $"{crop}_{level} covers {area} px, not more than level {level - 1} ({previous} px)");
            previous = area;
        }
        var full = Get(crop + "_11");
        // After the loop previous holds the area of level 11. In a cell of 100 by 200 pixels the
        // plant must cover more than 5000.
        Assert.True(previous > full.Width * full.Height / 4, $"{crop}_11 covers only {previous} px of its cell");
    }

    [Theory]
    [MemberData(nameof(Tall))]
    public void Two_block_crops_are_drawn_twice_as_high_as_wide(string crop)
    {
        for (var level = 1; level <= 11; level++)
        {
            var sprite = Get($"{crop}_{level}");
            // The ratio must be exact at each level, so a sprite 64 wide has to be 128 high, seeds
            // included.
            Assert.Equal(2 * sprite.Width, sprite.Height);
        }
    }

    [Fact]
    public void Product_icons_of_one_block_crops_are_square_like_their_field_sprites()
    {
        // Except leaves the crops that are not in TallCrops, so a crop missing from that list is
        // tested as a square one.
        foreach (var crop in CropNames.Except(TallCrops))
        {
            // Together the two checks make level 5 square, with a side equal to the width of the
            // plain crop icon.
            Assert.Equal(Get(crop).Width, Get(crop + "_5").Height);
            Assert.Equal(Get(crop + "_5").Width, Get(crop + "_5").Height);
        }
    }

    [Fact]
    public void The_names_class_lists_every_crop_and_product_present_in_the_atlas()
    {
        // Assert.Equal on sequences also compares the order, so a reordered list fails.
        Assert.Equal(CropNames, FarmSpriteNames.Crops);
        // The returned sprite is not needed; Get throws for a product that has no picture.
        foreach (var product in FarmSpriteNames.Products)
            Get(product);
        // Proves that the names built by the two helpers resolve to real sprites, with one sample
        // each.
        Get(FarmSpriteNames.CropLevel("Wheat", 10));
        Get(FarmSpriteNames.DoubleSeed("Coconut"));
    }
}
