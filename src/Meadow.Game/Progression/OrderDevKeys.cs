using Meadow.Engine.Core;
using Meadow.Engine.Input;

namespace Meadow.Game.Progression;

/// <summary>Development keys for the order board: F9 runs <see cref="OrderController.Upgrade"/>, F10 <see cref="ChenkData.ChenkOrder"/>.</summary>
public sealed class OrderDevKeys : Component, IUpdatable
{
    public const string UpgradeKey = "F9";
    public const string CheckKey = "F10";

    public void Update()
    {
        var keys = KeyInput.Of(World);
        if (keys.WasPressed(UpgradeKey))
            OrderController.instance?.Upgrade();
        if (keys.WasPressed(CheckKey))
            ChenkData.ChenkOrder();
    }
}
