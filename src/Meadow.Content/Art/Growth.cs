namespace Meadow.Content.Art;

/// <summary>
/// What a field sprite shows at a sprite level (2 = sprout ... 11 = the richest): overall size, flowers,
/// how many fruits out of a kind's maximum, their ripeness, and the golden touches of the top levels.
/// </summary>
internal readonly record struct Growth(int Level)
{
    public const int First = 2;
    public const int Last = 11;

    /// <summary>Plant scale against its full size; it grows at every level and reaches 1 at the last.</summary>
    public float Scale => 0.8f + 0.2f * (Level - 3) / (Last - 3);

    /// <summary>0 for the young plant, rising to 1 at the last level.</summary>
    public float Progress => Math.Clamp((Level - 3f) / (Last - 3), 0f, 1f);

    public bool Young => Level == 3;

    public bool Flowering => Level is 4 or 5;

    public bool Fruiting => Level >= 5;

    public float Ripeness => Level switch { <= 4 => 0f, 5 => 0.5f, _ => 1f };

    /// <summary>Golden touches: 1 a golden bed rim, 2 sparkles, 3 a soft golden glow, 4 a brighter glow and more stars.</summary>
    public int Gold => Math.Max(0, Level - 7);

    /// <summary>How many of a kind's fruit places are filled: a few at first fruiting, all at the last level.</summary>
    public int Fruits(int places) =>
        Fruiting ? Math.Max(1, (int)MathF.Round(places * (0.3f + 0.7f * (Level - 5) / (Last - 5)))) : 0;
}
