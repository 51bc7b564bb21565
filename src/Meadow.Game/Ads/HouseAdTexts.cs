using Meadow.Engine.Resources;
using Meadow.Engine.Services;
using Meadow.Game.Screens;

namespace Meadow.Game.Ads;

/// <summary>What the house ads show: the localised title, countdown and close texts and the game's own art.</summary>
public static class HouseAdTexts
{
    public const string Atlas = "Farm";

    /// <summary>The art on the card, left to right: a ripe crop, a bakery, a juice and a full cow pen.</summary>
    public static readonly IReadOnlyList<string> Showcase = ["Strawberry_7", "Bakery_5_Preview", "AppleJuice", "Cow-5-preview"];

    public static HouseAdContent For(HouseAdKind kind)
    {
        var plain = HouseAdContent.Plain;
        return new HouseAdContent
        {
            Title = ConfigFileMgr.GetContentByKey("UI_AdTitle") ?? plain.Title,
            CountdownFormat = kind == HouseAdKind.Rewarded ? ConfigFileMgr.GetContentByKey("UI_AdCountdown") ?? plain.CountdownFormat : plain.CountdownFormat,
            CloseText = ConfigFileMgr.GetContentByKey("UI_Close") ?? plain.CloseText,
            Panel = Sprite("Panel"),
            Button = Sprite("Btn-Green"),
            Showcase = Showcase.Select(Sprite).OfType<Sprite>().ToList(),
        };
    }

    private static Sprite? Sprite(string name) => TextureManager.getInstance().LoadAtlasSprite(Atlas, name);
}
