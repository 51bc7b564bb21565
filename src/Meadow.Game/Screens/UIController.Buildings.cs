using Meadow.Engine.Logging;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

/// <summary>The building purchases of the HUD controller, bound to the building shop's buy buttons.</summary>
public sealed partial class UIController
{
    /// <summary>Fixed prices of the shop's buildings; the tables' purchase prices do not set them.</summary>
    public const int BreadPrice = 500;

    public const int CowPrice = 700;

    public const int JuicePrice = 1000;

    public const int ChickenPrice = 1500;

    public void createBread() => BuyBuilding(BuildingLook.Bakery.Kind, BreadPrice);

    public void createCow() => BuyBuilding(BuildingLook.CowPen.Kind, CowPrice);

    public void createJuice() => BuyBuilding(BuildingLook.Juicery.Kind, JuicePrice);

    public void createChicken() => BuyBuilding(BuildingLook.ChickenCoop.Kind, ChickenPrice);

    /// <summary>The crop controller checks land and coins, shows the notice when one is missing, and builds the site.</summary>
    private static void BuyBuilding(string kind, int price)
    {
        PlaySound("uitap");
        if (CropController.Instance is { } crops)
            crops.CreatBuliding(kind, price);
        else
            Log.Warning($"no crop controller to buy a {kind} building");
    }
}
