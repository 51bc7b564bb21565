namespace Meadow.Content.Art;

/// <summary>Every sprite name of the atlas "Farm", for the game to reference.</summary>
public static class FarmSpriteNames
{
    /// <summary>Crop type names in crop id order (id = index + 1 = unlock level).</summary>
    public static readonly IReadOnlyList<string> Crops =
    [
        "Wheat", "Carrot", "Tomato", "Corn", "Potato", "Strawberry", "Cabbage", "Pumpkin", "Sunflower", "Apple",
        "Eggplant", "Pepper", "Orange", "Grape", "Watermelon", "Sugarcane", "Onion", "Pineapple", "Cherry", "Blueberry",
        "Lemon", "Peach", "Cotton", "Rice", "Banana", "Cocoa", "Coffee", "Lavender", "Mango", "Coconut",
    ];

    public const int CropMergeLevels = 11;

    /// <summary>Products of the production buildings.</summary>
    public static readonly IReadOnlyList<string> Products =
    [
        "Bread", "Cornbread", "CarrotCake", "PumpkinPie", "StrawberryCake", "ApplePie", "CherryPie", "ChocolateCake",
        "BananaBread", "CoconutCookie", "CarrotJuice", "TomatoJuice", "StrawberryJuice", "AppleJuice", "OrangeJuice",
        "GrapeJuice", "WatermelonJuice", "PineappleJuice", "LemonJuice", "PeachJuice", "MangoJuice", "BlueberrySmoothie",
        "Egg", "Milk",
    ];

    public const int BuildingLevels = 5;

    public const string Coin = "UI-Icon-Coin";
    public const string Level = "UI-Icon-Level";
    public const string Collect = "UI-Icon-Collect";
    public const string CollectX2 = "UI-Icon-Collect-X2";
    public const string Tick = "UI-Icon-Tick";
    public const string OrderBackDefault = "UI-Order-Back-Default";
    public const string OrderBackCompleted = "UI-Order-Back-Completed";
    public const string ChickenProgressIcon = "UI-Shop-Chicken-Progress-Icon";
    public const string CowProgressIcon = "UI-Shop-Cow-Progress-Icon";

    public const int HeadCount = 10;

    public const int LandVariants = 4;
    public const string LandLock = "Land-Lock";
    public const string LandLockBuy = "Land-Lock-Buy";
    public const string LandSign = "Land-Sign";

    /// <summary>Slot i of the wheel is centred i x 60 degrees clockwise from the top, so a counter-clockwise
    /// turn of i x 60 degrees brings it under a pointer at the top.</summary>
    public const string Wheel = "Wheel";
    public const string WheelPointer = "Wheel-Pointer";
    public const string WheelCenter = "Wheel-Center";

    public const string ButtonGreen = "Btn-Green";
    public const string ButtonOrange = "Btn-Orange";
    public const string ButtonBlue = "Btn-Blue";
    public const string ButtonGrey = "Btn-Grey";
    public const string ButtonClose = "Btn-Close";
    public const string Panel = "Panel";
    public const string PanelTitle = "Panel-Title";
    public const string Card = "Card";
    public const string Slot = "Slot";
    public const string SlotLocked = "Slot-Locked";

    /// <summary>The white bubble over a building with finished products; the product sits in its upper part.</summary>
    public const string Bubble = "Bubble";
    public const string Lock = "Lock";
    public const string BarBack = "Bar-Back";
    public const string BarFill = "Bar-Fill";
    public const string IconSettings = "Icon-Settings";
    public const string IconStorage = "Icon-Storage";
    public const string IconBasket = "Icon-Basket";
    public const string IconShop = "Icon-Shop";
    public const string IconWheel = "Icon-Wheel";
    public const string IconAchievement = "Icon-Achievement";
    public const string IconSignIn = "Icon-SignIn";
    public const string IconAd = "Icon-Ad";
    public const string IconClock = "Icon-Clock";
    public const string IconSound = "Icon-Sound";
    public const string IconMusic = "Icon-Music";
    public const string Finger = "Finger";

    /// <summary>A plain red disc (64 x 64) for a count on a HUD button.</summary>
    public const string BadgeDot = "Badge-Dot";

    public const string BoostHarvest = "Boost-Harvest-X4";
    public const string BoostSeed = "Boost-Seed";
    public const string AutoMerge = "Boost-AutoMerge";
    public const string AutoMergeOn = "Boost-AutoMerge-On";
    public const string Chest = "Chest";
    public const string Dim = "Dim";
    public const string Sky = "Sky";
    public const string Hills = "Hills";

    public const int LeafParticles = 3;
    public const string FxSparkle = "Fx-Sparkle";
    public const string FxStar = "Fx-Star";
    public const string FxGlow = "Fx-Glow";
    public const string FxRing = "Fx-Ring";
    public const string FxArrowUp = "Fx-Arrow-Up";
    public const string FxCoin = "Fx-Coin";

    /// <summary>The field sprite of a crop at a merge level (0 = the seed bag).</summary>
    public static string CropLevel(string crop, int mergeLevel) => $"{crop}_{mergeLevel + 1}";

    /// <summary>The double seed bag of a crop.</summary>
    public static string DoubleSeed(string crop) => $"{crop}_1double";

    public static string BakeryPreview(int level) => $"Bakery_{level}_Preview";

    public static string JuiceryPreview(int level) => $"Juicery_{level}_Preview";

    public static string ChickenPreview(int level) => $"Chicken-{level}-preview";

    public static string CowPreview(int level) => $"Cow-{level}-preview";

    public const string BakeryBuild = "Bakery_build_Preview";
    public const string JuiceryBuild = "Juicery_build_Preview";
    public const string ChickenBuild = "Chicken-build-preview";
    public const string CowBuild = "Cow-build-preview";

    /// <summary>Customer head 1 to 10.</summary>
    public static string Head(int number) => $"Head{number}";

    /// <summary>Unlocked land tile variant 1 to 4.</summary>
    public static string Land(int variant) => $"Land-{variant}";

    /// <summary>The dragonfly's wing frame 1 or 2.</summary>
    public static string Dragonfly(int frame) => $"Dragonfly-{frame}";

    /// <summary>Falling leaf particle 1 to 3.</summary>
    public static string FxLeaf(int variant) => $"Fx-Leaf-{variant}";
}
