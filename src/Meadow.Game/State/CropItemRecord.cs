using System.Drawing;

namespace Meadow.Game.State;

/// <summary>
/// The saved form of one field object, detached from the scene: type, anchor block, merge level, start time,
/// footprint (1, 2 or 4 blocks), kind, seed type (1 normal, 2 double), and whether a seed not sprouted yet was
/// bought in a double-seed period (it sprouts one level higher whenever it sprouts).
/// </summary>
public sealed record CropItemRecord
{
    public readonly string _cropType;
    public readonly Point _Position;
    public readonly int _cropleve;
    public readonly DateTimeOffset _Time;
    public readonly int _gridAre;
    public readonly int level;
    public readonly int _SeedType;
    public readonly bool SownInSeedPeriod;

    public CropItemRecord(string cropType, Point position, int cropleve, DateTimeOffset time, int gridAre, int level, int seedType, bool sownInSeedPeriod = false)
    {
        _cropType = cropType;
        _Position = position;
        _cropleve = cropleve;
        _Time = time;
        _gridAre = gridAre;
        this.level = level;
        _SeedType = seedType;
        SownInSeedPeriod = sownInSeedPeriod;
    }
}
