using System.Drawing;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Game.Field;

/// <summary>
/// One land block of the strip. A locked block's first child is its price label (see <see cref="MapController"/>).
/// <see cref="_IsEmpty"/> is not saved: every block starts empty and the field objects occupy their cells again when
/// they start.
/// </summary>
public sealed class MapItem : Component
{
    public Point _PositionInMap;

    public BlockLock _IsLock;

    public BlockSteta _IsEmpty = BlockSteta.Empty;

    public Image? Picture => Node.GetComponent<Image>();

    /// <summary>Despite the name, shows the block as land: unlocked, a ground picture, no price label.</summary>
    public void LockBlock()
    {
        _IsLock = BlockLock.Unlock;
        if (Picture is { } picture && MapController._Instance is { } map)
            picture.Sprite = MapController.PickPicture(map.MapSpritesUnLock);
        if (Node.FindChild(MapController.PriceLabelName) is { } label)
            Destroy(label);
    }
}
