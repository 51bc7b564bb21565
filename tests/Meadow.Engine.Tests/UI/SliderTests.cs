/*
 * Checks that a slider limits its value, shows it through the fill and handle, and turns pointer
 * positions into values. The constructor attaches both visuals and logs each change notice, then
 * runs a frame so that pointer tests start from a settled layout. The track runs from x = 340 to
 * 740, so each 40 px is worth one unit.
 */
using System.Numerics;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>A 400-wide slider centred on the screen (screen x 340..740) from 0 to 10, with a fill image and a handle.</summary>
public sealed class SliderTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly Slider slider;
    private readonly List<float> changes = [];

    public SliderTests()
    {
        var node = t.Box("Progress", t.Screen, Vector2.Zero, new Vector2(400, 40));
        slider = node.AddComponent(new Slider { MaxValue = 10 });
        slider.Fill = t.Box("Fill", node, Vector2.Zero, new Vector2(400, 40));
        slider.Handle = t.Box("Handle", node, Vector2.Zero, new Vector2(40, 40));
        slider.OnValueChanged.AddListener(changes.Add);
        t.Frame();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Values beyond an end stop at that end, NaN becomes 0, and whole-number mode rounds 2.6 to 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, 2.5f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(12f, false, 10f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(2.6f, true, 3f)]
    public void TheValueStaysInItsRange(float set, bool wholeNumbers, float expected)
    {
        slider.WholeNumbers = wholeNumbers;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void TheFillAndHandleShowTheValue()
    {
        slider.Value = 2.5f;
        Assert.Equal(0.25f, slider.Fill!.GetComponent<Image>()!.FillAmount);
        Assert.Equal(0.25f, slider.Handle!.Anchor.X);
        // The handle moves through its anchor: a quarter of the 400 px track from 340 is 440.
        Assert.Equal(new Vector2(440, 960), slider.Handle.Position);
    }

    [Fact]
    public void ItNotifiesOnlyOnAChange()
    {
        slider.Value = 4;
        slider.Value = 4;
        slider.SetValueWithoutNotify(6);
        // 0.6 of the range is 6, the value just set silently, so this is no change and sends
        // nothing.
        slider.NormalizedValue = 0.6f;
        Assert.Equal([4f], changes);
    }

    [Fact]
    public void APressSetsTheValueAndADragFollowsWithoutAThreshold()
    {
        t.Press(new Vector2(440, 960));
        Assert.Equal(2.5f, slider.Value, 3);
        // 10 px, less than the 15 that a scroll view ignores, already moves the value by 0.25. At
        // x = 900 the pointer is past the track, and the value stops at 10.
        t.Move(new Vector2(450, 960));
        Assert.Equal(2.75f, slider.Value, 3);
        t.Move(new Vector2(900, 960));
        t.Release(new Vector2(900, 960));
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        slider.Interactable = false;
        t.Drag(new Vector2(440, 960), new Vector2(600, 960));
        Assert.Equal(0f, slider.Value);
    }
}
