namespace Meadow.Desktop.Presentation;

/// <summary>
/// Spreads a frame's damage over two passes when asked: the boxes whose middle lies on one side of the window's
/// middle are drawn now and the others are owed to the next pass, which draws them with whatever changed there
/// meanwhile; the sides take turns. Owed boxes join the next damage, so every one is drawn by a later pass, or
/// settled by a whole redraw.
/// </summary>
internal sealed class DamageHalves
{
    private readonly List<PixelRect> now = [];
    private readonly List<PixelRect> owed = [];
    private bool rightSide;

    /// <summary>The boxes left undrawn, for the next damage to take in.</summary>
    public IReadOnlyList<PixelRect> Owed => owed;

    /// <summary>
    /// The boxes of <paramref name="damage"/> (null: a whole redraw, which settles every debt) to draw now in a
    /// target <paramref name="width"/> pixels wide: all of them, or when <paramref name="spread"/> one side's.
    /// Valid until the next call.
    /// </summary>
    public IReadOnlyList<PixelRect>? Take(IReadOnlyList<PixelRect>? damage, int width, bool spread)
    {
        owed.Clear();
        if (damage is null || !spread)
            return damage;
        now.Clear();
        foreach (var box in damage)
            (OnSide(box, width) ? now : owed).Add(box);
        rightSide = !rightSide;
        return now;
    }

    /// <summary>Forgets the debts (the picture is drawn whole next).</summary>
    public void Forget() => owed.Clear();

    private bool OnSide(PixelRect box, int width) => (box.X + (box.Width / 2) >= width / 2) == rightSide;
}
