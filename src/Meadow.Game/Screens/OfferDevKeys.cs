using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Game.Ads;

namespace Meadow.Game.Screens;

/// <summary>
/// A development shortcut: F7 brings every paced ad offer (the dragonfly, the treasure box) at once, as its interval
/// would, so they can be looked at without waiting. The scene adds it only in development mode.
/// </summary>
public sealed class OfferDevKeys : Component, IUpdatable
{
    public const string Key = "F7";

    public void Update()
    {
        if (!KeyInput.Of(World).WasPressed(Key))
            return;
        foreach (var offer in World.Find(Scene.MainScene.UICanvasName)?.GetComponentsInChildren<AdPlayController>() ?? [])
            offer.AdEvent();
    }
}
