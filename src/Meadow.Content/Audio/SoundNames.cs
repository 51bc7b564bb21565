namespace Meadow.Content.Audio;

/// <summary>The names under which the game asks for its sounds.</summary>
public static class SoundNames
{
    public const string UiTap = "uitap";
    public const string UiInactiveTap = "uiinactivetap";
    public const string CashRegister = "cashRegister";
    public const string ChestDropped = "chest_droped";
    public const string CropPlanted = "cropplanted";
    public const string CropsMergedCrop = "cropsmerged1";
    public const string CropsMergedBuilding = "cropsmerged";
    public const string CropHarvested = "cropharvested";
    public const string MoneyGained = "moneygoldgained";
    public const string OrderCompleted = "ordercompleted";

    /// <summary>A slot edge of the lucky wheel passing its pointer.</summary>
    public const string WheelTick = "wheeltick";

    /// <summary>The looping background track.</summary>
    public const string Music = "bgm";

    /// <summary>The one-shot effects, in a fixed order.</summary>
    public static IReadOnlyList<string> Effects { get; } =
    [
        UiTap, UiInactiveTap, CashRegister, ChestDropped, CropPlanted,
        CropsMergedCrop, CropsMergedBuilding, CropHarvested, MoneyGained, OrderCompleted, WheelTick,
    ];
}
