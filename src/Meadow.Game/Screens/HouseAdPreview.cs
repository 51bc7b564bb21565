using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Game.Ads;

namespace Meadow.Game.Screens;

/// <summary>
/// A development shortcut: F8 makes a rewarded-ad request whose reward does nothing, so the house ad can be looked
/// at (and photographed) without a boost to spend. The scene adds it only in development mode.
/// </summary>
public sealed class HouseAdPreview : Component, IUpdatable
{
    public const string Key = "F8";

    public void Update()
    {
        if (KeyInput.Of(World).WasPressed(Key))
            RewardedAdRequest.Make(static () => { });
    }
}
