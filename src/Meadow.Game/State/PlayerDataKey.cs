namespace Meadow.Game.State;

/// <summary>The names of the saved keys. The field name is what code uses; its value is the key in the store.</summary>
public static class PlayerDataKey
{
    /// <summary>Seconds between free wheel spins (not a key).</summary>
    public const int DialTime = 3600;

    public static readonly string UnLockBlockKey = "UnLockBlock";
    public static readonly string NotUnlockBlockKey = "NotUnlockBlock";
    public static readonly string CropKey = "CropData";
    public static readonly string SeedKey = "SeedData";
    public static readonly string OrderKey = "Order";
    public static readonly string OrderKeyTotal = "OrderKeyTotal";

    /// <summary>Orders a wheel prize still owes; saved with the claim and with each order it completes.</summary>
    public static readonly string FreeOrdersOwed = "FreeOrdersOwed";
    public static readonly string Cion = "coin";

    /// <summary>Present once the tutorial was completed; the stored key really is this text.</summary>
    public static readonly string NewbieGuide = "public readonly static string";

    public static readonly string DialViewBtnClick = "DialViewBtnClick";
    public static readonly string watchAds = "watchAds";
    public static readonly string achievement = "achievement";
    public static readonly string planted = "planted";
    public static readonly string building = "building";
    public static readonly string landing = "landing";
    public static readonly string landingDays = "landingDays";
    public static readonly string getCoint = "getcoint";
    public static readonly string SignedReceiveDay = "SignedDay";
    public static readonly string SignedReceiveTime = "SignedReceiveTime";
    public static readonly string DragonflyIsShow = "DragonflyShow";
    public static readonly string TreasureBoxIsShow = "TreasureBoxIsShow";
    public static readonly string AutoSynIsShow = "AutoSynIsShow";
    public static readonly string NoCoinIsShow = "NoCoinIsShow";
    public static readonly string AutoSynTimer = "AutoSynTimer";
    public static readonly string DoubleSeedTimer = "DoubleSeedTimer";
    public static readonly string DialTimer = "DialTimer";

    /// <summary>When the clock was first seen behind "DialTimer" (see <see cref="ClockSetBack"/>).</summary>
    public static readonly string DialTimerClockBack = "DialTimerClockBack";

    /// <summary>When the clock was first seen behind "SignedReceiveTime".</summary>
    public static readonly string SignedReceiveTimeClockBack = "SignedReceiveTimeClockBack";
    public static readonly string DoubleSeedTime = "DoubleSeedTime";
    public static readonly string DoubleHarvestTimer = "DoubleHarvestTimer";
    public static readonly string DoubleHarvestTime = "DoubleHarvestTime";
    public static readonly string PauseTimer = "PauseTimer";
    public static readonly string StartTime = "StartTime";
    public static readonly string IsPlayMusic = "IsPlayMusic";
    public static readonly string IsPlaySound = "IsPlaySound";
    public static readonly string Version_Code_18 = "Version_Code_18";

    /// <summary>Written when the tutorial starts: with it and without <see cref="NewbieGuide"/>, a tutorial was interrupted.</summary>
    public static readonly string NewbieGuideStarted = "NewbieGuideStarted";
}
