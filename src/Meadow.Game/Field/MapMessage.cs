using System.Drawing;
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.State;

namespace Meadow.Game.Field;

/// <summary>
/// The land strip's geometry and its two saved block lists: land ("UnLockBlock") and the locked rim offered for
/// purchase ("NotUnlockBlock"). A cell (x, y) has x from -<see cref="MapWith"/> to <see cref="MapWith"/> and y from 0
/// to <see cref="MapHight"/> - 1; an object's anchor is the bottom-right cell of its footprint.
/// </summary>
public static class MapMessage
{
    public const int MapHight = 6;
    public const int MapWith = 30;

    /// <summary>Half-width of the starting area; columns up to it share the first price.</summary>
    public const int MapWhithStart = 3;

    /// <summary>Map units between neighbouring cells: cell (x, y) sits at map-local (100 x, 100 y).</summary>
    public const float BlockSize = 100f;

    /// <summary>What a free-place search returns when nothing fits.</summary>
    public static readonly Point NoBlock = new(-100, -100);

    /// <summary>The block lists by stored key, each in its saved order.</summary>
    public static readonly Dictionary<string, List<Point>> MapBlock = [];

    static MapMessage() => GameStatics.RegisterScene(MapBlock.Clear);

    public static List<Point> UnlockedBlocks => List(PlayerDataKey.UnLockBlockKey);

    public static List<Point> LockedBlocks => List(PlayerDataKey.NotUnlockBlockKey);

    /// <summary>The key of a cell in the block and field registries: x~y.</summary>
    public static string PositionKey(int x, int y) => string.Create(CultureInfo.InvariantCulture, $"{x}~{y}");

    public static string PositionKey(Point cell) => PositionKey(cell.X, cell.Y);

    public static Vector2 CellPosition(Point cell) => new(cell.X * BlockSize, cell.Y * BlockSize);

    public static bool InStrip(Point cell) => Math.Abs(cell.X) <= MapWith && cell.Y >= 0 && cell.Y < MapHight;

    /// <summary>Columns and rows a footprint covers.</summary>
    public static (int Width, int Height) AreaSize(GridArea area) => area switch
    {
        GridArea.FourGrid => (2, 2),
        GridArea.TwoGrid => (1, 2),
        _ => (1, 1),
    };

    /// <summary>The cells of a footprint anchored at <paramref name="anchor"/>: leftwards by column, upwards within each.</summary>
    public static IEnumerable<Point> Footprint(Point anchor, GridArea area)
    {
        var (width, height) = AreaSize(area);
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
                yield return new Point(anchor.X - i, anchor.Y + j);
        }
    }

    /// <summary>
    /// Reads a saved list into <see cref="MapBlock"/>. With no land saved at all (and no whole rim) the initial map is
    /// generated and saved first. A list that does not read whole is kept aside and rebuilt, and a missing land list
    /// beside a whole rim rebuilt (<see cref="LandRebuild"/>), never replaced by the initial map. A fully bought strip
    /// legitimately has an empty locked list and is kept as it is.
    /// </summary>
    public static List<Point> GetBlockData(string key)
    {
        var text = PlayerData.GetData(key);
        var points = ReadSaved(key, text);
        var isLand = key == PlayerDataKey.UnLockBlockKey;
        if (points.Count < SaveFormats.CountRecords(text, '='))
        {
            PlayerData.KeepAside(key, text);
            points = isLand ? RebuildLand(points) : RebuildRim(points);
        }
        else if (points.Count == 0 && isLand && HasWholeRim())
        {
            points = RebuildLand(points);
        }
        else if (points.Count == 0 && (isLand || !HasLand()))
        {
            SetMapInitData();
            points = ReadSaved(key, PlayerData.GetData(key));
        }

        MapBlock[key] = points;
        return points;
    }

    /// <summary>20 land blocks (x -2..2, y 1..4) inside a ring of 22 locked ones, each list row by row; both saved.</summary>
    public static void SetMapInitData()
    {
        var (unlocked, locked) = InitialMap();
        MapBlock[PlayerDataKey.UnLockBlockKey] = unlocked;
        MapBlock[PlayerDataKey.NotUnlockBlockKey] = locked;
        UpdataPlayData();
    }

    /// <summary>The neighbours of <paramref name="point"/> (below, above, right, left) inside the strip and in neither list.</summary>
    public static List<Point> GetRimBlock(Point point)
    {
        var rim = new List<Point>();
        Point[] neighbours =
        [
            new(point.X, point.Y - 1), new(point.X, point.Y + 1), new(point.X + 1, point.Y), new(point.X - 1, point.Y),
        ];
        foreach (var cell in neighbours)
        {
            if (InStrip(cell) && !UnlockedBlocks.Contains(cell) && !LockedBlocks.Contains(cell))
                rim.Add(cell);
        }

        return rim;
    }

    /// <summary>Turns a locked block into land, moves it between the lists, adds its new rim to the locked list and saves both.</summary>
    public static void UnlockBlock(MapItem block)
    {
        if (block._IsLock != BlockLock.NotUnlock)
        {
            Log.Warning($"block {PositionKey(block._PositionInMap)} is land already; nothing to unlock");
            return;
        }

        var cell = block._PositionInMap;
        var rim = GetRimBlock(cell);
        block.LockBlock();
        UnlockedBlocks.Add(cell);
        LockedBlocks.Remove(cell);
        foreach (var next in rim)
        {
            if (!LockedBlocks.Contains(next))
                LockedBlocks.Add(next);
        }

        UpdataPlayData();
    }

    /// <summary>Saves both lists, land first.</summary>
    public static void UpdataPlayData()
    {
        PlayerData.SetBlockData(PlayerDataKey.UnLockBlockKey, UnlockedBlocks);
        PlayerData.SetBlockData(PlayerDataKey.NotUnlockBlockKey, LockedBlocks);
    }

    private static bool HasLand() =>
        (MapBlock.TryGetValue(PlayerDataKey.UnLockBlockKey, out var land) ? land : ReadSaved(PlayerDataKey.UnLockBlockKey, PlayerData.GetData(PlayerDataKey.UnLockBlockKey))).Count > 0;

    /// <summary>A locked rim that reads whole: the store is not fresh, only its land list is gone.</summary>
    private static bool HasWholeRim()
    {
        var text = PlayerData.GetData(PlayerDataKey.NotUnlockBlockKey);
        var rim = ReadSaved(PlayerDataKey.NotUnlockBlockKey, text);
        return rim.Count > 0 && rim.Count == SaveFormats.CountRecords(text, '=');
    }

    /// <summary>The starting land and the ring of locked blocks around it, each row by row.</summary>
    private static (List<Point> Land, List<Point> Locked) InitialMap()
    {
        var unlocked = new List<Point>();
        var locked = new List<Point>();
        for (var y = 0; y < MapHight; y++)
        {
            for (var x = -MapWhithStart; x <= MapWhithStart; x++)
            {
                var inner = y >= 1 && y <= MapHight - 2 && x > -MapWhithStart && x < MapWhithStart;
                (inner ? unlocked : locked).Add(new Point(x, y));
            }
        }

        return (unlocked, locked);
    }

    /// <summary>The land from what is left of it, the starting land, the saved field's footprints and the locked rim; both lists saved.</summary>
    private static List<Point> RebuildLand(List<Point> readable)
    {
        var rimWhole = HasWholeRim();
        var rim = ReadSaved(PlayerDataKey.NotUnlockBlockKey, PlayerData.GetData(PlayerDataKey.NotUnlockBlockKey));
        // A whole rim encloses the land exactly; the field's footprints only stand in for a rim that is gone too.
        List<List<Point>> field = rimWhole ? [] : [.. PlayerData.GetCropItemData().Select(record => Footprint(record._Position, (GridArea)record._gridAre).ToList())];
        var (land, locked) = LandRebuild.From([.. readable, .. InitialMap().Land], field, rim, rimWhole);
        MapBlock[PlayerDataKey.UnLockBlockKey] = land;
        MapBlock[PlayerDataKey.NotUnlockBlockKey] = locked;
        UpdataPlayData();
        Log.Warning($"the saved land was rebuilt from the field and the locked blocks: {land.Count.ToString(CultureInfo.InvariantCulture)} blocks");
        return land;
    }

    /// <summary>The locked rim from what is left of it and every free neighbour of the land; saved.</summary>
    private static List<Point> RebuildRim(List<Point> readable)
    {
        var land = MapBlock.TryGetValue(PlayerDataKey.UnLockBlockKey, out var known) ? known : ReadSaved(PlayerDataKey.UnLockBlockKey, PlayerData.GetData(PlayerDataKey.UnLockBlockKey));
        var (_, locked) = LandRebuild.From(land, [], readable, rimWhole: false);
        PlayerData.SetBlockData(PlayerDataKey.NotUnlockBlockKey, locked);
        return locked;
    }

    private static List<Point> List(string key)
    {
        if (!MapBlock.TryGetValue(key, out var list))
            MapBlock[key] = list = [];
        return list;
    }

    /// <summary>The saved list without cells outside the strip or repeated ones (a damaged save), each logged.</summary>
    private static List<Point> ReadSaved(string key, string text)
    {
        var points = new List<Point>();
        foreach (var cell in SaveFormats.ParsePoints(text, key))
        {
            if (!InStrip(cell) || points.Contains(cell))
                Log.Warning($"saved \"{key}\" holds the block {PositionKey(cell)} {(InStrip(cell) ? "twice" : "outside the land strip")}; it is skipped");
            else
                points.Add(cell);
        }

        return points;
    }
}
