using System.Drawing;
using System.Numerics;
using Meadow.Engine.Logging;

namespace Meadow.Game.Field;

/// <summary>Where an object stands: its footprint blocks, its node position and a drop on another block.</summary>
public partial class CropItem
{
    /// <summary>Offset of the node from its anchor block's position, so that the picture covers the footprint.</summary>
    public static Vector2 NodeOffset(GridArea area)
    {
        var (width, height) = MapMessage.AreaSize(area);
        return new Vector2((1 - width) * MapMessage.BlockSize / 2, (height - 1) * MapMessage.BlockSize / 2);
    }

    /// <summary>The picture box of a footprint before it is fitted to the sprite.</summary>
    public static Vector2 PictureBox(GridArea area)
    {
        var (width, height) = MapMessage.AreaSize(area);
        return new Vector2(width * MapMessage.BlockSize, height * MapMessage.BlockSize);
    }

    /// <summary>The footprint cells for anchor <paramref name="pos"/>, in footprint order.</summary>
    public List<Point> GetAllBlock(Point pos) => [.. MapMessage.Footprint(pos, _gridAre)];

    /// <summary>Puts the node on its anchor's map position at scale 1 and occupies the blocks.</summary>
    public void FindPostion()
    {
        Node.LocalPosition = MapMessage.CellPosition(_Position) + NodeOffset(_gridAre);
        Node.LocalScale = Vector3.One;
        OccupyBlock();
    }

    /// <summary>Registers this object on each footprint block and marks the blocks covered; a block another object holds is left to it.</summary>
    public void OccupyBlock()
    {
        foreach (var cell in GetAllBlock(_Position))
        {
            var key = MapMessage.PositionKey(cell);
            if (CropItems.TryGetValue(key, out var holder) && holder != this)
            {
                Log.Error($"{_cropType} at {MapMessage.PositionKey(_Position)} overlaps {holder._cropType} on block {key}; the block stays with it");
                continue;
            }

            CropItems[key] = this;
            SetBlock(key, BlockSteta.Nonempt);
        }

        placed = true;
        Unplaced.Remove(this);
    }

    /// <summary>Releases the footprint blocks at <see cref="_Position"/>; blocks another object holds are left alone.</summary>
    public void ClaerBlock()
    {
        foreach (var cell in GetAllBlock(_Position))
        {
            var key = MapMessage.PositionKey(cell);
            if (CropItems.TryGetValue(key, out var holder) && holder != this)
                continue;
            CropItems.Remove(key);
            SetBlock(key, BlockSteta.Empty);
        }

        placed = false;
    }

    /// <summary>
    /// A drop with the anchor on <paramref name="pos"/>: moves to free land; merges into an equal object standing exactly
    /// there or swaps with another of the same size; otherwise, or beyond the land (silently), it goes back.
    /// </summary>
    public void MovPostion(Point pos)
    {
        FieldSave.Changed();
        var previous = _Position;
        ClaerBlock();
        var free = true;
        var single = true;
        CropItem? other = null;
        foreach (var cell in GetAllBlock(pos))
        {
            var key = MapMessage.PositionKey(cell);
            if (!MapController.MapItems.TryGetValue(key, out var block) || block._IsLock != BlockLock.Unlock)
            {
                FindPostion();
                return;
            }

            if (block._IsEmpty == BlockSteta.Empty)
                continue;
            free = false;
            if (CropItems.TryGetValue(key, out var covering) && covering._gridAre == _gridAre && covering._Position == pos)
                other = covering;
            else
                single = false;
        }

        if (free)
        {
            _Position = pos;
        }
        else if (single && other is not null)
        {
            if (CanMergeInto(other))
            {
                other.Synthetic(this);
                return;
            }

            other.MovPostion(previous);
            _Position = pos;
        }

        FindPostion();
        PlaySound("cropplanted");
    }

    private static void SetBlock(string key, BlockSteta state)
    {
        if (MapController.MapItems.TryGetValue(key, out var block))
            block._IsEmpty = state;
    }
}
