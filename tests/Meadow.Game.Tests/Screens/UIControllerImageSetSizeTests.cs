using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class UIControllerImageSetSizeTests
{
    [Theory]
    [InlineData(100, 100, 128, 128, 100, 100)] // wider than the box: the box's width, in proportion
    [InlineData(100, 200, 128, 256, 100, 200)]
    [InlineData(100, 100, 128, 256, 50, 100)] // narrowed, still too tall: the box's height
    [InlineData(200, 200, 256, 128, 200, 100)]
    [InlineData(100, 100, 60, 40, 60, 40)] // smaller both ways: its own size
    [InlineData(100, 100, 80, 160, 50, 100)] // narrower but taller: the box's height
    [InlineData(100, 100, 100, 50, 100, 50)] // exactly as wide
    public void A_sprite_is_fitted_into_its_box_in_proportion(float w0, float h0, float wn, float hn, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), UIController.FitSize(new Vector2(w0, h0), new Vector2(wn, hn)));
    }

    [Fact]
    public void The_image_node_takes_the_fitted_size_and_without_a_sprite_keeps_its_box()
    {
        var world = new World(new ManualClock());
        var atlas = new SpriteAtlas("Test", 256, 256, new byte[256 * 256 * 4], [new("tall", new SpriteRect(0, 0, 64, 256))]);
        var image = new Node(world, "Picture") { Size = new Vector2(100, 100) }.AddComponent<Image>();

        UIController.ImageSetSize(image);
        Assert.Equal(new Vector2(100, 100), image.Node.Size);

        image.Sprite = atlas.Sprites.Single();
        UIController.ImageSetSize(image);
        Assert.Equal(new Vector2(25, 100), image.Node.Size);
    }
}
