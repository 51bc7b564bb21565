namespace Meadow.Game.Screens;

/// <summary>The pooled effect kinds of <see cref="EffectsController"/>.</summary>
public enum EffType
{
    /// <summary>Leaves flying off a harvested crop; returns to its pool by itself after 3 seconds.</summary>
    Eff_collect = 0,

    /// <summary>A crop whose produce is ready.</summary>
    Eff_flashing = 1,

    /// <summary>An order card that can be delivered.</summary>
    Eff_aperture = 2,

    /// <summary>A crop whose growth was skipped.</summary>
    Eff_accelerate = 3,
}
