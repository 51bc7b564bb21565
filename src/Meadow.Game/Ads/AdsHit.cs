namespace Meadow.Game.Ads;

/// <summary>The offers whose ad may be announced by the prompt page, each with its own "skip the prompt" key.</summary>
public enum AdsHit
{
    Dragonfly = 0,
    TreasureBox = 1,
    AutoSyn = 2,
}
