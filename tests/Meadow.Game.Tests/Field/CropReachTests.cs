/*
 * Checks that the margin CropController.DrawnReach gives for culling is wide enough for the
 * effects on a crop. Leaves of all variants, a flash and an acceleration effect are started on one
 * crop, then its images are measured in each of 60 frames against the crop's bounds plus that
 * margin.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Screens;

namespace Meadow.Game.Tests.Field;

/// <summary>The render list passes by crops far off the screen, so nothing a crop's effects draw may fly past its reach.</summary>
public sealed class CropReachTests : IDisposable
{
    private const int Throws = 4;

    private readonly EffectsGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The reach depends on the footprint and not on the picture's width, so a one-block crop is
    /// tried at 40 as well as at 100.
    /// </summary>
    [Theory]
    [InlineData(GridArea.OneGrid, 100f)]
    [InlineData(GridArea.OneGrid, 40f)]
    [InlineData(GridArea.FourGrid, 200f)]
    public void EveryEffectOfACropStaysInsideItsReachAllItsLife(GridArea area, float width)
    {
        var crop = g.Crop(width: width);
        for (var variant = 1; variant <= EffectsController.LeavesVariants; variant++)
        {
            for (var i = 0; i < Throws; i++)
                g.World.Templates.Create(EffectsController.TemplatePath(EffectsController.TemplateName(EffType.Eff_collect, variant)), crop);
        }

        g.Effects.CreatEff(crop, EffType.Eff_flashing);
        g.Effects.CreatEff(crop, EffType.Eff_accelerate);
        // The bounds are taken once, before the frames run, and converted with the crop's scale
        // because the reach is in the crop's own units while the images are measured in world
        // units.
        var (low, high) = crop.WorldBounds();
        var margin = CropController.DrawnReach(area) * crop.LossyScale;
        var farthest = 0f;

        for (var frame = 0; frame < 60; frame++)
        {
            g.Game.Frame();
            // Images that are switched off, have no sprite or sit under an inactive node are left
            // out, since they draw nothing.
            foreach (var image in crop.GetComponentsInChildren<Image>().Where(i => i.Enabled && i.Sprite is not null && i.Node.ActiveInHierarchy))
            {
                var (min, max) = image.Node.WorldBounds();
                farthest = MathF.Max(farthest, MathF.Max(low.X - min.X, max.X - high.X));
                Assert.True(min.X >= low.X - margin.X && max.X <= high.X + margin.X && min.Y >= low.Y - margin.Y && max.Y <= high.Y + margin.Y,
                    $"{image.Node.Name} at {min}-{max}, the crop at {low}-{high}");
            }
        }

        // The leaves did fly out, as far as the reach is meant for.
        Assert.True(farthest > MathF.Max(width, 50f), $"the farthest leaf was {farthest} out");
    }
}
